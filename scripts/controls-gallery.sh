#!/usr/bin/env bash
# Runs the controls gallery under the scripted taps and drags of scripts/controls-gallery.txt at 1280x800 and at
# 1920x1080, and leaves the shots in OUT/1280x800 and OUT/1920x1080 (OUT defaults to /tmp/brightpage-controls-gallery).
set -euo pipefail
cd "$(dirname "$0")/.."
out="$(realpath -m "${1:-/tmp/brightpage-controls-gallery}")"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
for size in 1280x800 1920x1080; do
  mkdir -p "$out/$size"
  sed "s|@SHOTS@|$out/$size|g" scripts/controls-gallery.txt > "$work/script-$size.txt"
  scripts/run.sh --data-dir "$work/data-$size" --size "$size" --fixed-dt 0.016 --scene ControlsGallery \
    --script "$work/script-$size.txt" 2>&1 | grep -v '^ALSA lib' || true
done
echo "Shots in $out"
