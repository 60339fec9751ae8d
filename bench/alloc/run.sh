#!/usr/bin/env bash
# Bytes allocated per steady frame, on all threads after the warm-up (the allocBytesPerFrame of --stats), in
# every scene and every mission, headless and in a window on a virtual screen of its own. Missions are
# measured in the briefing as they open and with the scope held up in play (--scope 10); the screens no
# scene opens on (the store, the garage, a paused mission, ...) are reached with --press. The main menu is
# measured with the mission list's pictures already made (a first run makes them, a one-off that is kept in
# the data folder). Prints a Markdown table, then the load average; the --stats lines go to OUT.jsonl.
# Usage: bench/alloc/run.sh [--frames N] [--out FILE] [BUILD_DIR] (default: the Release build in this checkout)
set -uo pipefail
cd "$(dirname "$0")/../.."
frames=600
out=out/bench-alloc.jsonl
while [ $# -gt 0 ]; do
  case "$1" in
    --frames) frames="$2"; shift 2 ;;
    --out) out="$2"; shift 2 ;;
    *) break ;;
  esac
done
build="${1:-src/Longshot.Desktop/bin/Release/net10.0}"
if [ ! -f "$build/longshot.dll" ]; then
  dotnet build src/Longshot.Desktop -c Release -nologo -v quiet >/dev/null || { echo "the build failed" >&2; exit 1; }
fi
missions=$(find src/Longshot.Game/Content/Missions/Data -name '*.json' | wc -l)
mkdir -p "$(dirname "$out")"
: >"$out"
data="$(mktemp -d)"
display=":$((200 + RANDOM % 400))"
Xvfb "$display" -screen 0 1280x720x24 >/dev/null 2>&1 &
xvfb=$!
trap 'kill "$xvfb" 2>/dev/null; rm -rf "$data"' EXIT
sleep 1
# One data folder for every run, so the main menu's pictures are made once. No frame caps and no vsync: the
# frame is the game's own, however fast.
mkdir -p "$data/run"
echo '{"version":1,"vsync":false,"menuFrameCap":0,"playFrameCap":0}' >"$data/run/settings.json"

# One run: prints its allocBytesPerFrame (or "failed"), and keeps its --stats line.
measure() {
  local name="$1" mode="$2"; shift 2
  local folder="$data/run"
  local line
  if [ "$mode" = headless ]; then
    line="$(dotnet "$build/longshot.dll" --headless --data-dir "$folder" --frames "$frames" --stats "$@" 2>/dev/null | grep '"frames"' | tail -1)"
  else
    line="$(DISPLAY="$display" LONGSHOT_VSYNC=0 dotnet "$build/longshot.dll" --data-dir "$folder" --frames "$frames" --stats "$@" 2>/dev/null | grep '"frames"' | tail -1)"
  fi
  echo "{\"case\":\"$name\",\"mode\":\"$mode\",\"stats\":${line:-null}}" >>"$out"
  local bytes
  bytes="$(sed -n 's/.*"allocBytesPerFrame":\([0-9.]*\).*/\1/p' <<<"$line")"
  echo "${bytes:-failed}"
}

row() {
  local name="$1"; shift
  echo "| $name | $(measure "$name" headless "$@") | $(measure "$name" window "$@") |"
}

echo "load at the start: $(cut -d' ' -f1-3 /proc/loadavg)"
echo
echo "| scene or mission | headless B/frame | window B/frame |"
echo "|---|---|---|"
# The main menu's first run in a window makes the mission list's pictures; the measured run reads them back.
measure "main menu" window --scene MainMenue >/dev/null
row "main menu" --scene MainMenue
row "mission list" --scene Levels
row "car menu" --scene CarMenu
row "car level 1" --scene CarLevel --car-level 1
row "rifles" --scene MainMenue --press RiflesButton
row "store" --scene MainMenue --press RiflesButton,NextWeaponButton,BuyRifleButton
row "upgrades" --scene MainMenue --press UpgradesButton
row "packages" --scene MainMenue --press PackagesButton
row "settings" --scene MainMenue --press SettingsButton
row "garage" --scene CarMenu --press PlayButton
row "garage, next car" --scene CarMenu --press PlayButton,NextCarButton
row "mission 0 paused" --mission 0 --press StartButton,PauseButton
for ((m = 0; m < missions; m++)); do
  row "mission $m briefing" --mission "$m"
  row "mission $m scoped" --mission "$m" --scope 10
done
echo
echo "load at the end: $(cut -d' ' -f1-3 /proc/loadavg)"
