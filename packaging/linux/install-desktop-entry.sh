#!/bin/sh
# Adds Night Escape to the desktop's application menu, pointing at this folder (run it again after moving the folder).
set -eu
here=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
mkdir -p "$apps"
sed -e "s|^Exec=.*|Exec=\"$here/night-escape\"|" -e "s|^Icon=.*|Icon=$here/night-escape.png|" \
    "$here/night-escape.desktop" > "$apps/night-escape.desktop"
echo "added $apps/night-escape.desktop"
