#!/usr/bin/env bash
# Start-up beside a bare window, in one run on this machine: REPS launches each (default 5, taken in turn) of an
# empty Raylib-cs window opened by the bench (process start to its first frame shown) and of the app at 1280x800
# up to its first interactive menu frame (the log line "Menu interactive N ms after launch") with an empty data
# folder and with 60 stored pages. Prints every launch, the medians and the ratios, and the machine's load.
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/ensure-display.sh
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
if [ -z "${BRIGHTPAGE_UNDER_XVFB:-}" ]; then
  dotnet build src/Brightpage -c Release -nologo -v quiet >&2
  dotnet build bench/Brightpage.Bench -c Release -nologo -v quiet >&2
fi
rerun_under_virtual_display "$0" "$@"
echo "load before: $(uptime | sed 's/.*load average: //')"
bench/Brightpage.Bench/bin/Release/net10.0/Brightpage.Bench startup "${1:-5}"
echo "load after: $(uptime | sed 's/.*load average: //')"
