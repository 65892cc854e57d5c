#!/usr/bin/env bash
# The floor under the app's start-up time on this machine: a bare Raylib-cs window (nothing of the engine or
# the app) opened, cleared and shown once, in a fresh process each run. Prints when Main ran, when the window
# and its GL context were ready and when the first frame was shown, in ms after the process started; compare
# with "splash drawn" of scripts/startup-figures.sh. RUNS=N repeats it; any environment variable given on the
# command line (e.g. LP_NUM_THREADS=2, MESA_SHADER_CACHE_DISABLE=true) reaches the window.
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/ensure-display.sh
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet build bench/Brightpage.Bench -c Release -nologo -v quiet >&2
bench="$(pwd)/bench/Brightpage.Bench/bin/Release/net10.0/Brightpage.Bench"
rerun_under_virtual_display "$0" "$@"
for run in $(seq 1 "${RUNS:-5}"); do
  echo "run $run: $(env "$@" "$bench" bare-window | paste -sd";" - | sed "s/;/; /")"
done
