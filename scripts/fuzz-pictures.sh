#!/usr/bin/env bash
# Damaged stored pictures through the artwork reader and through the page grid the app builds, seeded:
# bit flips, cuts, random bytes, Base64 noise, headers claiming huge sizes, zlib bombs, bad CRCs, wrong chunk
# lengths. Usage: scripts/fuzz-pictures.sh [CASES [SEED]] (default 10000 cases and the suite's seed; the suite
# runs 300). Prints cases and the peak managed allocation per value for each kind; exit code 0 when no case
# threw, showed a picture, or allocated past its bound. The grid part draws, so without a display it runs in a virtual one.
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/ensure-display.sh
export BRIGHTPAGE_FUZZ_CASES="${1:-10000}" DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
[ -n "${2:-}" ] && export BRIGHTPAGE_FUZZ_SEED="$2"
dotnet build tests/Brightpage.Tests -c Release -nologo -v quiet >&2
run=(dotnet test tests/Brightpage.Tests -c Release --no-build -nologo --logger "console;verbosity=detailed"
  --filter "FullyQualifiedName~StoredPictureFuzzTests|FullyQualifiedName~StoredPictureGridFuzzTests")
if [ -z "${DISPLAY:-}" ]; then
  ensure_display_packages
  run=(xvfb-run -a -s "-screen 0 1920x1080x24 -noreset" "${run[@]}")
fi
# Every damaged value is also logged as an error by the reader; only the tallies and verdicts are shown.
set +e
"${run[@]}" 2>&1 | grep -v "ERROR Stored picture" | grep -E "^ +(valid page|artwork reader|page grid|[0-9]+ grid builds|[A-Za-z0-9]+ +[0-9]+ cases)|Passed|Failed|case [0-9-]+ "
exit "${PIPESTATUS[0]}"
