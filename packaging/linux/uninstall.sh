#!/bin/sh
# Takes away what install.sh put in the desktop's folders. The program's folder and the player's saves
# ($XDG_DATA_HOME/scopeline, settings in $XDG_CONFIG_HOME/scopeline) are left where they are.
set -eu
data=${XDG_DATA_HOME:-$HOME/.local/share}

rm -f "$data/applications/scopeline.desktop"
for picture in "$data"/icons/hicolor/*/apps/scopeline.png; do
  [ -e "$picture" ] && rm -f "$picture"
done

command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" || true
echo "Scopeline's launcher and icons are gone; your saves are kept in $data/scopeline."
