#!/usr/bin/env bash
# Makes a release a player can install on 64-bit Linux: one folder with the game and everything it
# runs on (no .NET needed), its icon, a desktop entry and an installer, and a tarball of that folder.
#
#   bash tools/package.sh [OUT_DIR]        (default: dist)
#
# Result: OUT_DIR/Pageant-linux-x64/ and OUT_DIR/Pageant-linux-x64.tar.gz
set -euo pipefail
cd "$(dirname "$0")/.."

out_root=${1:-dist}
name=Pageant-linux-x64
out="$out_root/$name"

rm -rf "$out" "$out_root/$name.tar.gz"
mkdir -p "$out"

# Self-contained: the .NET runtime travels with the game; one folder, so the native libraries
# (window, sound, painting) sit beside it and nothing is unpacked at start. The Release build carries
# native code; since the runtime travels along, the game and the runtime are compiled as one image,
# which also covers the runtime's collections made for the game's own types (a start about 50 ms
# sooner, for some 12 MB more on disk).
dotnet publish src/Pageant.Desktop -c Release -r linux-x64 --self-contained true \
  -p:PublishSingleFile=false -p:DebugType=none -p:GenerateDocumentationFile=false \
  -p:PublishReadyToRunComposite=true \
  -o "$out" --nologo -v quiet

# The published game paints its own icon, which also shows it starts without an SDK.
env -u DOTNET_ROOT "$out/Pageant" --write-icon "$out/pageant.png"

cat > "$out/pageant.desktop" <<'ENTRY'
[Desktop Entry]
Type=Application
Version=1.0
Name=Pageant
GenericName=Dress-up contest
Comment=Dress your model and win the crown on stage
Exec=Pageant
Icon=pageant
Terminal=false
Categories=Game;
StartupWMClass=Pageant
ENTRY

cat > "$out/install.sh" <<'INSTALL'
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
INSTALL
chmod +x "$out/install.sh" "$out/Pageant"

tar -C "$out_root" -czf "$out_root/$name.tar.gz" "$name"
echo "package: $out ($(du -sh "$out" | cut -f1)), $out_root/$name.tar.gz ($(du -h "$out_root/$name.tar.gz" | cut -f1))"
