#!/usr/bin/env bash
# Builds and starts Brightpage; every argument goes to the app (see --help). Without a display (a server,
# CI) the app runs in a virtual one, which suits scripted runs with --script.
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/ensure-display.sh
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet build src/Brightpage -c Release -nologo -v quiet >&2
app=src/Brightpage/bin/Release/net10.0/Brightpage
if [ -z "${DISPLAY:-}" ]; then
  ensure_display_packages
  exec xvfb-run -a -s "-screen 0 1920x1080x24 -noreset" "$app" "$@"
fi
exec "$app" "$@"
