#!/usr/bin/env bash
# Runs the services lab (--scene ServicesLab) under the scripted taps of scripts/services-lab.txt at 1280x800 and
# leaves the shots and the saved pictures in OUT (default /tmp/brightpage-services-lab): OUT/shots, OUT/pictures.
set -euo pipefail
cd "$(dirname "$0")/.."
out="$(realpath -m "${1:-/tmp/brightpage-services-lab}")"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
mkdir -p "$out/shots" "$out/pictures"
sed "s|@SHOTS@|$out/shots|g" scripts/services-lab.txt > "$work/script.txt"
scripts/run.sh --data-dir "$work/data" --pictures-dir "$out/pictures" --size 1280x800 --fixed-dt 0.016 --scene ServicesLab \
  --script "$work/script.txt" 2>&1 | grep -v '^ALSA lib' || true
echo "Shots in $out/shots; saved pictures:"
find "$out/pictures" -name '*.png'
