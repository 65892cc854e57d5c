#!/usr/bin/env bash
# Installs a build of scripts/publish.sh for the current user (or under a prefix), or removes it again.
#
#   scripts/install.sh [--prefix DIR] [BUILD]      # install; BUILD defaults to a fresh scripts/publish.sh
#   scripts/install.sh [--prefix DIR] --uninstall  # remove what install put there
#
# With the default prefix ~/.local it puts:
#   the program      ~/.local/lib/brightpage/           (the whole build folder)
#   the launcher     ~/.local/bin/brightpage
#   the menu entry   ~/.local/share/applications/brightpage.desktop
#   the icon         ~/.local/share/icons/hicolor/256x256/apps/brightpage.png
# The program does not go into ~/.local/share/brightpage: that is the app's data folder (the child's pictures,
# settings and log), which neither install nor uninstall ever touches.
set -euo pipefail
here=$(cd "$(dirname "$0")/.." && pwd)
prefix=$HOME/.local
build=""
uninstall=false
while [ $# -gt 0 ]; do
  case "$1" in
    --prefix) [ $# -ge 2 ] || { echo "install: --prefix needs a folder" >&2; exit 2; }; prefix=$2; shift 2 ;;
    --prefix=*) prefix=${1#--prefix=}; shift ;;
    --uninstall) uninstall=true; shift ;;
    -h|--help) sed -n '2,13p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    -*) echo "install: unknown option $1 (see --help)" >&2; exit 2 ;;
    *) build=$1; shift ;;
  esac
done
prefix=$(realpath -m "$prefix")
program=$prefix/lib/brightpage
launcher=$prefix/bin/brightpage
entry=$prefix/share/applications/brightpage.desktop
icon=$prefix/share/icons/hicolor/256x256/apps/brightpage.png
marker=.brightpage-install

# Desktops watch these folders; the menu cache is refreshed where the tool exists. No icon cache is written:
# a user's stale one would hide icons installed later.
refresh_menus() {
  if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$prefix/share/applications" || true; fi
}

remove_program() {
  # Only a folder an install made (it holds the marker) is removed.
  if [ -e "$program" ]; then
    [ -f "$program/$marker" ] || { echo "install: $program was not made by this script; leaving it" >&2; exit 1; }
    rm -rf "$program"
  fi
}

if $uninstall; then
  remove_program
  if [ -f "$launcher" ] && grep -q "$marker" "$launcher"; then rm -f "$launcher"; fi
  rm -f "$entry" "$icon"
  refresh_menus
  echo "Brightpage removed from $prefix. The child's pictures and settings stay in ${XDG_DATA_HOME:-$HOME/.local/share}/brightpage."
  exit 0
fi

if [ -z "$build" ]; then build=$("$here/scripts/publish.sh"); fi
build=$(realpath "$build")
[ -x "$build/Brightpage" ] && [ -f "$build/brightpage.desktop" ] || { echo "install: $build is not a build of scripts/publish.sh" >&2; exit 1; }

remove_program
mkdir -p "$(dirname "$program")" "$(dirname "$launcher")" "$(dirname "$entry")" "$(dirname "$icon")"
cp -a "$build" "$program"
touch "$program/$marker"
cat > "$launcher" <<LAUNCHER
#!/bin/sh
# Brightpage launcher ($marker): the program finds its content folder beside itself.
exec "$program/Brightpage" "\$@"
LAUNCHER
chmod 755 "$launcher"
cp "$build/brightpage.png" "$icon"
sed "s|^Exec=.*|Exec=\"$launcher\"|" "$build/brightpage.desktop" > "$entry"
refresh_menus
echo "Brightpage installed in $program; start it from the menu or with $launcher"
case ":$PATH:" in *":$prefix/bin:"*) ;; *) echo "($prefix/bin is not on PATH: the menu entry works all the same)";; esac
