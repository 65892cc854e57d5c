#!/usr/bin/env bash
# Kills the real app with SIGKILL at random moments while it finishes pages in a loop, and checks the store
# after every kill: it opens without being moved aside, every stored page decodes at its size, and no page
# known to be finished is missing. Usage: scripts/crash-harness.sh [KILLS] [harness options, e.g. --seed 7]
# (default 200 kills, seed 1). Builds Release; without a display it runs in a virtual one. Exit code 0 when
# every check passed; the summary is the last lines printed.
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/ensure-display.sh
kills="${1:-200}"
[ $# -gt 0 ] && shift
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet build src/Brightpage -c Release -nologo -v quiet >&2
dotnet build tools/Brightpage.CrashHarness -c Release -nologo -v quiet >&2
harness=(dotnet tools/Brightpage.CrashHarness/bin/Release/net10.0/Brightpage.CrashHarness.dll --kills "$kills" "$@")
if [ -z "${DISPLAY:-}" ]; then
  ensure_display_packages
  exec xvfb-run -a -s "-screen 0 1920x1080x24 -noreset" "${harness[@]}"
fi
exec "${harness[@]}"
