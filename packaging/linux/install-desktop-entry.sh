#!/bin/sh
# Adds Wobblox to the desktop's application menu for this user, started from this folder.
# Run it again after moving the folder; remove the two files it names to take the entry away.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/content/icon.png" "$data/icons/hicolor/256x256/apps/wobblox.png"
exec_line=$(printf '"%s"' "$here/wobblox" | sed 's/[\\&|]/\\&/g')
sed "s|@EXEC@|$exec_line|" "$here/wobblox.desktop" > "$data/applications/wobblox.desktop"
echo "Added $data/applications/wobblox.desktop and $data/icons/hicolor/256x256/apps/wobblox.png"
