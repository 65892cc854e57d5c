#!/usr/bin/env bash
# The coloring road in the real window, by object names, twice on one fresh data folder: the first run goes from
# the title to a page, fills a region and goes back to the grid; the second starts again, finds the tile showing
# the artwork and taps a locked tile, which offers the video. Screenshots of every screen go into the folder given
# (default: ./acceptance); the run fails when the app fails, the artwork was not stored or the saved copy is missing.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
out="$(realpath -m "${1:-acceptance}")"
mkdir -p "$out"
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
for run in 1 2; do
  # The scripts name their shots alone; they are taken in the output folder.
  sed "s|^shot \(.*\)|shot \"$out/\1\"|" "$root/tests/acceptance/coloring-road-$run.txt" > "$data/script-$run.txt"
  "$root/scripts/run.sh" --size 1280x800 --data-dir "$data" --fixed-dt 0.016 --script "$data/script-$run.txt" --pictures-dir "$data/Pictures"
done
saved=$(find "$data/Pictures/My Art" -name 'My Art *.png' 2>/dev/null | wc -l)
[ "$saved" -ge 1 ] || { echo "acceptance: the saved picture is not in My Art" >&2; exit 1; }
echo "saved to My Art: $saved picture(s)"
if command -v python3 >/dev/null 2>&1; then
  python3 - "$data/prefs.db" <<'PY'
import sqlite3, sys
value = sqlite3.connect(sys.argv[1]).execute("select value from prefs where key = 'Album_1image_0'").fetchone()
if not value or not value[0]:
    sys.exit("the colored page was not stored under Album_1image_0")
print(f"stored Album_1image_0: {len(value[0])} characters of Base64 PNG")
PY
fi
ls "$out"
