#!/usr/bin/env bash
# Rebuilds every generated file under assets/ from installed packages, then validates the result and
# writes contact sheets to a temporary folder. Run it again and the bytes come out the same.
#
#   tools/build-content.sh            rebuild assets/
#   tools/build-content.sh check      rebuild into a temporary folder and compare with assets/
#   tools/build-content.sh validate   only check assets/ against assets/catalogue.json
set -euo pipefail

tools="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
repo="$(dirname "$tools")"
command="${1:-build}"

debian_packages=(fonts-quicksand espeak-ng)
missing=()
for package in "${debian_packages[@]}"; do
  dpkg-query -W -f='${Status}' "$package" 2>/dev/null | grep -q "install ok installed" || missing+=("$package")
done
if [ "${#missing[@]}" -gt 0 ]; then
  sudo_cmd=()
  [ "$(id -u)" -ne 0 ] && sudo_cmd=(sudo)
  "${sudo_cmd[@]}" apt-get install -y "${missing[@]}" || { "${sudo_cmd[@]}" apt-get update && "${sudo_cmd[@]}" apt-get install -y "${missing[@]}"; }
fi

# The lock file pins the art packages; npm ci installs exactly those versions.
(cd "$tools" && npm ci --no-audit --no-fund)

dotnet run --project "$tools/Brightpage.Content" -c Release -- "$command" \
  --assets "$repo/assets" --sources "$tools/node_modules" "${@:2}"
