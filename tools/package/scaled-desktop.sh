#!/usr/bin/env bash
# Opens the game on a small desktop at 200 % scaling (its own Xvfb, 1366 x 768, Xft.dpi 192) on a
# fresh data folder and prints where its first window went and what it saved: it must fit the
# work area (never 1080 x 1920) in the portrait shape. Needs xvfb-run, xdotool and python3.
# Usage: tools/package/scaled-desktop.sh [GAME]   (default: the Debug build of src/App)
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
game="${1:-$root/src/App/bin/Debug/net10.0/FlipperPicture}"
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
export game data
xvfb-run -a -s "-screen 0 1366x768x24" bash -c '
    # An X client that sets the resource and stays connected, so the server keeps it.
    python3 - <<PY &
import ctypes, time
x = ctypes.CDLL("libX11.so.6")
x.XOpenDisplay.restype = ctypes.c_void_p
x.XDefaultRootWindow.restype = ctypes.c_ulong; x.XDefaultRootWindow.argtypes = [ctypes.c_void_p]
x.XInternAtom.restype = ctypes.c_ulong; x.XInternAtom.argtypes = [ctypes.c_void_p, ctypes.c_char_p, ctypes.c_int]
x.XChangeProperty.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_ulong, ctypes.c_ulong, ctypes.c_int, ctypes.c_int, ctypes.c_char_p, ctypes.c_int]
x.XFlush.argtypes = [ctypes.c_void_p]
d = x.XOpenDisplay(None)
text = b"Xft.dpi:\t192\n"
x.XChangeProperty(d, x.XDefaultRootWindow(d), x.XInternAtom(d, b"RESOURCE_MANAGER", 0), 31, 8, 0, text, len(text))
x.XFlush(d)
time.sleep(30)
PY
    sleep 1
    "$game" --data-dir "$data" --frames 240 >/dev/null 2>&1 &
    pid=$!
    sleep 5
    xdotool getwindowgeometry "$(xdotool search --all --pid $pid --name "Flipper Picture" | head -1)"
    wait $pid
    echo "saved: $(cat "$data/window.json")"
'
