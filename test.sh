#!/usr/bin/env bash
# Builds Longshot, checks its whitespace and runs every test project; ends with one line
# "N passed, N failed[, N skipped]". Windowed tests start their own virtual screen with xvfb-run, so no
# display is needed here. Test classes, and the tests in each class, run in an order shuffled by a seed
# printed at the start; LONGSHOT_TEST_SEED=N ./test.sh replays the order of seed N.
set -uo pipefail
cd "$(dirname "$0")"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
log=$(mktemp)
pkglog=$(mktemp)
trap 'rm -f "$log" "$pkglog"' EXIT

dotnet build Longshot.slnx -c Release -nologo -v quiet 2>&1 | tee -a "$log" | grep -E 'error|Build succeeded' | sort -u
if [ "${PIPESTATUS[0]}" -ne 0 ]; then
  echo "The build failed."
  echo "0 passed, 1 failed"
  exit 1
fi

format_failed=0
if ! dotnet format whitespace Longshot.slnx --verify-no-changes >>"$log" 2>&1; then
  grep -E 'error WHITESPACE' "$log" | sed -E 's/ \[.*\]$//' | sort -u
  echo "The whitespace check failed: 'dotnet format whitespace Longshot.slnx' fixes it."
  format_failed=1
fi

export LONGSHOT_TEST_SEED="${LONGSHOT_TEST_SEED:-$(( (RANDOM << 15 | RANDOM) ))}"
echo "Test order seed: $LONGSHOT_TEST_SEED (replay with LONGSHOT_TEST_SEED=$LONGSHOT_TEST_SEED ./test.sh)"

# The installable builds, made once per run for the package tests; those skip, saying why, where a build
# cannot be made on this machine, and fail where package.sh broke.
./package.sh >"$pkglog" 2>&1
case $? in
  0) echo "Packages made in dist/." ;;
  75) echo "Some packages could not be made here: $(tr '\n' ' ' <dist/SKIPPED)" ;;
  *) tail -n 30 "$pkglog"; echo "package.sh failed; its package tests will say what is missing." ;;
esac
export LONGSHOT_PACKAGE_DIR="$PWD/dist"

dotnet test Longshot.slnx -c Release --no-build -nologo 2>&1 | tee -a "$log" | grep -E '^\s*(Passed!|Failed!|Failed [A-Za-z]|Skipped [A-Za-z])|error' 
status=${PIPESTATUS[0]}

read -r passed failed skipped < <(grep -E '(Passed|Failed)! +- +Failed: +[0-9]+' "$log" | sed -E 's/.*Failed: +([0-9]+), Passed: +([0-9]+), Skipped: +([0-9]+).*/\2 \1 \3/' \
  | awk '{p+=$1; f+=$2; s+=$3} END {printf "%d %d %d\n", p, f, s}')
if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then failed=1; fi
failed=$((failed + format_failed))
if [ "$skipped" -gt 0 ]; then
  echo "$passed passed, $failed failed, $skipped skipped"
else
  echo "$passed passed, $failed failed"
fi
[ "$failed" -eq 0 ]
