#!/usr/bin/env bash
# Makes the README's screen shots, 1280 x 800, in docs/screenshots/ (or the folder given):
#   menu.png          the title menu, after the first run's consent panel
#   colored-page.png  the elephant with several fills, brush strokes (one in glitter) and three stickers
#   glow.png          the glow book's star traced in glowing colours, and a gradient stroke
#   fireworks.png     shells and traced strokes bursting over the night sky
# Each comes from a scripted run of the real app (scripts/run.sh: it builds first, and uses a virtual display
# when there is none) with fixed frame times, in throw-away data folders. Runs take some 20 s each.
set -euo pipefail
cd "$(dirname "$0")/.."
out=$(realpath -m "${1:-docs/screenshots}")
mkdir -p "$out"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

shoot() { # shoot NAME [app options...] < script
  local name=$1; shift
  cat > "$work/$name.txt"
  scripts/run.sh --size 1280x800 --fixed-dt 0.016 --data-dir "$work/data-$name" --pictures-dir "$work/pictures" \
    --script "$work/$name.txt" "$@" > "$work/$name.log" 2>&1 || { tail -20 "$work/$name.log" >&2; echo "screenshots: the $name run failed" >&2; exit 1; }
}

shoot page <<EOF_SCRIPT
wait 2.5
tapname ReadPrivacyToggle
wait 0.4
tapname SaveButton
wait 1.5
shot "$out/menu.png"
tapname StartButton
wait 0.8
tapname ColorBook
wait 1
tapname "Page 0-0"
# The advert of the change of screen can be closed after three seconds; then the first run's tutorial.
wait 3.2
tapif CloseAdvert
wait 0.5
tapif CloseTutorial
wait 0.5
# Fills: the sky, the body and back leg, the ear (the palette strip is dragged, and held still before letting go
# so it does not glide on, to reach the lighter colours). Points on the page are fractions of it from its top left.
tapname Fill
wait 0.3
press 1230 413
move 1100 413
move 970 413
wait 0.4
release 970 413
wait 0.5
tapname "Swatch 15"
tapin _CustomSize 0.061 0.93
wait 0.3
tapname "Swatch 23"
tapin _CustomSize 0.675 0.404
tapin _CustomSize 0.708 0.689
wait 0.3
tapname "Swatch 25"
tapin _CustomSize 0.39 0.404
wait 0.3
press 970 413
move 1100 413
move 1230 413
wait 0.4
release 1230 413
wait 0.5
# Brush strokes: grass, and a glitter streak in the sky.
tapname Brush
wait 0.3
tapname "Swatch 9"
dragin _CustomSize 0.029 0.963 0.971 0.956 0.6
dragin _CustomSize 0.039 0.912 0.961 0.904 0.6
tapname "Swatch 6"
dragin _CustomSize 0.072 0.075 0.237 0.173 0.4
wait 0.3
# Stickers, the strip moved on by three of them.
tapname StickerMode
wait 0.5
press 1240 413
move 1100 413
move 964 413
wait 0.4
release 964 413
wait 0.5
tapname "Sticker 4"
tapin _CustomSize 0.873 0.118
wait 0.3
tapname "Sticker 3"
tapin _CustomSize 0.127 0.294
wait 0.3
tapname "Sticker 5"
tapin _CustomSize 0.917 0.842
wait 1.5
shot "$out/colored-page.png"
quit
EOF_SCRIPT

shoot glow --scene Glow <<EOF_SCRIPT
wait 1.5
tapname "Pen 1"
drag 636 118 792 594 0.5
tapname "Pen 4"
drag 792 594 395 298 0.5
tapname "Pen 6"
drag 395 298 890 298 0.5
tapname "Pen 9"
drag 890 298 488 585 0.5
tapname "Pen 10"
drag 488 585 636 118 0.5
tapname "Pen 0"
drag 160 660 1120 660 0.8
wait 0.8
shot "$out/glow.png"
quit
EOF_SCRIPT

shoot fireworks --scene FireWorks <<EOF_SCRIPT
wait 1.5
tapname Go
wait 0.3
drag 250 620 420 330 0.4
tapname Go
wait 0.2
drag 1000 640 860 300 0.4
tapname Go
wait 0.3
tapname Go
wait 1.4
shot "$out/fireworks.png"
quit
EOF_SCRIPT

ls -1 "$out"/{menu,colored-page,glow,fireworks}.png
