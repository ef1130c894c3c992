#!/usr/bin/env bash
# Records a real window run's sound through ALSA, paced like a sound card, and prints its loudness.
#   tools/audiorecord/record.sh OUT.wav [game options...]
#   e.g. tools/audiorecord/record.sh /tmp/stage1.wav --autoplay --quit-on-clear --stage 1 --seed 1
# No sound card is needed: a run-local ALSA configuration (only this run sees it) sends the default
# device through a `type file` pcm into a pipe. ALSA's null device takes data as fast as it comes,
# so a reader on the pipe takes it no faster than real time (44.1 kHz, 16-bit stereo): the game's
# audio thread then runs at the pace of a real device and the file's timeline is the run's.
# The recording ends with the run. Needs python3, sox and a display (xvfb-run -a).
set -euo pipefail
out="$1"; shift
here="$(cd "$(dirname "$0")/../.." && pwd)"
tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT
cat > "$tmp/pace.py" <<'PY'
import sys, time
rate = 44100 * 2 * 2
out = open(sys.argv[1], "wb")
start = time.monotonic(); total = 0
while True:
    chunk = sys.stdin.buffer.read(4096)
    if not chunk: break
    out.write(chunk); total += len(chunk)
    ahead = total / rate - (time.monotonic() - start)
    if ahead > 0.05: time.sleep(ahead - 0.05)
PY
cat > "$tmp/asound.conf" <<CONF
</usr/share/alsa/alsa.conf>
pcm.record { type file slave.pcm "null" file "|python3 $tmp/pace.py $tmp/run.raw" format "raw" }
pcm.!default { type plug slave { pcm "record" format S16_LE rate 44100 channels 2 } }
CONF
ALSA_CONFIG_PATH="$tmp/asound.conf" dotnet "$here/src/App/bin/Debug/net10.0/FlipperPicture.dll" --data-dir "$tmp/data" "$@" || true
sleep 1
sox -t raw -r 44100 -e signed -b 16 -c 2 "$tmp/run.raw" "$out"
echo "$out: $(soxi -D "$out") s; loudness (RMS dBFS) per 0.5 s:"
length=$(soxi -D "$out")
t=0
while (( $(echo "$t < $length" | bc) )); do
    printf "%6.1f %s\n" "$t" "$(sox "$out" -n trim "$t" 0.5 stats 2>&1 | awk '/RMS lev dB/ {print $4}')"
    t=$(echo "$t + 0.5" | bc)
done | paste - - - - - - - -
