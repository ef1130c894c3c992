#!/usr/bin/env bash
# Plays every stage with the autoplay bot on a set of seeds and prints one table row per run:
# stage, seed, outcome, first-ball losses (Failed screens before the end), sim_s, hits, released, assembled.
# usage: tools/playtable/run.sh "1 2 3 4 5" "101 102 103" [jobs] [frames]
set -u
stages=${1:-"1 2 3 4 5"}
seeds=${2:-"1 2 3"}
jobs=${3:-5}
frames=${4:-12000}
bin=${BIN:-"$(cd "$(dirname "$0")/../.." && pwd)/src/App/bin/Release/net10.0/FlipperPicture"}
one() {
  local stage=$1 seed=$2 dir line
  dir=$(mktemp -d)
  line=$("$bin" --headless --autoplay --quit-on-clear --summary --stage "$stage" --seed "$seed" --frames "$frames" --data-dir "$dir" 2>/dev/null | grep '^summary:')
  rm -rf "$dir"
  local outcome sim assembled screens hits released fails
  outcome=$(sed -n 's/.*outcome=\([^ ]*\).*/\1/p' <<<"$line")
  sim=$(sed -n 's/.*sim_s=\([^ ]*\).*/\1/p' <<<"$line")
  hits=$(sed -n 's/.* hits=\([^ ]*\).*/\1/p' <<<"$line")
  released=$(sed -n 's/.*released=\([^ ]*\).*/\1/p' <<<"$line")
  assembled=$(sed -n 's/.*assembled=\([^ ]*\).*/\1/p' <<<"$line")
  screens=$(sed -n 's/.*screens=\([^ ]*\).*/\1/p' <<<"$line")
  fails=$(grep -o Failed <<<"$screens" | wc -l)
  printf '| %s | %s | %s | %s | %s | %s | %s | %s |\n' "$stage" "$seed" "${outcome:-crash}" "$fails" "$sim" "$hits" "$released" "$assembled"
}
export -f one
export bin frames
echo "| stage | seed | outcome | first-ball losses | sim_s | hits | released | assembled |"
echo "|---|---|---|---|---|---|---|---|"
rows=$(for st in $stages; do for sd in $seeds; do echo "$st $sd"; done; done |
  xargs -P "$jobs" -n 2 bash -c 'one "$0" "$1"' | sort -t'|' -k2,2n -k3,3n)
echo "$rows"
echo
# Per stage: clears, first-ball losses over attempts (every loss is one more attempt), mean sim_s, runs assembled to 99 % or more.
awk -F'|' '{ st = $2 + 0; n[st]++; if ($4 ~ /clear/) c[st]++; f[st] += $5; s[st] += $6; if ($9 + 0 >= 99) a[st]++ }
  END { for (i in n) printf "stage %d: clear %d/%d, first-ball losses %d in %d attempts, mean sim_s %.1f, assembled >= 99 in %d/%d\n", i, c[i], n[i], f[i], n[i] + f[i], s[i] / n[i], a[i], n[i] }' <<<"$rows" | sort
