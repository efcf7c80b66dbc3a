#!/bin/sh
# Adds Feedlings to the desktop's application menu, pointing at this folder (run it again after moving the folder).
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/feedlings.png" "$icons/feedlings.png"
sed -e "s|^Exec=.*|Exec=\"$here/feedlings\"|" -e "s|^Icon=.*|Icon=$icons/feedlings.png|" \
    "$here/feedlings.desktop" > "$apps/feedlings.desktop"
echo "Feedlings is in the application menu ($apps/feedlings.desktop)"
