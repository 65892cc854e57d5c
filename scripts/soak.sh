#!/usr/bin/env bash
# The long soak: builds in Release and runs the whole app in a window (a virtual one when there is no display)
# through PAGES pages (default 100) of scripted coloring, with visits to the glow and fireworks scenes between
# them. After each page it records resident memory, the managed heap after a full collection, live textures,
# render targets, shaders, fonts and scene objects; the last line is the verdict on growth after the first 10
# pages ("soak: PASS" or "soak: FAIL", limit 5 %). Figures go to soak-results/ (or the folder in SOAK_OUT):
# soak.csv, the printed table in soak.txt, the app's log in brightpage.log. Further arguments go to the soak
# (see tools/Brightpage.Soak/SoakOptions.cs or --help), e.g. scripts/soak.sh 100 --size 1920x1080.
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/ensure-display.sh
pages="${1:-100}"
[ $# -gt 0 ] && shift
out="$(realpath -m "${SOAK_OUT:-soak-results}")"
mkdir -p "$out"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet build tools/Brightpage.Soak -c Release -nologo -v quiet >&2
soak=tools/Brightpage.Soak/bin/Release/net10.0/Brightpage.Soak
data="$(mktemp -d)"
trap 'cp -f "$data/brightpage.log" "$out/" 2>/dev/null || true; rm -rf "$data"' EXIT
run=("$soak" --pages "$pages" --csv "$out/soak.csv" --data-dir "$data" "$@")
if [ -z "${DISPLAY:-}" ]; then
  ensure_display_packages
  run=(xvfb-run -a -s "-screen 0 1920x1080x24 -noreset" "${run[@]}")
fi
echo "soak: $pages pages; load before the run: $(uptime | sed 's/.*load average/load average/')" | tee "$out/soak.txt"
status=0
"${run[@]}" 2>"$out/stderr.txt" | tee -a "$out/soak.txt" || status=$?
exit $status
