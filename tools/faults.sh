#!/usr/bin/env bash
# Runs the built game against files and folders a careful tester would spoil, one case at a time,
# and prints a table: what was done, the exit status, what is left in the data folder, and whether
# that is what the game must do. Exits 1 when any case is not.
#
#   bash tools/faults.sh            (builds the game first when it is not built)
#   FAULTS_ONLY=home bash tools/faults.sh   (only the cases whose names match that pattern)
#
# Cases that need root (a full disk on a small tmpfs, a user who may not read a file) are shown
# as skipped for anyone else.
set -uo pipefail
cd "$(dirname "$0")/.."

# PAGEANT_DLL runs the cases against another build of the game.
game_dll=${PAGEANT_DLL:-src/Pageant.Desktop/bin/Release/net10.0/Pageant.dll}
if [ ! -f "$game_dll" ]; then
  dotnet build src/Pageant.Desktop -c Release 2>&1 | tail -n 2
  [ -f "$game_dll" ] || { echo "faults: the game did not build" >&2; exit 1; }
fi
game_dll=$(realpath "$game_dll")

work=$(mktemp -d "${TMPDIR:-/tmp}/pageant-faults-XXXXXX")
chmod 755 "$work"   # the cases run as nobody reach their folders through it
mounts=()
cleanup() {
  for m in "${mounts[@]}"; do umount "$m" 2>/dev/null; done
  [ -n "${FAULTS_KEEP:-}" ] && { echo "faults: kept $work" >&2; return; }
  rm -rf "$work"
}
trap cleanup EXIT

is_root() { [ "$(id -u)" = "0" ]; }

# The game as a player starts it, straight into the menu (which loads the save and the calendar);
# two seconds of frames, a minute at most.
game() { timeout 60 dotnet "$game_dll" --headless --frames 120 --seed 1 --scene MainMenu "$@"; }
game_as_nobody() {
  timeout 60 setpriv --reuid=nobody --regid=nogroup --clear-groups \
    env HOME="$work" DOTNET_CLI_HOME="$work" dotnet "$game_dll" --headless --frames 120 --seed 1 --scene MainMenu "$@"
}

# What is in a folder: each entry, with what it is when it is not a plain file and the size of what
# was kept aside; the time in kept-aside names folded to <time>.
left() {
  local dir=$1 out="" e name kind
  [ -d "$dir" ] || { [ -e "$dir" ] && echo "(a file, no folder)" || echo "(no folder)"; return; }
  for e in "$dir"/* "$dir"/.[!.]*; do
    [ -e "$e" ] || [ -L "$e" ] || continue
    name=${e##*/}
    if [ -L "$e" ]; then kind=" (link to $(readlink "$e" | sed "s|^$dir/|./|"))"
    elif [ -p "$e" ]; then kind=" (pipe)"
    elif [ -S "$e" ]; then kind=" (socket)"
    elif [ -d "$e" ]; then kind=" (folder)"
    elif [[ $name == *.damaged-* || $name == .*.tmp ]]; then kind=" ($(numfmt --to=iec --suffix=B "$(stat -c %s "$e")"))"
    else kind=""; fi
    out+="${name}${kind}, "
  done
  out=${out%, }
  echo "${out:-(empty)}" | sed -E 's/damaged-[0-9]{8}T[0-9]{6}Z(-[0-9]+)?/damaged-<time>/g'
}

# A file the script itself may read: no pipe to wait on, no device or giant to read for ever.
plain_file() { [ -f "$1" ] && [ ! -L "$1" ] && [ "$(stat -c %s "$1")" -lt 16777216 ]; }
# A whole save as the game writes it: an object that ends with its digest.
json_ok() { plain_file "$1" && [ "$(head -c 1 "$1")" = "{" ] && grep -Eq '"hashOfSaveData": "[0-9a-f]{64}"' "$1"; }

results=()
failed=0
record() { # name, what was done, exit, expected exit, left, verdict, time taken
  results+=("$1"$'\t'"$2"$'\t'"$3 (want $4)"$'\t'"${7:--}"$'\t'"$5"$'\t'"$6")
  [ "$6" = "ok" ] || [ "$6" = "skipped" ] || failed=1
}

# One case: set it up in a fresh folder, run, check. The check prints nothing when all is well,
# else what is wrong.
run_case() {
  local name=$1 what=$2 want=$3
  [ -z "${FAULTS_ONLY:-}" ] || [[ $name =~ $FAULTS_ONLY ]] || return 0
  local dir="$work/$name"
  mkdir -p "$dir"
  local setup="setup_$name" check="check_$name" runner="run_$name"
  if declare -F "skip_$name" >/dev/null && "skip_$name"; then record "$name" "$what" "-" "$want" "-" "skipped"; return; fi
  declare -F "$setup" >/dev/null && "$setup" "$dir"
  local out="$work/$name.out" code started ms
  started=$(date +%s%N)
  if declare -F "$runner" >/dev/null; then "$runner" "$dir" >"$out" 2>&1; else game --data-dir "$dir" >"$out" 2>&1; fi
  code=$?
  ms=$(( ($(date +%s%N) - started) / 1000000 ))
  # A run under a virtual screen says how long the game itself took, without the screen's start.
  if grep -q '^game ms: ' "$out"; then ms=$(sed -n 's/^game ms: //p' "$out" | tail -n 1); fi
  local problem=""
  [ "$code" = "$want" ] || problem="exit $code; "
  if [ "$code" = 124 ]; then problem="hung; "; fi
  if [ -n "${limit_ms:-}" ] && [ "$ms" -gt "$limit_ms" ]; then problem+="took ${ms} ms, more than ${limit_ms}; "; fi
  if declare -F "$check" >/dev/null; then problem+=$("$check" "$dir" "$out" | tr -d '\n'); fi
  local verdict=ok
  [ -z "$problem" ] || verdict="WRONG: ${problem%; }"
  record "$name" "$what" "$code" "$want" "$(left "${shown_dir:-$dir}")" "$verdict" "$(awk -v ms="$ms" 'BEGIN { printf "%.1f s", ms / 1000 }')"
}

kept_as() { # dir, file, what the kept copy must be (-p pipe, -L link, -f file)
  local kept; kept=$(ls -d "$1/$2".damaged-* 2>/dev/null | head -n 1)
  [ -n "$kept" ] || { echo "$2 not kept aside; "; return; }
  test "$3" "$kept" || echo "$2 kept aside as the wrong kind; "
  [ "$3" != "-L" ] || [ -L "$kept" ] || echo "$2 kept aside but not as the link; "
}
fresh_save() { json_ok "$1/SavedGame.json" || echo "no new save; "; }
fresh_calendar_claimable() { grep -q "Daily reward ready to claim: True" "$2" || echo "the calendar did not start afresh; "; }
logged() { plain_file "$1/pageant.log" && grep -q -- "$3" "$1/pageant.log" || echo "no log line '$3'; "; }

# ---------------------------------------------------------------- damaged inputs



setup_save_3gb() { truncate -s 3G "$1/SavedGame.json"; }
check_save_3gb() { kept_as "$1" SavedGame.json -f; fresh_save "$1"; logged "$1" "$2" "is larger than 16 MB"; }

setup_save_surrogate() { printf '{ "Coins": 5, "ProfileName": "Ann\\ud800" }' > "$1/SavedGame.json"; }
check_save_surrogate() { kept_as "$1" SavedGame.json -f; fresh_save "$1"; logged "$1" "$2" "lone UTF-16 surrogate"; }

setup_calendar_surrogate() { printf '{ "lastReward": 2, "lastRewardTime": "2026-01-01T00:00:00Z\\udc00" }' > "$1/DailyRewards.json"; }
check_calendar_surrogate() { kept_as "$1" DailyRewards.json -f; fresh_calendar_claimable "$1" "$2"; }

setup_calendar_9999() { printf '{ "lastReward": 2, "lastRewardTime": "9999-12-31T23:59:59.9999999Z" }' > "$1/DailyRewards.json"; }
check_calendar_9999() {
  plain_file "$1/DailyRewards.json" && grep -q '"lastRewardTime": "9999' "$1/DailyRewards.json" && echo "the future claim was kept; "
  grep -q "Daily reward ready to claim: False" "$2" || echo "the reward should wait 24 h from now; "
  logged "$1" "$2" "lies after the clock"
}

skip_calendar_unreadable() { ! is_root; }
setup_calendar_unreadable() {
  printf '{ "lastReward": 2, "lastRewardTime": "2026-01-01T00:00:00Z" }' > "$1/DailyRewards.json"
  chown -R nobody:nogroup "$1"; chown root:root "$1/DailyRewards.json"; chmod 600 "$1/DailyRewards.json"
}
run_calendar_unreadable() { game_as_nobody --data-dir "$1"; }
check_calendar_unreadable() { kept_as "$1" DailyRewards.json -f; logged "$1" "$2" "cannot be read"; fresh_calendar_claimable "$1" "$2"; }

setup_calendar_dangling() { ln -s "$1/gone/DailyRewards.json" "$1/DailyRewards.json"; }
check_calendar_dangling() { kept_as "$1" DailyRewards.json -L; [ ! -e "$1/gone" ] || echo "the link's target was made; "; fresh_calendar_claimable "$1" "$2"; }


setup_log_fifo() { mkfifo "$1/pageant.log"; }
check_log_fifo() { kept_as "$1" pageant.log -p; [ -f "$1/pageant.log" ] || echo "no new log; "; }

setup_journal_fifo() { mkfifo "$1/analytics.jsonl"; }
check_journal_fifo() { kept_as "$1" analytics.jsonl -p; [ -f "$1/analytics.jsonl" ] || echo "no new journal; "; }

# ---------------------------------------------------------------- a full disk

skip_full_disk() { ! is_root; }
setup_full_disk() {
  mount -t tmpfs -o size=256k tmpfs "$1" && mounts+=("$1")
  game --data-dir "$1" >/dev/null 2>&1       # a first start writes the save
  cp "$1/SavedGame.json" "$work/full_disk.before"
  head -c 1M /dev/zero > "$1/filler" 2>/dev/null
}
check_full_disk() {
  cmp -s "$1/SavedGame.json" "$work/full_disk.before" || echo "the old save changed; "
  grep -q "Progress could not be saved to .*System.IO.IOException" "$2" || echo "no logged save failure; "
  ls "$1"/.SavedGame.json.*.tmp >/dev/null 2>&1 && echo "a temporary file was left; "
  rm -f "$1/filler"
}

# ---------------------------------------------------------------- one game per folder, tidy files

run_second_game() {
  dotnet "$game_dll" --headless --data-dir "$1" >/dev/null 2>&1 &
  local first=$!
  for _ in $(seq 100); do [ -f "$1/SavedGame.json" ] && break; sleep 0.1; done
  game --data-dir "$1"; local code=$?
  echo "first game: $first"
  kill "$first"; wait "$first" 2>/dev/null
  return "$code"
}
check_second_game() {
  local first; first=$(sed -n 's/^first game: //p' "$2")
  grep -q "^Pageant: the data folder '$1' is in use by another game (process $first)" "$2" || echo "no line naming the folder and process $first; "
}

setup_stale_lock() { echo 999999 > "$1/pageant.lock"; }
check_stale_lock() { grep -qx "999999" "$1/pageant.lock" && echo "the stale lock was not taken over; "; fresh_save "$1"; }

setup_killed_save() {
  game --data-dir "$1" >/dev/null 2>&1
  echo '{ "Coi' > "$1/.SavedGame.json.0123456789abcdef0123456789abcdef.tmp"
}
check_killed_save() { ls "$1"/.*.tmp >/dev/null 2>&1 && echo "the temporary file is still there; "; logged "$1" "$2" "removed 1 unfinished temporary file"; }

setup_private_save() { game --data-dir "$1" >/dev/null 2>&1; chmod 600 "$1/SavedGame.json"; }
check_private_save() {
  [ "$(stat -c %a "$1/SavedGame.json")" = 600 ] || echo "the save lost its mode 600; "
  for f in SavedGame.json.check SavedGame.json.previous; do
    [ ! -e "$1/$f" ] || [ "$(stat -c %a "$1/$f")" = 600 ] || echo "$f is not as private as the save; "
  done
}

run_quit_mid_count() { timeout 60 dotnet "$game_dll" --headless --frames 40 --seed 3 --scene MainMenu --data-dir "$1"; }
check_quit_mid_count() {
  json_ok "$1/SavedGame.json" || { echo "no save; "; return; }
  grep -q '"IsFirstTime": true' "$1/SavedGame.json" || echo "the gift is not marked given; "
  grep -q '"Coins": 1500,' "$1/SavedGame.json" || echo "the gift was not counted in; "
}

# ---------------------------------------------------------------- the command line

run_blank_dir() { game --data-dir ""; }
check_blank_dir() { grep -q "^Pageant: --data-dir needs a folder" "$2" || echo "no clear message; "; ! grep -q "   at " "$2" || echo "a stack trace; "; }

setup_dir_is_file() { rmdir "$1"; echo "in the way" > "$1"; }
check_dir_is_file() { [ "$(wc -l < "$2")" = 1 ] && grep -q "^Pageant: cannot use the data folder '$1'" "$2" || echo "not one line naming the folder; "; }

skip_dir_read_only() { ! is_root; }
setup_dir_read_only() { chmod 755 "$1"; }   # root's folder: nobody may not write in it
run_dir_read_only() { game_as_nobody --data-dir "$1/data"; }
check_dir_read_only() { [ "$(wc -l < "$2")" = 1 ] && grep -q "^Pageant: cannot use the data folder '$1/data': permission denied" "$2" || echo "not one line naming the folder; "; }


# ---------------------------------------------------------------- strangers at every file the game reads

# Each kind of thing that is not a file the game wrote, at each file the game reads: the game must
# start at once, say so in one log line, keep its own file aside (the entry itself: a link is moved
# as the link, nothing it leads to is touched), leave alone what is not its own, and list the
# other pictures.
strangers=(pipe zero urandom socket folder huge)
stranger_words() { case $1 in pipe) echo "a named pipe";; zero) echo "a link to /dev/zero";; urandom) echo "a link to /dev/urandom";;
  socket) echo "a socket";; folder) echo "a folder";; huge) echo "a file of 200 MB";; esac; }
# What the log says each is.
stranger_reason() { case $1 in pipe) echo "is a named pipe";; zero|urandom) echo "is a device";; socket) echo "is a socket";;
  folder) echo "is a folder";; huge) echo "is larger than";; esac; }
# How `test` knows it again where it was kept.
stranger_test() { case $1 in pipe) echo -p;; zero|urandom) echo -L;; socket) echo -S;; folder) echo -d;; huge) echo -f;; esac; }
plant() { # path, kind
  mkdir -p "$(dirname "$1")"
  case $2 in
    pipe) mkfifo "$1";;
    zero) ln -s /dev/zero "$1";;
    urandom) ln -s /dev/urandom "$1";;
    socket) perl -MIO::Socket::UNIX -e 'IO::Socket::UNIX->new(Type => SOCK_STREAM(), Local => $ARGV[0], Listen => 1) or die "$!\n"' "$1";;
    folder) mkdir "$1";;
    huge) truncate -s 200M "$1";;
  esac
}
# Still standing where it was, as it was.
still_there() { # path, kind
  test "$(stranger_test "$2")" "$1" || { echo "${1##*/} was not left as it was; "; return; }
  [ "$2" != zero ] || [ "$(readlink "$1")" = /dev/zero ] || echo "${1##*/} was not left as it was; "
  [ -c /dev/zero ] && [ -c /dev/urandom ] || echo "a device was replaced; "
}
# Exactly one warning or error naming the file.
one_line() { # log, file name
  local n; n=$(plain_file "$1" && grep -E ' (WARN |ERROR) ' "$1" | grep -cF -- "$2")
  [ "${n:-0}" = 1 ] || echo "${n:-0} log lines name $2, not one; "
}
said_why() { plain_file "$1" && grep -E ' (WARN |ERROR) ' "$1" | grep -F -- "$2" | grep -qF -- "$3" || echo "the log does not say $2 $3; "; }
listed_within() { # dir, out, how many pictures, within seconds
  local line; line=$(grep -o 'My looks listed .*' "$2")
  [ -n "$line" ] || { echo "My looks listed nothing; "; return; }
  echo "$line" | grep -q "listed $3 pictures in" || echo "${line%% in *}, not $3 pictures; "
  local s; s=$(echo "$line" | sed -E 's/.* listed .* in ([0-9.]+) s,.*/\1/')
  awk -v s="$s" -v l="$4" 'BEGIN { exit !(s > l) }' && echo "listed after $s s; "
}

windowed() { # data dir: the game in the window on a virtual screen, its own time said at the end
  local screen=(); [ -n "${DISPLAY:-}" ] || screen=(xvfb-run -a -s "-screen 0 1280x1024x24")
  timeout 60 "${screen[@]}" bash -c 'start=$(date +%s%N); dotnet "$0" --frames 30 --seed 1 --scene MainMenu --data-dir "$1"; code=$?
    echo "game ms: $(( ($(date +%s%N) - start) / 1000000 ))"; exit $code' "$game_dll" "$1"
}
no_screen() { [ -z "${DISPLAY:-}" ] && ! command -v xvfb-run >/dev/null 2>&1; }

# Two pictures the game can show, one of them kept by an earlier run.
two_pictures() { # album
  mkdir -p "$1"
  cp "$work/picture.png" "$1/ScreenShot_2026-01-01_10-00-00.png"
  cp "$work/picture.png" "$1/ScreenShot_2026-01-02_10-00-00.png"
}
autoplay_once() { timeout 60 dotnet "$game_dll" --headless --autoplay --contests 1 --seed 5 --clock 2026-01-01T12:00:00Z --data-dir "$1"; }

stranger_case() { # what (save, calendar, settings, window, userdirs, album, thumbnail), kind
  local at=$1 kind=$2 name="${1}_$2" file what
  case $at in
    save) file=SavedGame.json; what="the save";;
    calendar) file=DailyRewards.json; what="the calendar";;
    settings) file=settings.json; what="the settings";;
    window) file=window.json; what="the window's place (in the window)";;
    userdirs) file=user-dirs.dirs; what="the desktop's user-dirs.dirs";;
    album) file=ScreenShot_2026-01-03_10-00-00.png; what="a picture in the album";;
    thumbnail) file=.png; what="a small picture in the cache";;
  esac
  eval "setup_$name() { stranger_setup_$at \"\$1\" $kind $file; }"
  eval "check_$name() { stranger_check_$at \"\$1\" \"\$2\" $kind $file; }"
  declare -F "stranger_run_$at" >/dev/null && eval "run_$name() { stranger_run_$at \"\$1\"; }"
  declare -F "stranger_skip_$at" >/dev/null && eval "skip_$name() { stranger_skip_$at; }"
  [ "$at" = userdirs ] && shown_dir="$work/$name/home/.config" || shown_dir=""
  [ "$at" = settings ] || [ "$at" = window ] && shown_dir="$work/$name/config"
  [ "$at" = album ] && shown_dir="$work/$name/pictures/My Pictures"
  [ "$at" = thumbnail ] && shown_dir="$work/$name/cache/looks"
  limit_ms=2000 run_case "$name" "$(stranger_words "$kind") in place of $what" 0
  shown_dir=""
}

stranger_setup_save() { plant "$1/$3" "$2"; }
stranger_setup_calendar() { plant "$1/$3" "$2"; }
stranger_check_data() { # dir, out, kind, file
  kept_as "$1" "$4" "$(stranger_test "$3")"
  [ "$3" != zero ] || [ "$(readlink "$1/$4".damaged-*)" = /dev/zero ] || echo "the link was not kept as it was; "
  one_line "$1/pageant.log" "$4"; said_why "$1/pageant.log" "$4" "$(stranger_reason "$3")"
}
stranger_check_save() { stranger_check_data "$@"; fresh_save "$1"; }
stranger_check_calendar() { stranger_check_data "$@"; fresh_calendar_claimable "$1" "$2"; }

# The player's own settings are never written over: whatever stands there stays, the defaults serve.
stranger_setup_settings() { plant "$1/config/$3" "$2"; }
stranger_check_settings() { still_there "$1/config/$4" "$3"; one_line "$1/pageant.log" "$4"; said_why "$1/pageant.log" "$4" "$(stranger_reason "$3")"; fresh_save "$1"; }

stranger_skip_window() { no_screen; }
stranger_setup_window() { plant "$1/config/$3" "$2"; }
stranger_run_window() { windowed "$1"; }
stranger_check_window() {
  kept_as "$1/config" "$4" "$(stranger_test "$3")"
  one_line "$1/pageant.log" "$4"; said_why "$1/pageant.log" "$4" "$(stranger_reason "$3")"
  plain_file "$1/config/$4" || echo "the window's place was not written afresh; "
}

# The desktop's list of user folders is not the game's: left as it is, the default pictures folder serves.
stranger_setup_userdirs() { plant "$1/home/.config/$3" "$2"; }
stranger_run_userdirs() {
  timeout 60 env -u PAGEANT_DATA_DIR -u XDG_CONFIG_HOME -u XDG_DATA_HOME -u XDG_CACHE_HOME -u XDG_PICTURES_DIR HOME="$1/home" \
    dotnet "$game_dll" --headless --frames 120 --seed 1 --scene MainMenu
}
stranger_check_userdirs() {
  local log="$1/home/.local/share/Pageant/pageant.log"
  still_there "$1/home/.config/$4" "$3"; one_line "$log" "$4"; said_why "$log" "$4" "$(stranger_reason "$3")"
  said_why "$log" "$4" "$1/home/Pictures"
  json_ok "$1/home/.local/share/Pageant/SavedGame.json" || echo "no new save; "
}

# Pictures are the player's: one that cannot be shown is left out, and left where it is.
stranger_setup_album() { two_pictures "$1/pictures/My Pictures"; plant "$1/pictures/My Pictures/$3" "$2"; }
stranger_run_album() { autoplay_once "$1"; }
stranger_check_album() {
  still_there "$1/pictures/My Pictures/$4" "$3"; one_line "$1/pageant.log" "$4"; said_why "$1/pageant.log" "$4" "$(stranger_reason "$3")"
  listed_within "$1" "$2" 2 1
}

# The cache is the game's own: a stranger there is kept aside and the small picture made again.
stranger_setup_thumbnail() {
  two_pictures "$1/pictures/My Pictures"
  autoplay_once "$1" >/dev/null 2>&1
  local first; first=$(ls "$1/cache/looks/"*.png 2>/dev/null | head -n 1)
  [ -n "$first" ] || return
  echo "${first##*/}" > "$1/thumbnail.name"
  rm "$first"; plant "$first" "$2"
  mv "$1/pageant.log" "$1/first-run.log"
}
stranger_run_thumbnail() { autoplay_once "$1"; }
stranger_check_thumbnail() {
  local name; name=$(cat "$1/thumbnail.name" 2>/dev/null)
  [ -n "$name" ] || { echo "the first run made no small pictures; "; return; }
  kept_as "$1/cache/looks" "$name" "$(stranger_test "$3")"
  one_line "$1/pageant.log" "$name"; said_why "$1/pageant.log" "$name" "$(stranger_reason "$3")"
  plain_file "$1/cache/looks/$name" || echo "the small picture was not made again; "
  listed_within "$1" "$2" 2 1
  grep -q "their small pictures in" "$2" || echo "the small pictures were not shown; "
}


# ---------------------------------------------------------------- output options write only plain files

# Each option that writes a file, aimed at something that is no plain file: refused at once with one
# line and exit 2, and what stands there left as it was (a device of our own, made here, stands in
# for /dev/full).
outputs=(write-icon art-sheet frame-report)
output_case() { # option, kind
  local option=$1 kind=$2 name="out_${1//-/_}_$2"
  eval "setup_$name() { output_setup \"\$1\" $kind; }"
  eval "run_$name() { timeout 60 dotnet \"\$game_dll\" --$option \"\$(cat \"\$1/out.name\")\" --data-dir \"\$1/data\"; }"
  eval "check_$name() { output_check \"\$1\" \"\$2\" $kind --$option; }"
  [ "$kind" = device ] && eval "skip_$name() { ! is_root; }"
  local words; case $kind in link) words="a link to a file";; device) words="a device";; pipe) words="a named pipe";; folder) words="a folder";; esac
  limit_ms=2000 run_case "$name" "--$option aimed at $words" 2
}
output_setup() { # dir, kind
  echo "someone else's file" > "$1/theirs.png"
  local out="$1/out.png"
  case $2 in
    link) ln -s "$1/theirs.png" "$out";;
    device) mknod "$out" c 1 7;;
    pipe) mkfifo "$out";;
    folder) mkdir "$out";;
  esac
  echo "$out" > "$1/out.name"
}
output_check() { # dir, out, kind, option
  [ "$(grep -c . "$2")" = 1 ] && grep -q "^Pageant: $4 '$1/out.png' is a" "$2" || echo "not one line naming the file; "
  case $3 in
    link) [ -L "$1/out.png" ] && [ "$(readlink "$1/out.png")" = "$1/theirs.png" ] || echo "the link was replaced; ";;
    device) [ -c "$1/out.png" ] || echo "the device was replaced; ";;
    pipe) [ -p "$1/out.png" ] || echo "the pipe was replaced; ";;
    folder) [ -d "$1/out.png" ] && [ -z "$(ls -A "$1/out.png")" ] || echo "the folder was changed; ";;
  esac
  grep -qx "someone else's file" "$1/theirs.png" || echo "the file the link leads to was written over; "
}


# ---------------------------------------------------------------- the last good save

# A small save (a first start's) with the save before it and the check of both beside it.
first_start() { game --data-dir "$1" >/dev/null 2>&1; }
restored_line() { # log: the one line that says the last good save came back
  local n; n=$(plain_file "$1" && grep -E ' (WARN |ERROR) ' "$1" | grep -c "SavedGame.json")
  [ "${n:-0}" = 1 ] && grep -q "brought back the last good save" "$1"
}

# Every byte of it flipped by one bit, in a copy of the folder each, one start each: every start
# must bring back the last good save whole, say so in one line and keep the flipped file aside.
flip_one() { # made, work, offset
  local made=$1 copy="$2/at-$3" offset=$3 byte
  cp -r "$made" "$copy"
  byte=$(od -An -tu1 -j "$offset" -N 1 "$copy/SavedGame.json" | tr -d ' ')
  printf "$(printf '\\%03o' $(( byte ^ (1 << (offset % 8)) )))" | dd of="$copy/SavedGame.json" bs=1 seek="$offset" conv=notrunc status=none
  timeout 60 dotnet "$game_dll" --headless --frames 2 --seed 1 --scene MainMenu --data-dir "$copy" >/dev/null 2>&1
  local code=$?
  if [ "$code" != 0 ]; then echo "exit $code at $offset"
  elif ! cmp -s "$copy/SavedGame.json" "$made/SavedGame.json.previous"; then echo "SILENT at $offset"
  elif ! restored_line "$copy/pageant.log"; then echo "unsaid at $offset"
  elif ! ls "$copy"/SavedGame.json.damaged-* >/dev/null 2>&1; then echo "not kept at $offset"
  else echo restored; fi
  rm -rf "$copy"
}
export -f flip_one restored_line plain_file
export game_dll
setup_bitflip() { first_start "$1/made"; }
run_bitflip() {
  local size; size=$(stat -c %s "$1/made/SavedGame.json")
  mkdir -p "$1/runs"
  seq 0 $(( size - 1 )) | xargs -P "$(nproc)" -I{} bash -c 'flip_one "$1" "$2" "$3"' _ "$1/made" "$1/runs" {} > "$1/outcomes"
  echo "$(grep -c '^restored$' "$1/outcomes") of $size bytes flipped brought back the last good save"
}
check_bitflip() {
  grep -q "brought back the last good save" "$2" || echo "no sweep; "
  local bad; bad=$(grep -v '^restored$' "$1/outcomes" | head -n 3 | tr '\n' ',')
  [ -z "$bad" ] || echo "${bad%,}; "
}

# The balance at the lowest an int holds, in a save with no check beside it: damage, so it is kept
# aside; with nothing to bring back the game starts afresh.
setup_range_unchecked() { printf '{ "IsFirstTime": true, "Coins": -2147483648, "Rank": 3 }' > "$1/SavedGame.json"; }
check_range_unchecked() {
  kept_as "$1" SavedGame.json -f; fresh_save "$1"; one_line "$1/pageant.log" SavedGame.json
  said_why "$1/pageant.log" SavedGame.json "Coins is -2147483648"
  grep -q '"Coins": -' "$1/SavedGame.json" && echo "a negative balance was saved; "
}
# The same in a save whose check matches (as if the game itself had written it): the last good save comes back.
setup_range_checked() {
  first_start "$1"
  sed -i 's/"Coins": [0-9]*/"Coins": -2147483648/' "$1/SavedGame.json"
  local previous; previous=$(grep '^SavedGame.json.previous ' "$1/SavedGame.json.check")
  printf 'SavedGame.json sha256 %s\n%s\n' "$(sha256sum "$1/SavedGame.json" | cut -d' ' -f1)" "$previous" > "$1/SavedGame.json.check"
}
check_range_checked() {
  kept_as "$1" SavedGame.json -f; restored_line "$1/pageant.log" || echo "the last good save was not brought back in one line; "
  cmp -s "$1/SavedGame.json" "$1/SavedGame.json.previous" || echo "the save is not the last good one; "
}
# Changed by hand (one more coin, the check left as it was): a changed save, kept aside; the last good one comes back.
setup_hand_edited() { first_start "$1"; sed -i 's/"Coins": 1500/"Coins": 1501/' "$1/SavedGame.json"; }
check_hand_edited() { check_range_checked "$@"; }

# ---------------------------------------------------------------- HOME that names no folder of the player's

# The game's default places, with HOME unset, empty, relative or a file: the account's home from the
# password database serves, said in one line, its folders made the owner's alone; nothing goes to
# the temporary folder (TMPDIR points into the case's folder, and is looked through afterwards).
# The account is root here, whose home is /root: each run sees the case's own folder there, in a
# mount namespace of its own, so the machine's /root is never touched.
skip_home() { ! is_root || ! unshare --mount --propagation private true 2>/dev/null; }
home_env() { # dir, then more for env (taking away first, then setting): the environment of a start in the default places
  local dir=$1; shift
  echo -u PAGEANT_DATA_DIR -u XDG_DATA_HOME -u XDG_CONFIG_HOME -u XDG_CACHE_HOME -u XDG_PICTURES_DIR "$@" TMPDIR="$dir/tmp" DOTNET_CLI_HOME="$work"
}
as_account_root() { # dir, then the environment and command: /root is the case's account folder for this run
  mkdir -p "$1/account" "$1/tmp"
  local dir=$1; shift
  (cd "$dir" && timeout 60 unshare --mount --propagation private bash -c 'mount --bind "$0" /root && exec "$@"' "$dir/account" "$@")
}
home_start() { # dir, how HOME is given
  local dir=$1; shift
  # shellcheck disable=SC2046
  as_account_root "$dir" env $(home_env "$dir" "$@") dotnet "$game_dll" --headless --frames 120 --seed 1 --scene MainMenu
}
nothing_in_tmp() { # dir
  local found; found=$(find "$1/tmp" \( -name 'Pageant*' -o -name 'SavedGame.json*' -o -name 'pageant*' \) 2>/dev/null | head -n 1)
  [ -z "$found" ] || echo "the game wrote into the temporary folder ($found); "
  [ "$tmp_pageant_before" = "$([ -e /tmp/Pageant ] && echo yes)" ] || echo "/tmp/Pageant was made; "
}
home_used_account() { # dir, out: the account's home served, said once, owner-only folders
  local n; n=$(grep -c "HOME .*; using the account's home folder /root" "$2")
  [ "$n" = 1 ] || echo "$n lines say the account's home serves, not one; "
  local data="$1/account/.local/share/Pageant" config="$1/account/.config/Pageant"
  json_ok "$data/SavedGame.json" || echo "no save in the account's home; "
  plain_file "$data/pageant.log" && grep -q "WARN  HOME .*; using the account's home folder /root" "$data/pageant.log" || echo "the log does not say HOME was passed over; "
  for f in "$data" "$config"; do [ "$(stat -c %a "$f" 2>/dev/null)" = 700 ] || echo "${f#"$1/account/"} is not the owner's alone; "; done
  nothing_in_tmp "$1"
}
skip_home_unset() { skip_home; }
run_home_unset() { home_start "$1" -u HOME; }
check_home_unset() { home_used_account "$@"; }
skip_home_empty() { skip_home; }
run_home_empty() { home_start "$1" HOME=; }
check_home_empty() { home_used_account "$@"; }
skip_home_relative() { skip_home; }
run_home_relative() { home_start "$1" HOME=relative/home; }
check_home_relative() { home_used_account "$@"; [ ! -e "$1/relative" ] || echo "a folder was made under the relative HOME; "; }
skip_home_file() { skip_home; }
setup_home_file() { echo "not a folder" > "$1/file"; }
run_home_file() { home_start "$1" HOME="$1/file"; }
check_home_file() { home_used_account "$@"; grep -qx "not a folder" "$1/file" || echo "the file named by HOME was changed; "; }

# HOME a folder of root's (mode 755) and the game started by nobody: it may not make its folders
# there, says so in one line and stops; nothing goes elsewhere.
skip_home_theirs() { ! is_root; }
setup_home_theirs() { mkdir -p "$1/theirs" "$1/tmp"; chmod 755 "$1/theirs"; }
run_home_theirs() {
  # shellcheck disable=SC2046
  timeout 60 setpriv --reuid=nobody --regid=nogroup --clear-groups env $(home_env "$1" HOME="$1/theirs") \
    dotnet "$game_dll" --headless --frames 120 --seed 1 --scene MainMenu
}
check_home_theirs() {
  [ "$(grep -c . "$2")" = 1 ] && grep -q "^Pageant: cannot use the data folder '$1/theirs/.local/share/Pageant': permission denied" "$2" || echo "not one line naming the folder; "
  [ -z "$(ls -A "$1/theirs")" ] || echo "something was made in root's folder; "
  nothing_in_tmp "$1"
}
# The reverse: HOME nobody's, the game's folders in it nobody's, the game started by root: refused in one line.
setup_home_others() {
  mkdir -p "$1/home/.local/share/Pageant" "$1/tmp"; chown -R nobody:nogroup "$1/home"
}
skip_home_others() { ! is_root; }
run_home_others() {
  # shellcheck disable=SC2046
  timeout 60 env $(home_env "$1" HOME="$1/home") dotnet "$game_dll" --headless --frames 120 --seed 1 --scene MainMenu
}
check_home_others() {
  [ "$(grep -c . "$2")" = 1 ] && grep -q "^Pageant: the data folder '$1/home/.local/share/Pageant' belongs to another account (uid 65534)" "$2" || echo "not one line naming the folder and its owner; "
  [ -z "$(ls -A "$1/home/.local/share/Pageant")" ] || echo "something was written into nobody's folder; "
  nothing_in_tmp "$1"
}
# No HOME, and an account whose home in the password database is no folder (nobody's is /nonexistent): exit 1 naming HOME.
skip_home_none() { ! is_root; }
setup_home_none() { mkdir -p "$1/tmp"; chmod 777 "$1/tmp"; }
run_home_none() {
  # shellcheck disable=SC2046
  timeout 60 setpriv --reuid=nobody --regid=nogroup --clear-groups env $(home_env "$1" -u HOME) \
    dotnet "$game_dll" --headless --frames 120 --seed 1 --scene MainMenu
}
check_home_none() {
  [ "$(grep -c . "$2")" = 1 ] && grep -q "^Pageant: HOME is not set and the account's home folder in the password database is '/nonexistent', which is not a folder; set HOME" "$2" || echo "not one line naming HOME; "
  nothing_in_tmp "$1"
}

# ---------------------------------------------------------------- the last good save, in the window

# A save one contest made, one bit flipped at a place that holds progress, in a copy each, each
# started once in the window: the window opens and the game runs, says in one line that it brought
# back the last good save, puts "Your last progress was restored" on screen (the log says what the
# screen showed), keeps the flipped file aside and leaves the last good save on disk, field for field.
window_flips=(key digit bool digest)
window_flip_words() { case $1 in key) echo 'the key "Coins"';; digit) echo "a digit of the balance";;
  bool) echo 'the true of "isSound"';; digest) echo "a digit of the digest";; esac; }
flip_place() { # save, which: the byte offset and the bit to flip
  local at
  case $2 in
    key) at=$(grep -bo '"Coins"' "$1" | head -n 1 | cut -d: -f1); echo "$(( at + 2 )) 0";;       # "Cnins"
    digit) at=$(grep -bo '"Coins": [1-9]' "$1" | head -n 1 | cut -d: -f1); echo "$(( at + 9 )) 3";;  # 1 to 9
    bool) at=$(grep -bo '"isSound": true' "$1" | head -n 1 | cut -d: -f1); echo "$(( at + 11 )) 0";; # "uue"
    digest) at=$(grep -bo '"hashOfSaveData": "' "$1" | head -n 1 | cut -d: -f1); echo "$(( at + 29 )) 0";;
  esac
}
window_made() { # the save once, for every flip
  [ -d "$work/window-made" ] || { autoplay_once "$work/window-made" >/dev/null 2>&1; rm -f "$work/window-made/pageant.log"; }
}
# The fields of two saves that differ (jq), or whether they differ at all.
fields_differ() {
  if command -v jq >/dev/null 2>&1; then
    jq -rn --slurpfile a "$1" --slurpfile b "$2" '$a[0] as $x | $b[0] as $y | [$x, $y] | map(keys) | add | unique | map(select($x[.] != $y[.])) | join(", ")'
  else cmp -s "$1" "$2" || echo "(the files)"; fi
}
window_flip_case() { # which
  local which=$1 name="window_flip_$1"
  eval "skip_$name() { no_screen; }"
  eval "setup_$name() { window_flip_setup \"\$1\" $which; }"
  eval "run_$name() { windowed \"\$1\"; }"
  eval "check_$name() { window_flip_check \"\$1\" \"\$2\"; }"
  run_case "$name" "one bit flipped in $(window_flip_words "$which") of a real save (in the window)" 0
}
window_flip_setup() { # dir, which
  window_made
  cp -r "$work/window-made/." "$1/"
  local offset bit byte; read -r offset bit <<< "$(flip_place "$1/SavedGame.json" "$2")"
  byte=$(od -An -tu1 -j "$offset" -N 1 "$1/SavedGame.json" | tr -d ' ')
  printf "$(printf '\\%03o' $(( byte ^ (1 << bit) )))" | dd of="$1/SavedGame.json" bs=1 seek="$offset" conv=notrunc status=none
  cmp -s "$1/SavedGame.json" "$work/window-made/SavedGame.json" && echo "the flip changed nothing" > "$1/flip.problem"
}
window_flip_check() { # dir, out
  [ ! -f "$1/flip.problem" ] || cat "$1/flip.problem"
  grep -q " INFO  window .* monitor" "$1/pageant.log" && grep -q "window closed after 30 frames" "$1/pageant.log" || echo "the window did not open and run; "
  restored_line "$1/pageant.log" || echo "the last good save was not brought back in one line; "
  grep -q "on screen: \"Your last progress was restored\"" "$1/pageant.log" || echo "the notice was not shown; "
  kept_as "$1" SavedGame.json -f
  json_ok "$1/SavedGame.json" || { echo "no whole save; "; return; }
  local good="$work/window-made/SavedGame.json.previous"
  json_ok "$good" || { echo "the contest left no last good save beside its own; "; return; }
  local differ; differ=$(fields_differ "$1/SavedGame.json" "$good")
  [ -z "$differ" ] || echo "the save is not the last good one: $differ differ; "
}

# ---------------------------------------------------------------- the table

run_case save_3gb            "a save of 3 GB"                                     0
run_case save_surrogate      "a lone surrogate \\ud800 in the save's ProfileName" 0
run_case calendar_surrogate  "a lone surrogate in the calendar's claim time"      0
run_case calendar_9999       "a calendar claim in the year 9999"                  0
run_case calendar_unreadable "a calendar the player may not read (as nobody)"     0
run_case calendar_dangling   "the calendar a link to nothing"                     0
run_case log_fifo            "a named pipe in place of the log"                   0
run_case journal_fifo        "a named pipe in place of the analytics journal"     0
run_case full_disk           "a full disk (256 KB tmpfs) under a saved game"      0
run_case second_game         "a second game on a folder in use"                   3
run_case stale_lock          "a lock file left by a game that died"               0
run_case killed_save         "a temporary file left by a killed save"             0
run_case quit_mid_count      "quit while the first-start gift is counted in"      0
run_case private_save        "a save made private (mode 600)"                     0
run_case blank_dir           "--data-dir \"\""                                    2
run_case dir_is_file         "a file in place of the data folder"                 1
run_case dir_read_only       "a data folder in a place nobody may write"          1
run_case range_unchecked     "a save with no check, Coins -2147483648"            0
run_case range_checked       "a checked save with Coins -2147483648"              0
run_case hand_edited         "one coin more by hand in the save"                  0
run_case bitflip             "one bit flipped at every byte of a small save"      0
tmp_pageant_before=$([ -e /tmp/Pageant ] && echo yes)
run_case home_unset          "HOME unset"                                         0
run_case home_empty          "HOME empty"                                         0
run_case home_relative       "HOME relative (relative/home)"                      0
run_case home_file           "HOME a file"                                        0
run_case home_theirs         "HOME a folder of root's, the game as nobody"        1
run_case home_others         "HOME and its data folder nobody's, the game as root" 1
run_case home_none           "HOME unset, an account with no home folder"         1

# A picture to put in the album: the game's own icon, a PNG it can show.
dotnet "$game_dll" --write-icon "$work/picture.png" >/dev/null 2>&1 || { echo "faults: the game could not paint a picture" >&2; exit 1; }
for at in save calendar settings window userdirs album thumbnail; do
  for kind in "${strangers[@]}"; do stranger_case "$at" "$kind"; done
done
for which in "${window_flips[@]}"; do window_flip_case "$which"; done
for option in "${outputs[@]}"; do
  for kind in link device pipe folder; do output_case "$option" "$kind"; done
done

printf '%s\n' "${results[@]}" | awk -F '\t' '
  { for (i = 1; i <= NF; i++) { cell[NR, i] = $i; if (i < NF && length($i) > w[i]) w[i] = length($i) } ; n = NR }
  END {
    split("case|what was done|exit|time|left in the data folder|verdict", h, "|")
    for (i = 1; i < 6; i++) if (length(h[i]) > w[i]) w[i] = length(h[i])
    for (i = 1; i < 6; i++) printf "%-*s  ", w[i], h[i]; print h[6]
    for (i = 1; i < 6; i++) { s = sprintf("%*s", w[i], ""); gsub(/ /, "-", s); printf "%s  ", s }; print "-------"
    for (r = 1; r <= n; r++) { for (i = 1; i < 6; i++) printf "%-*s  ", w[i], cell[r, i]; print cell[r, 6] }
  }'
[ -f "$work/bitflip.out" ] && sed -n 's/^\([0-9]* of [0-9]* bytes\)/faults: the sweep: \1/p' "$work/bitflip.out"
if [ "$failed" -ne 0 ]; then echo "faults: some cases did not go as they must" >&2; exit 1; fi
echo "faults: every case went as it must"
