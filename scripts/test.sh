#!/usr/bin/env bash
# Builds everything and runs every test project. Window tests need a display: without one, a virtual
# display (Xvfb) is installed when missing and the tests run under it.
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/ensure-display.sh

rerun_under_virtual_display "$0" "$@"

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
results="$(pwd)/TestResults"
rm -rf "$results"
dotnet build Brightpage.slnx -c Release -nologo -v quiet
status=0
dotnet test Brightpage.slnx -c Release --no-build -nologo --logger "trx" --results-directory "$results" "$@" || status=$?

# One closing line that any reader understands, summed over the test projects.
passed=0; failed=0; skipped=0
for trx in "$results"/*.trx; do
  [ -e "$trx" ] || continue
  counters=$(grep -o '<Counters [^>]*>' "$trx" | head -n1)
  p=$(sed -n 's/.* passed="\([0-9]*\)".*/\1/p' <<<"$counters"); f=$(sed -n 's/.* failed="\([0-9]*\)".*/\1/p' <<<"$counters")
  t=$(sed -n 's/.* total="\([0-9]*\)".*/\1/p' <<<"$counters"); e=$(sed -n 's/.* executed="\([0-9]*\)".*/\1/p' <<<"$counters")
  passed=$((passed + ${p:-0})); failed=$((failed + ${f:-0})); skipped=$((skipped + ${t:-0} - ${e:-0}))
done
echo "${passed} passed, ${failed} failed, ${skipped} skipped"
exit $status
