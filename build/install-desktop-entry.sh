#!/bin/sh
# Adds Isleblade to the desktop's application menu, pointing at this folder.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
mkdir -p "$apps"
sed -e "s|^Exec=.*|Exec=\"$here/Isleblade\"|" -e "s|^Icon=.*|Icon=$here/isleblade.png|" -e "/^Name=/a Path=$here" \
  "$here/isleblade.desktop" >"$apps/isleblade.desktop"
echo "added $apps/isleblade.desktop"
