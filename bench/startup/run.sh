#!/usr/bin/env bash
# Start-up of the self-contained linux-x64 build in its three forms: plain (JIT), ReadyToRun and Native AOT.
# Each run is a new process from start to its first frame drawn and out again (--frames 1), in a window
# on a virtual screen of its own and headless; the forms take turns, so a busy machine slows them alike.
# Prints the median and the fastest of each. Usage: bench/startup/run.sh [RUNS] (default 15).
set -euo pipefail
cd "$(dirname "$0")/../.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
runs=${1:-15}
work=out/bench-startup
mkdir -p "$work"

declare -A props=(
  [jit]="-p:PublishSingleFile=true"
  [r2r]="-p:PublishSingleFile=true -p:PublishReadyToRun=true"
  # Native AOT builds with the trimming warnings shown rather than failing the build: the engine finds
  # delayed-call methods and cloned fields by reflection, which the trimmer cannot see.
  [aot]="-p:PublishAot=true -p:TreatWarningsAsErrors=false"
)
forms=(jit r2r aot)
for form in "${forms[@]}"; do
  # shellcheck disable=SC2086
  dotnet publish src/Longshot.Desktop -c Release -r linux-x64 --self-contained ${props[$form]} -p:DebugType=none \
    --artifacts-path "$work/build-$form" -o "$work/$form" -nologo -v quiet >"$work/$form.log" 2>&1 \
    || { echo "$form: the build failed (see $work/$form.log)"; exit 1; }
done

display=":$((200 + RANDOM % 400))"
Xvfb "$display" -screen 0 1280x720x24 >/dev/null 2>&1 &
xvfb=$!
trap 'kill "$xvfb" 2>/dev/null || true; rm -rf "$work/data"' EXIT
for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${display#:}" ] && break; sleep 0.1; done

millis() { local s; s=$(date +%s%N); "$@" >/dev/null 2>&1; echo $(( ($(date +%s%N) - s) / 1000000 )); }
declare -A windowed headless
for ((i = 0; i < runs; i++)); do
  for form in "${forms[@]}"; do
    rm -rf "$work/data"
    windowed[$form]+="$(DISPLAY=$display millis "$work/$form/longshot" --frames 1 --data-dir "$work/data") "
    rm -rf "$work/data"
    headless[$form]+="$(millis "$work/$form/longshot" --headless --frames 1 --data-dir "$work/data") "
  done
done

summary() { tr ' ' '\n' | grep . | sort -n | awk '{a[NR]=$1} END {printf "median %4d ms, fastest %4d ms", a[int((NR+1)/2)], a[1]}'; }
printf '%-4s %-10s %s\n' form size "first frame in a window | headless"
for form in "${forms[@]}"; do
  size=$(du -sh "$work/$form" | cut -f1)
  printf '%-4s %-10s %s | %s\n' "$form" "$size" "$(echo "${windowed[$form]}" | summary)" "$(echo "${headless[$form]}" | summary)"
done
