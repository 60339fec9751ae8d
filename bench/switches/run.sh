#!/usr/bin/env bash
# Every scene switch a player makes, timed: `--autoplay tour` walks the game from the loading screen through
# the menus, a mission won and one lost, the car mode and back, with `--stats`, and this prints one line per
# switch (its own frame, the slowest frame of the half second after it, what it allocated and the gen-2
# collections), then the run's slowest switch and the gen-2 collections of all its switches. A fresh data
# folder each run, so the thumbnails are made as on a first start. Windowed (a virtual screen of its own,
# real time) and headless (frames of 1/60 s as fast as the machine goes), for each build given: a folder
# holding longshot.dll or a longshot executable (default: this checkout's Release build).
# Usage: bench/switches/run.sh [RUNS] [BUILD...] (default 1 run).
set -euo pipefail
cd "$(dirname "$0")/../.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
runs=${1:-1}
shift || true
work=out/bench-switches
builds=("$@")
if [ ${#builds[@]} -eq 0 ]; then
  dotnet build src/Longshot.Desktop -c Release -nologo -v quiet -o "$work/game" >/dev/null
  builds=("$work/game")
fi

display=":$((200 + RANDOM % 400))"
Xvfb "$display" -screen 0 1280x720x24 >/dev/null 2>&1 &
xvfb=$!
trap 'kill "$xvfb" 2>/dev/null || true' EXIT
for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${display#:}" ] && break; sleep 0.1; done

game() { if [ -x "$1/longshot" ] && [ ! -e "$1/longshot.dll" ]; then echo "$1/longshot"; else echo "dotnet $1/longshot.dll"; fi; }
report() {
  python3 -c '
import json, sys
for line in sys.stdin:
    line = line.strip()
    if not line.startswith("{"): continue
    d = json.loads(line)
    if "tour" in d: print("  tour:", line); continue
    for s in d.get("switches", []):
        print("  %13s -> %-13s frame %5d  %7.1f ms  slowest %7.1f ms  %6.2f MB  gen2 %d" % (s["from"] or "(start)", s["to"], s["atFrame"], s["frameMs"], s["slowestMs"], s["allocMB"], s["gen2Collections"]))
    print("  slowest switch after the first frame %.1f ms, gen-2 collections on switches %d, in the whole run %d (after its warm-up), frames over 33 ms %d" % (d["switchSlowestMs"], d["switchGen2Collections"], d["gen2Collections"], d["framesOver33ms"]))
'
}

for run in $(seq 1 "$runs"); do
  for build in "${builds[@]}"; do
    for mode in windowed headless; do
      data="$work/data"
      rm -rf "$data"
      flags=(--autoplay tour --stats --data-dir "$data")
      [ "$mode" = headless ] && flags+=(--headless)
      echo "run $run, $build, $mode (load $(cut -d' ' -f1-3 /proc/loadavg)):"
      # shellcheck disable=SC2046
      DISPLAY=$display $(game "$build") "${flags[@]}" 2>/dev/null | report
    done
  done
done
