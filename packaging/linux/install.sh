#!/usr/bin/env bash
# Installs Pageant for this user: the game in ~/.local/share/pageant, a command in ~/.local/bin,
# the icon and the menu entry. Run it again to update; "install.sh --remove" takes it all away.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
game="$data/pageant"
bin="$HOME/.local/bin"
apps="$data/applications"
icons="$data/icons/hicolor/256x256/apps"

if [ "${1:-}" = "--remove" ]; then
  rm -rf -- "$game"
  rm -f -- "$bin/pageant" "$apps/pageant.desktop" "$icons/pageant.png"
  echo "Pageant removed (your progress in ${XDG_DATA_HOME:-$HOME/.local/share}/Pageant is kept)"
  exit 0
fi

mkdir -p -- "$game" "$bin" "$apps" "$icons"
if [ "$here" != "$game" ]; then
  rm -rf -- "$game"
  cp -a -- "$here" "$game"
fi
ln -sf -- "$game/Pageant" "$bin/pageant"
cp -- "$here/pageant.png" "$icons/pageant.png"
# The entry names the installed program by its full path; the desktop does not search PATH for it.
sed "s|^Exec=.*|Exec=\"$game/Pageant\"|" "$here/pageant.desktop" > "$apps/pageant.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$apps" >/dev/null 2>&1 || true
echo "Pageant installed: start it from the menu, or run 'pageant' (in $bin)"
