#!/usr/bin/env bash
# Compares builds of the game for start-up and frames, to choose how the packages compile.
# Usage (under a display, e.g. xvfb-run -a -s "-screen 0 1920x1080x24"): tools/package/measure-startup.sh ROUNDS DIR...
# Each DIR is a linux-x64 publish folder, for example made with
#   dotnet publish src/App -c Release -r linux-x64 --self-contained -o /tmp/pkg   (as the packages are)
# For each build it prints: the wall time of a 1920 x 1080 window run of one frame (start, first
# frame, exit) and the time the game logs from the process's start to its first frame on the
# screen, then a headless autoplay of stage 1 to its clear (wall time, how long its first stage
# waited for the code warm-up, the stage build and the frame-time figures of the summary line).
set -euo pipefail
rounds="$1"; shift
fields='outcome=[a-z]*\|build_ms=[0-9.]*\|frame_ms_p50=[0-9.]*\|frame_ms_p99=[0-9.]*\|frame_ms_max=[0-9.]*\|frames_over_16ms=[0-9]*'
ms() { echo $(( ($(date +%s%N) - $1) / 1000000 )); }
for round in $(seq "$rounds"); do
  for dir in "$@"; do
    data="$(mktemp -d)"
    start=$(date +%s%N); "$dir/FlipperPicture" --frames 1 --size 1920x1080 --data-dir "$data" >/dev/null 2>&1
    logged="$(grep -o 'first frame [0-9]* ms after launch' "$data/log.txt" | grep -o '[0-9][0-9]*' || true)"
    echo "$dir window_one_frame_run_ms=$(ms "$start") first_frame_logged_ms=$logged"
    start=$(date +%s%N)
    line="$("$dir/FlipperPicture" --headless --autoplay --quit-on-clear --summary --stage 1 --seed 1 --data-dir "$data" 2>/dev/null | grep summary || true)"
    wall=$(ms "$start")
    warm="$(grep -o 'waited [0-9]* ms for the code warm-up' "$data/log.txt" | grep -o '[0-9][0-9]*' || echo 0)"
    echo "$dir headless wall_ms=$wall warmup_wait_ms=$warm $(echo "$line" | grep -o "$fields" | tr '\n' ' ')"
    rm -rf "$data"
  done
done
