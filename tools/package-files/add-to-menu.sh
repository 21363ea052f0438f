#!/bin/sh
# Puts PointTales in this user's applications menu, with its icon, pointing at this folder.
# Run it again after moving the folder; to undo, delete the files it names.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-}
case "$data" in /*) ;; *) data="$HOME/.local/share" ;; esac
for size in 48 64 128 256; do
  mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
  cp "$here/icons/hicolor/${size}x${size}/apps/pointtales.png" "$data/icons/hicolor/${size}x${size}/apps/pointtales.png"
done
mkdir -p "$data/applications"
sed "s|^Exec=.*|Exec=\"$here/PointTales\"|" "$here/pointtales.desktop" > "$data/applications/pointtales.desktop"
echo "PointTales is in the applications menu: $data/applications/pointtales.desktop"
echo "(the icons are in $data/icons/hicolor/*/apps/pointtales.png)"
