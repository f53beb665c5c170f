#!/bin/sh
# Adds Oarline to the desktop's application menu for this user: the icon into the hicolor theme
# and a desktop entry that starts the program in this folder. Run it again after moving the folder.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
case $here in
  *[\"\`\$\\%]*) echo "install-desktop-entry: move the folder to a path without \" \` \$ \\ or %, then run this again" >&2; exit 1 ;;
esac
data=${XDG_DATA_HOME:-$HOME/.local/share}
for dir in "$here"/icons/hicolor/*/apps; do
  size=$(basename "$(dirname "$dir")")
  mkdir -p "$data/icons/hicolor/$size/apps"
  cp "$dir/oarline.png" "$data/icons/hicolor/$size/apps/oarline.png"
done
mkdir -p "$data/applications"
sed -e "s|^Exec=.*|Exec=\"$here/oarline\"|" -e "s|^Icon=.*|Icon=oarline|" "$here/oarline.desktop" > "$data/applications/oarline.desktop"
echo "Oarline is in the application menu ($data/applications/oarline.desktop)"
