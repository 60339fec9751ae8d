#!/usr/bin/env bash
# Builds Longshot (first run only takes a while) and starts it; any arguments go to the game.
set -euo pipefail
cd "$(dirname "$0")"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet build src/Longshot.Desktop -c Release -nologo -v quiet -o out/longshot >/dev/null
exec dotnet out/longshot/longshot.dll "$@"
