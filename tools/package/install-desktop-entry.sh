#!/bin/sh
# Puts Flipper Picture in the desktop's application menu, pointing at this unpacked folder
# (run it again after moving the folder). Only the current user's menu is touched.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/flipper-picture.png" "$icons/flipper-picture.png"
sed "s|^Exec=.*|Exec=\"$here/FlipperPicture\"|" "$here/flipper-picture.desktop" > "$apps/flipper-picture.desktop"
echo "Flipper Picture is in the menu: $apps/flipper-picture.desktop"
