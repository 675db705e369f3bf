#!/usr/bin/env bash
# Adds Pelmorix to the desktop's application menu for this user, playing it from the folder this script is in
# (only the entry, the icon and the software centres' listing are copied). `./install.sh --remove` takes them away
# again.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
case "$data" in /*) ;; *) data="$HOME/.local/share" ;; esac
apps="$data/applications"
icons="$data/icons/hicolor/256x256/apps"
metainfo="$data/metainfo"

if [ "${1:-}" = "--remove" ]; then
  rm -f "$apps/pelmorix.desktop" "$icons/pelmorix.png" "$metainfo/ir.pelmorix.Pelmorix.metainfo.xml"
  echo "Removed Pelmorix from the application menu."
  exit 0
fi

# A desktop entry's Exec quotes the path: inside the quotes ", `, $ and \ take a backslash, and then every
# backslash is doubled, as in any string value of the file.
quoted="$(printf '%s' "$here/Pelmorix" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g')"
mkdir -p "$apps" "$icons" "$metainfo"
cp "$here/pelmorix.png" "$icons/pelmorix.png"
cp "$here/ir.pelmorix.Pelmorix.metainfo.xml" "$metainfo/ir.pelmorix.Pelmorix.metainfo.xml"
sed -e "s|^Exec=.*|Exec=\"$(printf '%s' "$quoted" | sed -e 's/[|&\\]/\\&/g')\"|" "$here/pelmorix.desktop" > "$apps/pelmorix.desktop"
chmod +x "$here/Pelmorix"
command -v update-desktop-database >/dev/null && update-desktop-database -q "$apps" || true
echo "Pelmorix is in the application menu (entry: $apps/pelmorix.desktop)."
