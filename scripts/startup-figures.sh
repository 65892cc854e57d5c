#!/usr/bin/env bash
# Start-up figures of the app as a person sees it: when the splash is first drawn and when the main scene
# starts (ms after the process started), how long the content took to load, the resident memory with the
# menu shown (with the largest parts: anonymous mappings, the C library's main heap, libLLVM of the software
# renderer, the .NET runtime and framework files), and the CPU the menu uses while a script runs (a script has
# every frame drawn; the untouched menu, drawn only when something changes, is scripts/idle-cpu.sh). Runs the
# Release build in a fresh data folder, under a virtual display when there is none; RUNS=N repeats the launch
# and prints each run; PUBLISHED=1 measures the build published for linux-x64 (ReadyToRun) instead of the plain build.
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/ensure-display.sh
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
if [ -n "${PUBLISHED:-}" ]; then
  # The build as it is installed: published for this runtime, precompiled (ReadyToRun).
  dotnet publish src/Brightpage -c Release -r linux-x64 --self-contained false -nologo -v quiet >&2
  app="$(pwd)/src/Brightpage/bin/Release/net10.0/linux-x64/publish/Brightpage"
else
  dotnet build src/Brightpage -c Release -nologo -v quiet >&2
  app="$(pwd)/src/Brightpage/bin/Release/net10.0/Brightpage"
fi
rerun_under_virtual_display "$0" "$@"

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
printf 'wait 9\nquit\n' > "$work/script.txt"
ticks=$(getconf CLK_TCK)

cpu_ticks() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }
# Resident MiB of the process ($2) in the mappings whose name matches $1 ("" for the anonymous ones).
mapped() {
  awk -v name="$1" '/^[0-9a-f]+-[0-9a-f]+ / { on = (name == "" ? NF == 5 : $0 ~ name); next } on && $1 == "Rss:" { s += $2 } END { printf "%.0f", s / 1024 }' "/proc/$2/smaps"
}

for run in $(seq 1 "${RUNS:-1}"); do
  data="$work/data-$run"
  "$app" --data-dir "$data" --script "$work/script.txt" "$@" > "$work/out-$run.txt" 2>&1 &
  pid=$!
  sleep 3
  rss=$(awk '/^VmRSS/ { printf "%.0f", $2 / 1024 }' "/proc/$pid/status")
  where="anonymous $(mapped '' "$pid"), C heap $(mapped '\\[heap\\]' "$pid"), libLLVM $(mapped libLLVM "$pid"), runtime and framework $(mapped 'dotnet/shared' "$pid")"
  before=$(cpu_ticks "$pid")
  sleep 5
  after=$(cpu_ticks "$pid")
  wait "$pid"
  splash=$(sed -n 's/.*Splash drawn \([0-9]*\) ms after launch.*/\1/p' "$work/out-$run.txt" | head -n1)
  main=$(sed -n 's/.*Main scene started \([0-9]*\) ms after launch.*/\1/p' "$work/out-$run.txt" | head -n1)
  content=$(sed -n 's/.*Content loaded in \([0-9]*\) ms.*/\1/p' "$work/out-$run.txt" | head -n1)
  busy=$(awk -v t="$((after - before))" -v hz="$ticks" 'BEGIN { printf "%.1f", 100 * t / hz / 5 }')
  echo "run $run: splash drawn ${splash:-?} ms, main scene started ${main:-?} ms, content loaded in ${content:-?} ms, menu resident ${rss} MiB (${where}), CPU ${busy} % of a core while every frame is drawn"
done
