#!/usr/bin/env bash
# CPU the untouched menu uses once it rests: launches the Release build in a fresh data folder (under a virtual
# display when there is none), leaves it alone for REST seconds (launch, splash, and the rest delay after which
# ambient animation stops), then samples its CPU for SAMPLE seconds and prints one line per run.
# RUNS=N repeats the launch; REST and SAMPLE change the times; further arguments go to the app.
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/ensure-display.sh
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
if [ -z "${BRIGHTPAGE_UNDER_XVFB:-}" ]; then dotnet build src/Brightpage -c Release -nologo -v quiet >&2; fi
app="$(pwd)/src/Brightpage/bin/Release/net10.0/Brightpage"
rerun_under_virtual_display "$0" "$@"

rest="${REST:-22}"
sample="${SAMPLE:-20}"
work="$(mktemp -d)"
pid=""
trap '[ -n "$pid" ] && kill "$pid" 2>/dev/null; rm -rf "$work"' EXIT
ticks=$(getconf CLK_TCK)
cpu_ticks() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }

for run in $(seq 1 "${RUNS:-1}"); do
  # No script: a running script draws every frame, which is exactly what this must not measure.
  "$app" --data-dir "$work/data-$run" "$@" > "$work/out-$run.txt" 2>&1 &
  pid=$!
  sleep "$rest"
  if ! kill -0 "$pid" 2>/dev/null; then echo "run $run: the app stopped early:"; cat "$work/out-$run.txt"; exit 1; fi
  before=$(cpu_ticks "$pid")
  sleep "$sample"
  after=$(cpu_ticks "$pid")
  kill "$pid"
  wait "$pid" 2>/dev/null || true
  pid=""
  idle=$(awk -v t="$((after - before))" -v hz="$ticks" -v s="$sample" 'BEGIN { printf "%.2f", 100 * t / hz / s }')
  echo "run $run: idle menu CPU ${idle} % of a core (untouched, ${rest} s after launch, sampled for ${sample} s; load $(cut -d' ' -f1-3 /proc/loadavg))"
done
