#!/usr/bin/env bash
# The main menu's frames while the mission list's thumbnails are made. Each run starts the menu in a window
# on a virtual screen with an empty data folder, so all twenty pictures are drawn, for 300 frames, then
# once more on the same folder, so they are only read back. Prints, per run, the longest share of one frame
# the pictures took (the game logs it when they are done) and the run's --stats frame figures; the figure
# held to the 50 ms budget is the share. Usage: bench/thumbnails/run.sh [RUNS] (default 5).
set -euo pipefail
cd "$(dirname "$0")/../.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
runs=${1:-5}
work=out/bench-thumbnails
dotnet build src/Longshot.Desktop -c Release -nologo -v quiet -o "$work/game" >/dev/null

display=":$((200 + RANDOM % 400))"
Xvfb "$display" -screen 0 1280x720x24 >/dev/null 2>&1 &
xvfb=$!
trap 'kill "$xvfb" 2>/dev/null || true' EXIT
sleep 1

figures() { grep -o '"frameMsMedian":[0-9.]*\|"frameMsP99":[0-9.]*\|"maxFrameMs":[0-9.]*' | tr '\n' ' '; }
echo "load before: $(cut -d' ' -f1-3 /proc/loadavg)"
for run in $(seq 1 "$runs"); do
  data="$work/data-$run"
  rm -rf "$data"
  made=$(DISPLAY=$display dotnet "$work/game/longshot.dll" --data-dir "$data" --scene MainMenue --frames 300 --stats 2>/dev/null)
  read=$(DISPLAY=$display dotnet "$work/game/longshot.dll" --data-dir "$data" --scene MainMenue --frames 300 --stats 2>/dev/null)
  share=$(grep -o 'the longest frame.s share [0-9.]* ms ([a-z]*)' "$data/longshot.log" | head -1)
  echo "run $run: making: ${share:-no pictures made}; $(echo "$made" | tail -1 | figures)"
  echo "run $run: reading back: $(echo "$read" | tail -1 | figures)"
done
echo "load after: $(cut -d' ' -f1-3 /proc/loadavg)"
