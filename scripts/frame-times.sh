#!/usr/bin/env bash
# Frame times of the coloring canvas in the real window at 1280x800: a scripted run from the title to a page of
# the coloring book, then brush strokes and bucket fills in several regions and colors. Prints, for each kind
# of frame, how many there were and the p50, p99 and largest work time (input, update, drawing and presenting;
# never the wait for the frame pace), and the bytes the main thread allocated per frame. Kinds: brush-down
# (the touch-down of a stroke: undo snapshot, region, first dab), brush (a stroke's later segments), fill (a
# bucket touch-down), canvas (the open page painting nothing), other (menus, fades, loading). The flush columns
# are the batch flushes that drew something in a frame (p50 and largest): each is a draw call and the GL state
# change that forced it, the figure to compare when timings are noisy.
# Frames advance a fixed 1/60 s, so every run replays the same frames; PACED=1 runs on real time at 60 fps
# instead, as a child sees it. FRAMES_TSV=FILE keeps the per-frame record; SHOT=FILE saves the painted page.
# Then the bench's bare-paint (a plain Raylib-cs loop painting the same way) runs on the same display, and the
# ratios of the app's brush and fill frames to the bare loop's are printed; BARE=0 leaves it out.
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/ensure-display.sh
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
if [ -z "${BRIGHTPAGE_UNDER_XVFB:-}" ]; then
  dotnet build src/Brightpage -c Release -nologo -v quiet >&2
  [ "${BARE:-1}" = 0 ] || dotnet build bench/Brightpage.Bench -c Release -nologo -v quiet >&2
fi
app="$(pwd)/src/Brightpage/bin/Release/net10.0/Brightpage"
rerun_under_virtual_display "$0" "$@"

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
frames="${FRAMES_TSV:-$work/frames.tsv}"

# Points are fractions of the page from its top left. The strokes cross the white around the fire engine; the
# fills go to the sky, the engine's big window, its body, a wheel and back, in plain and glitter colors.
{
  cat <<'ROAD'
wait 2.5
tapname ReadPrivacyToggle
wait 0.4
tapname SaveButton
wait 0.8
tapname StartButton
wait 0.8
tapname ColorBook
wait 1
tapname "Tab 1"
wait 0.6
tapname "Page 1-0"
wait 3.4
tapif CloseAdvert
wait 0.5
tapif CloseTutorial
wait 0.5
ROAD
  for round in 1 2 3; do
    cat <<'BRUSH'
dragin _CustomSize 0.1 0.8 0.9 0.85 0.8
wait 0.2
dragin _CustomSize 0.9 0.9 0.1 0.75 0.8
wait 0.2
dragin _CustomSize 0.1 0.05 0.9 0.2 0.8
wait 0.2
dragin _CustomSize 0.5 0.1 0.5 0.95 0.5
wait 0.2
BRUSH
  done
  echo "tapname Fill"
  echo "wait 0.3"
  for round in 1 2 3 4 5 6; do
    for point in "0.5 0.05" "0.68 0.5" "0.25 0.55" "0.52 0.7" "0.75 0.95"; do
      echo "tapin _CustomSize $point"
      echo "wait 0.25"
    done
    echo "tapname \"Swatch $round\""
    echo "wait 0.2"
  done
  [ -n "${SHOT:-}" ] && echo "shot \"$(realpath -m "$SHOT")\""
  echo "frames 1"
  echo "quit"
} > "$work/script.txt"

pace=(--fixed-dt 0.0166667)
[ "${PACED:-0}" = 1 ] && pace=()
"$app" --size 1280x800 --data-dir "$work/data" "${pace[@]}" --script "$work/script.txt" --frame-times "$frames" \
  > "$work/out.txt" 2>&1 || { cat "$work/out.txt" >&2; exit 1; }

echo "load: $(uptime | sed 's/.*load average: //')"
printf '%-10s %6s %8s %8s %8s %12s %9s %9s\n' kind frames p50_ms p99_ms max_ms alloc_B/frame flush_p50 flush_max
for kind in brush-down brush fill canvas other; do
  flushes="$(awk -F'\t' -v k="$kind" 'NR > 1 && $4 == k { print $5 }' "$frames" | sort -n |
    awk '{ f[NR] = $1 } END { if (NR > 0) print f[int((NR + 1) / 2)], f[NR] }')"
  awk -F'\t' -v k="$kind" 'NR > 1 && $4 == k { print $2 "\t" $3 }' "$frames" | sort -g | awk -F'\t' -v k="$kind" -v fl="$flushes" '
    { t[NR] = $1; a += $2 }
    END {
      if (NR == 0) { printf "%-10s %6d\n", k, 0; exit }
      p50 = t[int((NR + 1) / 2)]; i = int(0.99 * NR); if (i < 0.99 * NR) i++; p99 = t[i]
      split(fl, f, " ")
      printf "%-10s %6d %8.2f %8.2f %8.2f %12.0f %9d %9d\n", k, NR, p50, p99, t[NR], a / NR, f[1], f[2]
    }'
done

[ "${BARE:-1}" = 0 ] && exit 0
bench/Brightpage.Bench/bin/Release/net10.0/Brightpage.Bench bare-paint 600 | tee "$work/bare.txt"
app_figure() { # kind column: p50 or p99 of the app's frames of that kind
  awk -F'\t' -v k="$1" 'NR > 1 && $4 == k { print $2 }' "$frames" | sort -g | awk -v f="$2" '
    { t[NR] = $1 } END { i = int(f * NR); if (i < f * NR) i++; if (i < 1) i = 1; print t[i] }'
}
bare_figure() { sed -n "s/^bare_$1_frames=.* $2_ms=\([0-9.]*\).*/\1/p" "$work/bare.txt"; }
for kind in brush fill; do
  awk -v k="$kind" -v a50="$(app_figure "$kind" 0.5)" -v a99="$(app_figure "$kind" 0.99)" \
      -v b50="$(bare_figure "$kind" p50)" -v b99="$(bare_figure "$kind" p99)" \
    'BEGIN { printf "%s frames, app / bare loop: p50 %.2f x, p99 %.2f x\n", k, a50 / b50, a99 / b99 }'
done
echo "load after: $(uptime | sed 's/.*load average: //')"
