#!/usr/bin/env bash
# Resident memory of the app with a page open on the canvas, before any touch and with ten undo steps: from a
# fresh data folder it goes from the menu to the first page of the first album, takes the figure with no undo
# step, makes five fills and five brush strokes in different colors (ten undo steps, the most the canvas keeps;
# palette taps are at the default 1280 x 800), then prints the resident size again and the growth the ten steps
# cost, with the menu's for comparison and where the memory is (anonymous or file-backed, the C heap, libLLVM).
# TRASH=1 makes the ten steps five rounds of a fill and a Trash, each Trash keeping a painted page.
# Runs the Release build, under a virtual display when there is none; RUNS=N repeats it.
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/ensure-display.sh
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet build src/Brightpage -c Release -nologo -v quiet >&2
app="$(pwd)/src/Brightpage/bin/Release/net10.0/Brightpage"
rerun_under_virtual_display "$0" "$@"

work="$(mktemp -d)"
[ -n "${KEEP:-}" ] || trap 'rm -rf "$work"' EXIT
# Ten undo steps: five fills and five brush strokes, or with TRASH=1 five rounds of a fill and a Trash.
if [ -n "${TRASH:-}" ]; then
  steps="$(cat <<'STEPS'
tapname Fill
wait 0.3
tap 261 642
tapin _CustomSize 0.05 0.05
wait 0.3
tapname Clear
wait 0.3
tap 437 642
tapin _CustomSize 0.65 0.45
wait 0.3
tapname Clear
wait 0.3
tap 789 642
tapin _CustomSize 0.3 0.42
wait 0.3
tapname Clear
wait 0.3
tap 965 642
tapin _CustomSize 0.62 0.72
wait 0.3
tapname Clear
wait 0.3
tap 1141 642
tapin _CustomSize 0.45 0.72
wait 0.3
tapname Clear
wait 0.3
STEPS
)"
else
  steps="$(cat <<'STEPS'
tapname Fill
wait 0.3
tapin _CustomSize 0.05 0.05
wait 0.3
tap 261 642
tapin _CustomSize 0.65 0.45
wait 0.3
tap 437 642
tapin _CustomSize 0.3 0.42
wait 0.3
tap 789 642
tapin _CustomSize 0.62 0.72
wait 0.3
tap 965 642
tapin _CustomSize 0.45 0.72
wait 0.3
tapname Brush
wait 0.3
tap 1141 642
dragin _CustomSize 0.1 0.3 0.9 0.35 0.4
wait 0.3
tap 173 642
dragin _CustomSize 0.1 0.5 0.9 0.55 0.4
wait 0.3
tap 525 642
dragin _CustomSize 0.1 0.7 0.9 0.75 0.4
wait 0.3
tap 877 642
dragin _CustomSize 0.3 0.1 0.35 0.9 0.4
wait 0.3
tap 349 642
dragin _CustomSize 0.6 0.1 0.65 0.9 0.4
STEPS
)"
fi
cat > "$work/script.txt" <<SCRIPT
wait 2.5
tapname ReadPrivacyToggle
wait 0.4
tapname SaveButton
wait 1
shot "$work/menu.png"
wait 1
tapname StartButton
wait 0.8
tapname ColorBook
wait 1
tapname "Page 0-0"
wait 3.2
tapif CloseAdvert
wait 0.6
tapif CloseTutorial
wait 0.6
shot "$work/open.png"
wait 1
${steps}
wait 0.5
shot "$work/canvas.png"
wait 4
quit
SCRIPT

# Resident MiB of the mappings whose name matches $1.
mapped() {
  awk -v name="$1" '/^[0-9a-f]+-[0-9a-f]+ / { on = ($0 ~ name); next } on && $1 == "Rss:" { s += $2 } END { printf "%.0f", s / 1024 }' "/proc/$2/smaps" 2>/dev/null
}
mib() { awk -v k="$1" '$1 == k":" { printf "%.0f", $2 / 1024 }' "$2"; }
resident_when() {
  local shot="$1" pid="$2"
  for _ in $(seq 1 600); do [ -e "$shot" ] && break; kill -0 "$pid" 2>/dev/null || return 1; sleep 0.05; done
  sleep 1
  cp "/proc/$pid/smaps_rollup" "$work/rollup"
  echo "$(mib Rss "$work/rollup") MiB (anonymous $(mib Anonymous "$work/rollup"), file-backed $(( $(mib Rss "$work/rollup") - $(mib Anonymous "$work/rollup") )))"
}
for run in $(seq 1 "${RUNS:-1}"); do
  rm -f "$work/menu.png" "$work/open.png" "$work/canvas.png"
  "$app" --data-dir "$work/data-$run" --script "$work/script.txt" "$@" > "$work/out-$run.txt" 2>&1 &
  pid=$!
  menu=$(resident_when "$work/menu.png" "$pid" || echo "?")
  open=$(resident_when "$work/open.png" "$pid" || echo "?")
  canvas=$(resident_when "$work/canvas.png" "$pid" || echo "?")
  heap=$(mapped '\[heap\]' "$pid")
  llvm=$(mapped 'libLLVM' "$pid")
  wait "$pid" || { echo "run $run: the app failed; its output:" >&2; cat "$work/out-$run.txt" >&2; exit 1; }
  echo "run $run: menu resident $menu; canvas with no undo step resident $open; canvas with ten undo steps resident $canvas; of that the C library's main heap ${heap:-?} MiB, libLLVM ${llvm:-?} MiB"
  echo "run $run: ten undo steps cost $(( ${canvas%% *} - ${open%% *} )) MiB of resident memory"
done
