#!/usr/bin/env bash
# Makes the releases a player installs, each with the game and everything it runs on (no .NET
# needed) and its icon:
#
#   bash tools/package.sh [linux|windows|macos|all] [OUT_DIR]      (default: all, dist)
#
#   linux    OUT_DIR/Pageant-linux-x64/ and its .tar.gz (unpack and run, or ./install.sh), and
#            OUT_DIR/pageant_VERSION_amd64.deb (the game in /usr/lib/pageant, a pageant command)
#   windows  OUT_DIR/Pageant-windows-x64.zip: a Pageant folder with Pageant.exe
#   macos    OUT_DIR/Pageant-macos-arm64.zip and Pageant-macos-x64.zip, each holding Pageant.app
#
# Each system is built in its own folders (obj/package/RID), never in the ones the development
# build uses, so packaging in any order leaves `dotnet run` and tools/test.sh working.
# Needs: the .NET SDK, zip, python3, strip; for the .deb dpkg-deb and dpkg-shlibdeps (dpkg-dev).
# Where lintian, desktop-file-validate and appstreamcli are installed the Linux package must pass
# them, and where wrestool (icoutils) is, Pageant.exe must carry its icon and version.
set -euo pipefail
cd "$(dirname "$0")/.."
repo=$(pwd)

systems=all
case "${1:-}" in linux|windows|macos|all) systems=$1; shift ;; esac
out_root=${1:-dist}
mkdir -p "$out_root"
out_root=$(cd "$out_root" && pwd)
build="$repo/obj/package"
packaging="$repo/packaging"

say() { echo "package: $*"; }
die() { echo "package: $*" >&2; exit 1; }
need() { command -v "$1" >/dev/null 2>&1 || die "needs $1 (Debian: apt-get install $2)"; }
size() { du -sh "$1" | cut -f1; }

property() { dotnet msbuild src/Pageant.Desktop -nologo -getProperty:"$1"; }
version=$(property Version)
copyright=$(property Copyright)

# Self-contained: the .NET runtime travels with the game; one folder, so the native libraries
# (window, sound, painting) sit beside it and nothing is unpacked at start. Since the runtime
# travels along, the game and the runtime are compiled as one image, which also covers the
# runtime's collections made for the game's own types (a start about 50 ms sooner, for some 12 MB
# more on disk). Every project's build and intermediate files go under obj/package/RID: the
# package's restore, its composite image and its other system's assemblies never land where the
# development build reads them.
# Trimmed: of the runtime's own libraries only what the game reaches is kept (113 MB to 50 MB for
# Linux). The mode is partial, so the game's, the engine's and the packages' assemblies that do not
# declare themselves trimmable are kept whole: the save's field converters, the frame report and
# the behaviours' frame lookups reflect over the game's own types, which are all still there, and
# the analyser's warnings about that reflection do not apply to a build that keeps them.
publish() {
  local rid=$1 out=$2
  shift 2
  rm -rf "$out"
  dotnet publish src/Pageant.Desktop -c Release -r "$rid" --self-contained true \
    --artifacts-path "$build/$rid" \
    -p:PublishSingleFile=false -p:DebugType=none -p:GenerateDocumentationFile=false \
    -p:PublishReadyToRunComposite=true \
    -p:PublishTrimmed=true -p:TrimMode=partial -p:SuppressTrimAnalysisWarnings=true "$@" \
    -o "$out" --nologo -v quiet
  # Debugging symbols that native packages bring along (libSkiaSharp.pdb is 93 MB): not for players.
  find "$out" -name '*.pdb' -delete
}

# The icons are painted by the game itself, here by the development build, which runs on any
# machine that packages.
icons="$build/icons"
paint_icons() {
  [ -d "$icons" ] && return
  mkdir -p "$build"
  dotnet build src/Pageant.Desktop -c Release --nologo -v quiet > "$build/build.log" ||
    { cat "$build/build.log" >&2; die "the development build failed"; }
  local game=(dotnet src/Pageant.Desktop/bin/Release/net10.0/Pageant.dll)
  mkdir -p "$icons.new"
  "${game[@]}" --write-icon "$icons.new/pageant.ico"
  "${game[@]}" --write-icon "$icons.new/pageant.icns"
  for n in 16 22 24 32 48 64 128 256 512; do
    "${game[@]}" --write-icon "$icons.new/pageant-$n.png" --icon-size "$n"
  done
  mv "$icons.new" "$icons"
}
rm -rf "$icons" "$icons.new"

# A zip that keeps file modes and links (the programs stay runnable), without extra attributes.
zip_folder() { # ZIP PARENT NAME: the folder PARENT/NAME as NAME
  need zip zip
  rm -f "$1"
  (cd "$2" && zip -qrX9 --symlinks "$1" "$3")
}

package_linux() {
  need strip binutils
  local name=Pageant-linux-x64
  local dir="$out_root/$name"
  publish linux-x64 "$dir"
  # Only for LTTng tracing, and it would make the package depend on the tracing library.
  rm -f "$dir/libcoreclrtraceptprovider.so"
  # The window and painting libraries may come with symbol tables the game never reads (Debian
  # ships no such files); the names the game calls them by stay.
  strip --strip-unneeded "$dir/libraylib.so" "$dir/libSkiaSharp.so"
  paint_icons
  cp "$icons/pageant-256.png" "$dir/pageant.png"
  cp "$packaging/linux/pageant.desktop" "$dir/pageant.desktop"
  cp "$packaging/linux/install.sh" "$dir/install.sh"
  chmod +x "$dir/install.sh" "$dir/Pageant"
  # The published game starts without an SDK and paints (here its icon, to a scratch file).
  if [ "$(uname -sm)" = "Linux x86_64" ]; then
    env -u DOTNET_ROOT "$dir/Pageant" --write-icon "$build/linux-x64/icon-check.png" ||
      die "the published game does not start"
  fi
  rm -f "$out_root/$name.tar.gz"
  tar -C "$out_root" -czf "$out_root/$name.tar.gz" "$name"
  say "$dir ($(size "$dir")), $out_root/$name.tar.gz ($(size "$out_root/$name.tar.gz"))"
  package_deb "$dir"
}

# The Debian package: the game in /usr/lib/pageant, the command, the menu entry, icons, the
# software-centre entry, a manual page, and the notices Debian asks for.
package_deb() {
  local game=$1
  need dpkg-deb dpkg
  need dpkg-shlibdeps dpkg-dev
  local deb="pageant_${version}_amd64.deb"
  local stage="$build/deb/pageant" root="$build/deb/pageant/root"
  rm -rf "$stage"
  mkdir -p "$root/DEBIAN" "$root/usr/lib/pageant" "$root/usr/bin" "$root/usr/share/applications" \
    "$root/usr/share/metainfo" "$root/usr/share/doc/pageant" "$root/usr/share/man/man6" \
    "$root/usr/share/lintian/overrides"
  cp -a "$game/." "$root/usr/lib/pageant/"
  rm -f "$root/usr/lib/pageant/"{install.sh,pageant.desktop,pageant.png}
  ln -s ../lib/pageant/Pageant "$root/usr/bin/pageant"
  cp "$packaging/linux/pageant.desktop" "$root/usr/share/applications/"
  local metainfo
  metainfo=$(basename "$packaging"/linux/*.metainfo.xml)
  grep -q "<release version=\"$version\"" "$packaging/linux/$metainfo" ||
    die "packaging/linux/$metainfo names no release $version: add it"
  cp "$packaging/linux/$metainfo" "$root/usr/share/metainfo/"
  for n in 16 22 24 32 48 64 128 256 512; do
    mkdir -p "$root/usr/share/icons/hicolor/${n}x$n/apps"
    cp "$icons/pageant-$n.png" "$root/usr/share/icons/hicolor/${n}x$n/apps/pageant.png"
  done
  cp "$packaging/linux/copyright" "$root/usr/share/doc/pageant/"
  cp "$packaging/linux/lintian-overrides" "$root/usr/share/lintian/overrides/pageant"

  # Dated by the last commit, so the same sources make the same package.
  local when
  when=$(git log -1 --format=%aD 2>/dev/null || date -R)
  printf 'pageant (%s) stable; urgency=medium\n\n  * Release %s.\n\n -- %s  %s\n' \
    "$version" "$version" "$(maintainer)" "$when" | gzip -9n > "$root/usr/share/doc/pageant/changelog.gz"
  manual "$game" | gzip -9n > "$root/usr/share/man/man6/pageant.6.gz"

  find "$root" -type d -exec chmod 0755 {} +
  find "$root" -type f -exec chmod 0644 {} +
  chmod 0755 "$root/usr/lib/pageant/Pageant" "$root/usr/lib/pageant/createdump"

  # The libraries the game links to, as Debian names them, and those the window and sound
  # libraries open at run time, which no link shows: OpenGL and X for the window, OpenSSL for
  # the save file's digest, ALSA or PulseAudio for sound (the game plays on silently without).
  mkdir -p "$stage/debian"
  printf 'Source: pageant\n\nPackage: pageant\nArchitecture: amd64\n' > "$stage/debian/control"
  local linked
  linked=$(cd "$stage" && find root/usr/lib/pageant -type f \( -name '*.so' -o -name Pageant -o -name createdump \) \
    -exec dpkg-shlibdeps -O -e {} + 2>/dev/null | sed -n 's/^shlibs:Depends=//p')
  [ -n "$linked" ] || die "dpkg-shlibdeps found no libraries"
  cat > "$root/DEBIAN/control" <<CONTROL
Package: pageant
Version: $version
Architecture: amd64
Maintainer: $(maintainer)
Installed-Size: $(du -sk --exclude=DEBIAN "$root" | cut -f1)
Depends: $linked, libssl3 | libssl3t64, libgl1, libx11-6, libxcursor1, libxi6, libxinerama1, libxrandr2
Recommends: libasound2 | libasound2t64
Section: games
Priority: optional
Homepage: https://pageant.example.com/
Description: dress-up contest game
 Dress your model from thirteen wardrobe categories before the countdown runs
 out, face a rival on stage and let the judges decide. Win coins and gems,
 climb the ranks, unlock the wardrobe piece by piece and keep pictures of your
 best looks. Plays with the mouse, the keyboard or a gamepad.
 .
 The package carries the .NET runtime the game runs on.
CONTROL
  (cd "$root" && find usr -type f -print0 | sort -z | xargs -0 md5sum) > "$root/DEBIAN/md5sums"
  chmod 0644 "$root/DEBIAN/control" "$root/DEBIAN/md5sums"
  rm -f "$out_root/$deb"
  dpkg-deb --root-owner-group -Zxz --build "$root" "$out_root/$deb" >/dev/null
  say "$out_root/$deb ($(size "$out_root/$deb"), $(du -sh --exclude=DEBIAN "$root" | cut -f1) installed)"
  check_deb "$out_root/$deb" "$root" "$metainfo"
}

maintainer() { echo "The Pageant developers <pageant@pageant.example.com>"; }

# The manual page: what the game is, its options (as --help prints them) and its files.
manual() {
  local usage
  usage=$("$1/Pageant" --help | tail -n +3 | sed -e 's/\\/\\\\/g' -e 's/-/\\-/g')
  cat <<MAN
.TH PAGEANT 6 "" "Pageant $version" "Games"
.SH NAME
pageant \- dress\-up contest game
.SH SYNOPSIS
.B pageant
[\fIoptions\fR]
.SH DESCRIPTION
Dress your model from thirteen wardrobe categories before the countdown runs out, face a rival on
stage and let the judges decide. Without options the game opens its window.
.SH OPTIONS
.nf
$usage
.fi
.SH FILES
.TP
.I ~/.local/share/Pageant/
Progress (\fISavedGame.json\fR) and the log (\fIpageant.log\fR); \fB\-\-data\-dir\fR or
\fBPAGEANT_DATA_DIR\fR name another folder for all of these files.
.TP
.I ~/.config/Pageant/
The window's size and place (\fIwindow.json\fR) and the settings (\fIsettings.json\fR).
.TP
.I ~/Pictures/My Pictures/
Saved pictures of a look.
.SH EXIT STATUS
0 when the game closed normally, 1 on a failure (or a failed check of a scripted run),
2 for a bad command line, 3 when another game runs on the same data folder.
MAN
}

# The checks a distribution would run, where their tools are installed.
check_deb() {
  local deb=$1 root=$2 metainfo=$3
  if command -v desktop-file-validate >/dev/null 2>&1; then
    desktop-file-validate "$root/usr/share/applications/pageant.desktop" || die "desktop-file-validate failed"
  fi
  if command -v appstreamcli >/dev/null 2>&1; then
    appstreamcli validate --no-net --pedantic "$root/usr/share/metainfo/$metainfo" >/dev/null ||
      { appstreamcli validate --no-net --pedantic "$root/usr/share/metainfo/$metainfo" >&2; die "appstreamcli validate failed"; }
  fi
  if command -v lintian >/dev/null 2>&1; then
    local found
    local root_ok=()
    [ "$(id -u)" = 0 ] && root_ok=(--allow-root)
    found=$(lintian "${root_ok[@]}" --tag-display-limit 0 "$deb" 2>&1 || true)
    [ -z "$found" ] || { echo "$found" >&2; die "lintian found faults in $deb"; }
  fi
}

package_windows() {
  local dir="$build/win-x64/Pageant"
  paint_icons
  publish win-x64 "$dir" -p:PageantWindowsIcon="$icons/pageant.ico"
  # Explorer shows the program's icon and its properties from these two resources.
  if command -v wrestool >/dev/null 2>&1; then
    local resources
    resources=$(wrestool -l "$dir/Pageant.exe")
    grep -q 'type=group_icon' <<<"$resources" || die "Pageant.exe carries no icon"
    grep -q 'type=version' <<<"$resources" || die "Pageant.exe carries no version information"
  fi
  zip_folder "$out_root/Pageant-windows-x64.zip" "$build/win-x64" Pageant
  say "$out_root/Pageant-windows-x64.zip ($(size "$out_root/Pageant-windows-x64.zip"), $(size "$dir") unpacked)"
}

# One bundle for each processor: the runtime, its compiled image and the native libraries are
# each built for one, and an apphost for both would need them all merged.
package_macos() {
  need python3 python3
  paint_icons
  local arch rid machine
  for arch in arm64 x64; do
    rid=osx-$arch
    machine=$([ "$arch" = x64 ] && echo x86_64 || echo arm64)
    local app="$build/$rid/Pageant.app"
    rm -rf "$app"
    mkdir -p "$app/Contents/Resources"
    publish "$rid" "$app/Contents/MacOS"
    cp "$icons/pageant.icns" "$app/Contents/Resources/pageant.icns"
    local minimum
    minimum=$(python3 tools/macho.py "$machine" "$app/Contents/MacOS") || die "$rid: the bundle's programs are not all for $machine"
    for lib in Pageant libraylib.dylib libSkiaSharp.dylib libcoreclr.dylib; do
      [ -f "$app/Contents/MacOS/$lib" ] || die "$rid: $lib is not in the bundle"
    done
    sed -e "s|@VERSION@|$version|g" -e "s|@COPYRIGHT@|$copyright|g" -e "s|@MINIMUM_SYSTEM@|$minimum|g" \
      "$packaging/macos/Info.plist" > "$app/Contents/Info.plist"
    python3 -c 'import plistlib, sys; plistlib.load(open(sys.argv[1], "rb"))' "$app/Contents/Info.plist" ||
      die "$rid: Info.plist does not read"
    printf 'APPL????' > "$app/Contents/PkgInfo"
    zip_folder "$out_root/Pageant-macos-$arch.zip" "$build/$rid" Pageant.app
    say "$out_root/Pageant-macos-$arch.zip ($(size "$out_root/Pageant-macos-$arch.zip"), $(size "$app") unpacked, macOS $minimum or later)"
  done
}

case "$systems" in
  linux) package_linux ;;
  windows) package_windows ;;
  macos) package_macos ;;
  all) package_linux; package_windows; package_macos ;;
esac
