#!/usr/bin/env bash
# Builds Brightpage for Linux as a folder that runs on its own, without .NET installed: the program with its
# runtime (self-contained, not single-file: raylib's and SQLite's native libraries sit beside it as plain files),
# the content folder assets/ beside the program, the icon brightpage.png and a desktop entry brightpage.desktop.
#
#   scripts/publish.sh [OUT]     # OUT defaults to artifacts/brightpage-linux-x64; RID=linux-arm64 for ARM
#
# Needs the .NET SDK (the runtime pack comes from NuGet on the first run). scripts/install.sh installs the result.
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
rid=${RID:-linux-x64}
out=${1:-artifacts/brightpage-$rid}

# Only a folder this script made is emptied first.
if [ -e "$out" ] && [ ! -f "$out/brightpage.desktop" ]; then
  echo "publish: $out exists and is not a Brightpage build; choose another folder" >&2
  exit 1
fi
rm -rf "$out"
dotnet publish src/Brightpage -c Release -r "$rid" --self-contained -p:PublishSingleFile=false -o "$out" -nologo -v quiet >&2

for needed in Brightpage libraylib.so libe_sqlite3.so assets/catalogue.json; do
  [ -e "$out/$needed" ] || { echo "publish: $out/$needed is missing from the build" >&2; exit 1; }
done
cp assets/ui/app-icon.png "$out/brightpage.png"
# Exec and Icon are what an installed copy uses (install.sh puts in the launcher's full path).
cat > "$out/brightpage.desktop" <<'DESKTOP'
[Desktop Entry]
Type=Application
Version=1.5
Name=Brightpage
GenericName=Drawing for children
Comment=Color pages, draw glowing lines and light fireworks
Exec=brightpage
Icon=brightpage
Terminal=false
Categories=Education;Graphics;
Keywords=coloring;colouring;drawing;painting;kids;children;
DESKTOP
echo "$out"
