#!/usr/bin/env bash
# Screenshots of the launch, one per stage, into the folder given (default: ./launch-stages): the splash as
# it first appears, the splash with its progress bar filling, the main scene while it fades in from white
# (three shots, since the loading takes real time even with a fixed frame step), and the main scene once the
# fade is over. Each run starts from a fresh data folder.
set -euo pipefail
out="$(realpath -m "${1:-launch-stages}")"
mkdir -p "$out"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
cat > "$work/script.txt" <<SCRIPT
frames 1
shot "$out/1-splash.png"
frames 15
shot "$out/2-splash-progress.png"
wait 0.35
shot "$out/3a-main-fading-in.png"
wait 0.2
shot "$out/3b-main-fading-in.png"
wait 0.2
shot "$out/3c-main-fading-in.png"
wait 1.5
shot "$out/4-main.png"
quit
SCRIPT
"$(dirname "$0")/run.sh" --data-dir "$work/data" --fixed-dt 0.016 --script "$work/script.txt"
ls "$out"
