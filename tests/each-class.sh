#!/usr/bin/env bash
# Runs every test class on its own, one process each, to show that no class leans on another having run
# first. Slow (a few minutes); run after ./test.sh has built the tests. Ends "N classes passed, N failed"
# and lists the classes that failed.
set -uo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
passed=0
failed=()
for dll in tests/*/bin/Release/net10.0/Longshot.*.Tests.dll; do
  classes=$(dotnet test "$dll" --list-tests 2>/dev/null | grep -E '^    Longshot\.' | sed -E 's/^ +//; s/\(.*//; s/\.[^.]+$//' | sort -u)
  for class in $classes; do
    if dotnet test "$dll" --filter "FullyQualifiedName~$class." >/dev/null 2>&1; then
      passed=$((passed + 1))
    else
      failed+=("$class")
    fi
  done
done
for class in "${failed[@]}"; do echo "Failed alone: $class"; done
echo "$passed classes passed, ${#failed[@]} failed"
[ "${#failed[@]}" -eq 0 ]
