#!/bin/sh
# Installs Scopeline for this user. The program stays in this folder; its launcher and its icons go to the
# desktop's own folders ($XDG_DATA_HOME, ~/.local/share when unset). uninstall.sh takes them away again.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}

if [ ! -x "$here/scopeline" ]; then
  echo "install.sh: no program 'scopeline' beside this script; run it from the unpacked folder" >&2
  exit 1
fi

for picture in "$here"/icons/hicolor/*/apps/scopeline.png; do
  size=$(basename "$(dirname "$(dirname "$picture")")")
  mkdir -p "$data/icons/hicolor/$size/apps"
  cp "$picture" "$data/icons/hicolor/$size/apps/scopeline.png"
done

# The launcher names the program by its full path, quoted for the desktop (a folder may hold spaces).
program=$(printf '%s' "$here/scopeline" | sed -e 's/[\\"`$]/\\\\&/g' -e 's/[|&]/\\&/g')
mkdir -p "$data/applications"
sed "s|@PROGRAM@|$program|" "$here/scopeline.desktop" > "$data/applications/scopeline.desktop"

# Desktops that keep caches of launchers and icons are told; the others look for themselves.
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" || true
echo "Scopeline is in your desktop's menu (under Games); the program stays in $here."
