#!/usr/bin/env bash
# The long checks of the whole game, too slow for CI:
#   1. a soak: CONTESTS headless contests (default 200) played by the scripted player in one run,
#      every one checked against the save on disk;
#   2. a kill loop: KILLS runs (default 50) of the scripted player cut off with SIGKILL at a random
#      moment; after each, the save must be the last or the one before the last that the run saw
#      completed, and the next start must play a checked contest on from it.
# Prints one table of cases and outcomes; exits 1 if any case failed.
#   bash tools/soak.sh [CONTESTS] [KILLS] [SEED]
set -uo pipefail
cd "$(dirname "$0")/.."

contests=${1:-200}
kills=${2:-50}
seed=${3:-$(( (RANDOM << 15 | RANDOM) % 1000000 ))}
clock=2026-01-01T12:00:00Z

dotnet build src/Pageant.Desktop -c Release 2>&1 | tail -n 2
game=(dotnet src/Pageant.Desktop/bin/Release/net10.0/Pageant.dll --headless --autoplay --clock "$clock")

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
rows=()
failed=0
row() { rows+=("$(printf '%-14s %-62s %s' "$1" "$2" "$3")"); [ "$3" = ok ] || failed=1; }

# ---------------------------------------------------------------- the soak
start=$(date +%s)
"${game[@]}" --contests "$contests" --seed "$seed" --data-dir "$work/soak" >"$work/soak.out" 2>"$work/soak.err"
code=$?
checked=$(grep -c '^autoplay: contest [0-9]* checked' "$work/soak.out")
secs=$(( $(date +%s) - start ))
if [ "$code" -eq 0 ] && [ "$checked" -eq "$contests" ]; then
  row "soak" "$contests contests, seed $seed, ${secs} s: $checked checked" ok
else
  row "soak" "$contests contests, seed $seed: $checked checked, exit $code" "FAILED: $(tail -n 1 "$work/soak.err")"
fi

# ---------------------------------------------------------------- the kill loop
data="$work/killed"
for i in $(seq 1 "$kills"); do
  s=$(( seed + i ))
  # A headless contest takes a fraction of a second; ten of them outlast these delays.
  delay=$(awk -v r="$RANDOM" 'BEGIN { printf "%.2f", 0.25 + (r % 1000) / 1000 * 1.25 }')
  "${game[@]}" --contests 10 --seed "$s" --data-dir "$data" >"$work/run.out" 2>&1 &
  pid=$!
  sleep "$delay"
  case_name="kill $i"
  bad=0
  if kill -KILL "$pid" 2>/dev/null; then
    wait "$pid" 2>/dev/null
    what="seed $s, SIGKILL after ${delay} s"
  else
    wait "$pid"
    what="seed $s, ended by itself (exit $?)"
  fi

  if [ ! -f "$data/SavedGame.json" ]; then
    # Killed before the menu ever saved: nothing to compare, the next start begins afresh.
    which="no save yet"
  else
    sha=$(sha256sum "$data/SavedGame.json" | cut -d' ' -f1)
    mapfile -t seen < <(grep -o 'save seen sha256 [0-9a-f]*' "$work/run.out" | awk '{print $4}' | tail -n 2)
    last=""; before=""
    [ "${#seen[@]}" -ge 1 ] && last=${seen[${#seen[@]}-1]}
    [ "${#seen[@]}" -ge 2 ] && before=${seen[${#seen[@]}-2]}
    if [ "$sha" = "$last" ]; then which="the last save";
    elif [ -n "$before" ] && [ "$sha" = "$before" ]; then which="the one before the last";
    elif [ -z "$last" ]; then which="a save from before this run";
    else
      # Newer than any the run could log: written in the very frame the kill cut short. It may not
      # be behind the last save the run saw.
      played=$(grep -o '"GamePlayedIndex": [0-9]*' "$data/SavedGame.json" | grep -o '[0-9]*$')
      seen_played=$(grep 'save seen sha256' "$work/run.out" | tail -n 1 | grep -o 'played [0-9]*' | grep -o '[0-9]*$')
      if [ "${played:-0}" -ge "${seen_played:-0}" ]; then which="the last save, written in the frame the kill cut short";
      else which="OLDER than the last save the run saw (played $played < $seen_played)"; bad=1; fi
    fi
  fi

  # The next start: the player reads and checks the save (it parses, its digest matches), then
  # plays a contest on from it and checks that against the disk.
  if [ "$bad" = 1 ]; then
    row "$case_name" "$what" "FAILED: the save is $which"
  elif "${game[@]}" --contests 1 --seed "$s" --data-dir "$data" >"$work/next.out" 2>"$work/next.err"; then
    from=$(grep -o 'from rank [0-9]* with [0-9]* coins' "$work/next.out" | head -n 1)
    row "$case_name" "$what: $which; next start played on $from" ok
  else
    row "$case_name" "$what: $which; next start" "FAILED: $(tail -n 1 "$work/next.err")"
  fi
done

printf '%-14s %-62s %s\n' "case" "what happened" "outcome"
printf '%s\n' "${rows[@]}"
exit "$failed"
