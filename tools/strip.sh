#!/usr/bin/env bash
# A contact sheet of the game in motion: opens the real window on a virtual screen, plays the given
# steps, then takes 12 frames a quarter second apart and lays them out 6 x 2 in one PNG.
#
#   tools/strip.sh OUT.png SCENE [STEP...]
#
# Steps, in pixels of the window (518 x 922 on the virtual screen, 90 % of its height):
#   wait S         wait S seconds
#   click X Y      press and release the left button at X Y
#   move X Y       rest the pointer at X Y
#   avatar N       (first) play as portrait N
#   every S        (before the end) take the 12 frames S seconds apart instead of 0.25
#
# Example, the dressing screen idling:  tools/strip.sh dressing.png BeautyPageant "wait 8" "click 270 875" "wait 5"
# Needs xvfb-run, xdotool and ImageMagick (import, montage); builds the game if it is not built.
set -uo pipefail
cd "$(dirname "$0")/.."
if [ $# -lt 2 ]; then sed -n 2,14p "$0" | sed 's/^# \{0,1\}//'; exit 2; fi
out=$(realpath -m "$1"); scene=$2; shift 2

if [ -z "${DISPLAY:-}" ] && [ -z "${PAGEANT_UNDER_XVFB:-}" ]; then
  PAGEANT_UNDER_XVFB=1 exec xvfb-run -a -s "-screen 0 1280x1024x24" bash "$0" "$out" "$scene" "$@"
fi
for tool in xdotool import montage; do
  command -v "$tool" >/dev/null || { echo "strip: $tool is missing (apt-get install xdotool imagemagick)" >&2; exit 1; }
done

game=src/Pageant.Desktop/bin/Release/net10.0/Pageant.dll
[ -f "$game" ] || dotnet build src/Pageant.Desktop -c Release >/dev/null || exit 1

work=$(mktemp -d)
trap 'kill "$pid" 2>/dev/null; wait "$pid" 2>/dev/null; rm -rf "$work"' EXIT
every=0.25
avatar=""
for step in "$@"; do
  read -r verb a _ <<<"$step"
  case $verb in avatar) avatar=$a;; every) every=$a;; esac
done
if [ -n "$avatar" ]; then
  # A first headless run writes the save, in which the chosen portrait is then set.
  dotnet "$game" --headless --frames 400 --data-dir "$work/data" >/dev/null 2>&1
  sed -i "s/\"SelectedAvatar\": [0-9]*/\"SelectedAvatar\": $avatar/" "$work/data/SavedGame.json"
  # Edited by hand, so no longer the save its check names: without the check it is read as it is.
  rm -f "$work/data/SavedGame.json.check"
fi

dotnet "$game" --data-dir "$work/data" --scene "$scene" --seed 3 >"$work/game.log" 2>&1 &
pid=$!
win=""
for _ in $(seq 1 120); do
  win=$(xdotool search --name Pageant 2>/dev/null | head -1)
  [ -n "$win" ] && break
  sleep 0.25
done
[ -n "$win" ] || { echo "strip: the window did not open" >&2; cat "$work/game.log" >&2; exit 1; }
sleep 2

for step in "$@"; do
  read -r verb a b <<<"$step"
  case $verb in
    wait) sleep "$a";;
    click) xdotool mousemove --window "$win" "$a" "$b" mousedown 1 sleep 0.08 mouseup 1;;
    move) xdotool mousemove --window "$win" "$a" "$b";;
    avatar|every) ;;
    *) echo "strip: unknown step '$step'" >&2; exit 2;;
  esac
done

shots=()
for i in $(seq -w 1 12); do
  import -window "$win" "$work/frame$i.png" &
  shots+=($!)
  sleep "$every"
done
wait "${shots[@]}"
montage "$work"/frame*.png -tile 6x2 -geometry 270x480+2+2 "$out" && echo "strip: $out"
