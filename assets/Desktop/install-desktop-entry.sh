#!/bin/sh
# Adds Quillbrook to the desktop's application menu for this user: the entry points at the game in this
# folder, wherever the folder lies. Run it again after moving the folder; remove the two files to undo.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/quillbrook.png" "$icons/quillbrook.png"
sed -e "s|^Exec=.*|Exec=\"$here/Quillbrook\"|" -e "s|^Icon=.*|Icon=$icons/quillbrook.png|" \
  "$here/quillbrook.desktop" > "$apps/quillbrook.desktop"
echo "Quillbrook is in the application menu ($apps/quillbrook.desktop)."
