#!/usr/bin/env bash
# Runs the built game against files and folders a careful tester would spoil, one case at a time,
# and prints a table: what was done, the exit status, what is left in the data folder, and whether
# that is what the game must do. Exits 1 when any case is not.
#
#   bash tools/faults.sh            (builds the game first when it is not built)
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
record() { # name, what was done, exit, expected exit, left, verdict
  results+=("$1"$'\t'"$2"$'\t'"$3 (want $4)"$'\t'"$5"$'\t'"$6")
  [ "$6" = "ok" ] || [ "$6" = "skipped" ] || failed=1
}

# One case: set it up in a fresh folder, run, check. The check prints nothing when all is well,
# else what is wrong.
run_case() {
  local name=$1 what=$2 want=$3
  local dir="$work/$name"
  mkdir -p "$dir"
  local setup="setup_$name" check="check_$name" runner="run_$name"
  if declare -F "skip_$name" >/dev/null && "skip_$name"; then record "$name" "$what" "-" "$want" "-" "skipped"; return; fi
  declare -F "$setup" >/dev/null && "$setup" "$dir"
  local out="$work/$name.out" code
  if declare -F "$runner" >/dev/null; then "$runner" "$dir" >"$out" 2>&1; else game --data-dir "$dir" >"$out" 2>&1; fi
  code=$?
  local problem=""
  [ "$code" = "$want" ] || problem="exit $code; "
  if [ "$code" = 124 ]; then problem="hung; "; fi
  if declare -F "$check" >/dev/null; then problem+=$("$check" "$dir" "$out" | tr -d '\n'); fi
  local verdict=ok
  [ -z "$problem" ] || verdict="WRONG: ${problem%; }"
  record "$name" "$what" "$code" "$want" "$(left "$dir")" "$verdict"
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

setup_save_fifo() { mkfifo "$1/SavedGame.json"; }
check_save_fifo() { kept_as "$1" SavedGame.json -p; fresh_save "$1"; logged "$1" "$2" "Save file was damaged (is a named pipe"; }

setup_save_zero() { ln -s /dev/zero "$1/SavedGame.json"; }
check_save_zero() { kept_as "$1" SavedGame.json -L; fresh_save "$1"; logged "$1" "$2" "Save file was damaged (is a device"; }

setup_save_huge() { truncate -s 3G "$1/SavedGame.json"; }
check_save_huge() { kept_as "$1" SavedGame.json -f; fresh_save "$1"; logged "$1" "$2" "is larger than 16 MB"; }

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

setup_calendar_fifo() { mkfifo "$1/DailyRewards.json"; }
check_calendar_fifo() { kept_as "$1" DailyRewards.json -p; fresh_calendar_claimable "$1" "$2"; }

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
check_private_save() { [ "$(stat -c %a "$1/SavedGame.json")" = 600 ] || echo "the save lost its mode 600; "; }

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

# ---------------------------------------------------------------- the table

run_case save_fifo           "a named pipe in place of the save"                  0
run_case save_zero           "the save a link to /dev/zero"                       0
run_case save_huge           "a save of 3 GB"                                     0
run_case save_surrogate      "a lone surrogate \\ud800 in the save's ProfileName" 0
run_case calendar_surrogate  "a lone surrogate in the calendar's claim time"      0
run_case calendar_9999       "a calendar claim in the year 9999"                  0
run_case calendar_unreadable "a calendar the player may not read (as nobody)"     0
run_case calendar_dangling   "the calendar a link to nothing"                     0
run_case calendar_fifo       "a named pipe in place of the calendar"              0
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

printf '%s\n' "${results[@]}" | awk -F '\t' '
  { for (i = 1; i <= NF; i++) { cell[NR, i] = $i; if (i < NF && length($i) > w[i]) w[i] = length($i) } ; n = NR }
  END {
    split("case|what was done|exit|left in the data folder|verdict", h, "|")
    for (i = 1; i < 5; i++) if (length(h[i]) > w[i]) w[i] = length(h[i])
    for (i = 1; i < 5; i++) printf "%-*s  ", w[i], h[i]; print h[5]
    for (i = 1; i < 5; i++) { s = sprintf("%*s", w[i], ""); gsub(/ /, "-", s); printf "%s  ", s }; print "-------"
    for (r = 1; r <= n; r++) { for (i = 1; i < 5; i++) printf "%-*s  ", w[i], cell[r, i]; print cell[r, 5] }
  }'
if [ "$failed" -ne 0 ]; then echo "faults: some cases did not go as they must" >&2; exit 1; fi
echo "faults: every case went as it must"
