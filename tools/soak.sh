#!/usr/bin/env bash
# The long checks of the whole game, too slow for CI, kept as regression limits:
#   1. a headless soak: CONTESTS contests (default 300) by the scripted player in one run, every one
#      checked against the save on disk; the memory it keeps (read after each contest once the
#      collector and the C heap have let go of what they can) may grow at most 1 % from the tenth
#      contest to the last;
#   2. headless kills: KILLS runs (default 100, half the scripted player, half the random one) cut
#      off with SIGKILL at a random moment; the save left must be whole and be the last or the one
#      before the last save the run logged (or one written in the very frame the kill cut short,
#      not behind them), and the next start must play a checked contest on from it;
#   3. windowed kills: WINDOW_KILLS runs (default 20) of the scripted player in the window, checked
#      the same way;
#   4. windowed contests: WINDOW_CONTESTS (default 90) in the window, in two runs side by side, the
#      second under a tiny young generation (DOTNET_GCgen0size=0x20000, a collection every few
#      frames); each keeps a minidump if it crashes, its memory may grow at most 1 % from the tenth
#      contest to the twentieth, and no texture, sound or sequence may be left over by a scene.
# Prints a table of cases and outcomes, then the limits with what was measured; exits 1 if any
# case failed or any limit was passed. Smaller counts run the same checks (the limits say so).
#   bash tools/soak.sh [CONTESTS] [KILLS] [SEED] [WINDOW_KILLS] [WINDOW_CONTESTS]
set -uo pipefail
cd "$(dirname "$0")/.."

contests=${1:-300}
kills=${2:-100}
seed=${3:-$(( (RANDOM << 15 | RANDOM) % 1000000 ))}
window_kills=${4:-20}
window_contests=${5:-90}
clock=2026-01-01T12:00:00Z

# The limits.
min_kills=100 min_window_kills=20 min_window_contests=90
rss_limit_pct=1 rss_from=10 headless_rss_to=300 window_rss_to=20

dotnet build src/Pageant.Desktop -c Release 2>&1 | tail -n 2
screen=(); [ -n "${DISPLAY:-}" ] || screen=(xvfb-run -a -s "-screen 0 1280x1024x24")
if [ -z "${DISPLAY:-}" ] && ! command -v xvfb-run >/dev/null 2>&1; then
  echo "soak: the windowed checks need a display or xvfb-run (apt-get install xvfb xauth)" >&2; exit 1
fi

work=$(mktemp -d)
jobs_started=()
failed=0
# A copy of the build: the checks run for an hour or more, and a rebuild meanwhile must not change them.
cp -r src/Pageant.Desktop/bin/Release/net10.0 "$work/game"
dll=$work/game/Pageant.dll
game=(dotnet "$dll" --headless --autoplay --clock "$clock")
cleanup() {
  for p in "${jobs_started[@]}"; do kill -- "-$p" 2>/dev/null; done
  if [ "$failed" -ne 0 ] || [ -n "${SOAK_KEEP:-}" ]; then echo "soak: kept $work" >&2; else rm -rf "$work"; fi
}
trap cleanup EXIT
rows=()
limits=()
row() { rows+=("$(printf '%-16s %-86s %s' "$1" "$2" "$3")"); [ "$3" = ok ] || failed=1; }
limit() { # what, measured, verdict
  limits+=("$(printf '%-84s %-40s %s' "$1" "$2" "$3")"); [ "${3#ok}" != "$3" ] || [ "${3#not measured}" != "$3" ] || failed=1
}
at_least() { [ "$1" -ge "$2" ] && echo ok || echo "ok, but reduced (the limit asks for $2)"; }

# Memory kept around contest FROM and up to contest TO (or the last), from a run's log:
# "growth% from to". Each end is the median of five contests (FROM-2 .. FROM+2, and the last five
# up to TO), so that one reading's noise (where a collection or the driver's buffers happened to
# be) does not decide.
rss_growth() { # log, from, to
  awk -v from="$2" -v to="$3" '
    function median(lo, hi,   i, k, v, t, j) {
      k = 0; for (i = lo; i <= hi; i++) if (i in mb) v[++k] = mb[i]
      if (k == 0) return 0
      for (i = 1; i <= k; i++) for (j = i + 1; j <= k; j++) if (v[j] < v[i]) { t = v[i]; v[i] = v[j]; v[j] = t }
      return v[int((k + 1) / 2)] }
    /memory after contest [0-9]+:/ { n = $5; sub(":", "", n); n += 0; if (n <= to) { mb[n] = $6 + 0; if (n > last) last = n } }
    END {
      if (last < from + 2) { print "- - -"; exit }
      a = median(from - 2, from + 2); b = median(last - 4, last)
      if (a > 0 && b > 0) printf "%.2f %d %d\n", (b - a) / a * 100, from, last; else print "- - -" }' "$1"
}

# The verdict on a growth: within the limit, past it, or not measured (a run too short for it).
growth_verdict() { # growth, last contest measured, contest the limit asks for
  if [ "$1" = "-" ]; then echo "not measured: the run was shorter than $rss_from contests"; return; fi
  if awk -v g="$1" -v l="$rss_limit_pct" 'BEGIN { exit !(g <= l) }'; then at_least "$2" "$3"; else echo FAILED; fi
}

# ---------------------------------------------------------------- 4. windowed contests, started first (the longest)
window_plain=$(( (window_contests + 1) / 2 ))
window_stressed=$(( window_contests / 2 ))
window_run() { # name, contests, seed, env...
  local name=$1 n=$2 s=$3; shift 3
  mkdir -p "$work/$name/dumps"
  env "$@" PAGEANT_TRACE_MEMORY=1 DOTNET_DbgEnableMiniDump=1 DOTNET_DbgMiniDumpType=1 DOTNET_DbgMiniDumpName="$work/$name/dumps/core.%p" \
    timeout $(( n * 600 + 600 )) "${screen[@]}" dotnet "$dll" --autoplay --clock "$clock" --contests "$n" --seed "$s" \
    --data-dir "$work/$name/data" --frame-report "$work/$name/frames.json" >"$work/$name/out" 2>"$work/$name/err"
  echo $? > "$work/$name/code"
}
if [ "$window_plain" -gt 0 ]; then
  set -m; window_run window-plain "$window_plain" "$seed" & jobs_started+=($!); set +m
fi
if [ "$window_stressed" -gt 0 ]; then
  set -m; window_run window-gc "$window_stressed" $(( seed + 7 )) DOTNET_GCgen0size=0x20000 & jobs_started+=($!); set +m
fi
window_start=$(date +%s)

# ---------------------------------------------------------------- 1. the headless soak
start=$(date +%s)
PAGEANT_TRACE_MEMORY=1 "${game[@]}" --contests "$contests" --seed "$seed" --data-dir "$work/soak" >"$work/soak.out" 2>"$work/soak.err"
code=$?
checked=$(grep -c '^autoplay: contest [0-9]* checked' "$work/soak.out")
secs=$(( $(date +%s) - start ))
if [ "$code" -eq 0 ] && [ "$checked" -eq "$contests" ]; then
  row "soak" "$contests contests, seed $seed, ${secs} s: $checked checked" ok
else
  row "soak" "$contests contests, seed $seed: $checked checked, exit $code" "FAILED: $(tail -n 1 "$work/soak.err")"
fi
read -r growth from to < <(rss_growth "$work/soak.out" "$rss_from" "$headless_rss_to")
verdict=$(growth_verdict "$growth" "$to" "$headless_rss_to")
limit "memory kept, headless, contest $rss_from to $headless_rss_to: at most $rss_limit_pct %" "$growth % (contest $from to $to)" "$verdict"

# ---------------------------------------------------------------- 2. and 3. kills
# Whether the save the kill left is one the run could leave: prints what it is; returns 1 when it is older.
which_save() { # data dir, run's output
  local data=$1 out=$2 sha last="" before="" seen
  if [ ! -f "$data/SavedGame.json" ]; then echo "no save yet"; return 0; fi
  sha=$(sha256sum "$data/SavedGame.json" | cut -d' ' -f1)
  mapfile -t seen < <(grep -o 'save seen sha256 [0-9a-f]*' "$out" | awk '{print $4}' | tail -n 2)
  [ "${#seen[@]}" -ge 1 ] && last=${seen[${#seen[@]}-1]}
  [ "${#seen[@]}" -ge 2 ] && before=${seen[${#seen[@]}-2]}
  if [ "$sha" = "$last" ]; then echo "the last save"; return 0; fi
  if [ -n "$before" ] && [ "$sha" = "$before" ]; then echo "the one before the last"; return 0; fi
  if [ -z "$last" ]; then echo "a save from before this run"; return 0; fi
  # Newer than any the run could log: written in the very frame the kill cut short. It may not be
  # behind the last save the run saw in anything that only grows (unless it is a reset progress).
  local counters seen_counters
  counters=$(for k in GamePlayedIndex Rank MultiPlayerWinIndex TotalEarnedGemsValue; do grep -o "\"$k\": [0-9]*" "$data/SavedGame.json" | grep -o '[0-9]*$'; done | tr '\n' ' ')
  seen_counters=$(grep 'save seen sha256' "$out" | tail -n 1 | sed -E 's/.* played ([0-9]+) rank ([0-9]+) coins -?[0-9]+ won ([0-9]+) gems ([0-9]+).*/\1 \2 \3 \4/')
  if awk -v a="$counters" -v b="$seen_counters" 'BEGIN { split(a, x, " "); split(b, y, " "); reset = 1
        for (i = 1; i <= 4; i++) { if (x[i] + 0 < y[i] + 0) behind = 1; if (x[i] + 0 != 0) reset = 0 }
        exit !(behind && !reset) }'; then
    echo "OLDER than the last save the run saw ($counters< $seen_counters)"; return 1
  fi
  echo "a save written in the frame the kill cut short"
}

# One killed run and the check after it: kind (autoplay, monkey, window), number, seed, delay, data dir.
kill_case() {
  local kind=$1 i=$2 s=$3 delay=$4 data=$5 pid what which
  case $kind in
    autoplay) set -m; "${game[@]}" --contests 10 --seed "$s" --data-dir "$data" >"$work/run.out" 2>&1 & pid=$!; set +m;;
    monkey) set -m; dotnet "$dll" --headless --clock "$clock" --monkey 3600 --seed "$s" --data-dir "$data" >"$work/run.out" 2>&1 & pid=$!; set +m;;
    window) set -m; "${screen[@]}" dotnet "$dll" --autoplay --clock "$clock" --contests 10 --seed "$s" --data-dir "$data" >"$work/run.out" 2>&1 & pid=$!; set +m;;
  esac
  sleep "$delay"
  if [ "$kind" = window ]; then
    # The game, not the virtual screen around it.
    local game_pid; game_pid=$(pgrep -g "$pid" -x dotnet | head -n 1)
    if [ -n "$game_pid" ] && kill -KILL "$game_pid" 2>/dev/null; then what="seed $s, SIGKILL after ${delay} s"; else what="seed $s, ended by itself"; fi
    wait "$pid" 2>/dev/null
  elif kill -KILL "$pid" 2>/dev/null; then
    wait "$pid" 2>/dev/null; what="seed $s, SIGKILL after ${delay} s"
  else
    wait "$pid"; what="seed $s, ended by itself (exit $?)"
  fi
  if ! which=$(which_save "$data" "$work/run.out"); then
    row "$kind kill $i" "$what" "FAILED: the save is $which"; return
  fi
  # The next start: the player reads and checks the save (it parses, its digest matches), then
  # plays a contest on from it and checks that against the disk.
  if "${game[@]}" --contests 1 --seed "$s" --data-dir "$data" >"$work/next.out" 2>"$work/next.err"; then
    local from; from=$(grep -o 'from rank [0-9]* with [0-9]* coins' "$work/next.out" | head -n 1)
    row "$kind kill $i" "$what: $which; next start played on $from" ok
  else
    row "$kind kill $i" "$what: $which; next start" "FAILED: $(tail -n 1 "$work/next.err")"
  fi
}

kill_failures() { printf '%s\n' "${rows[@]}" | grep -E "^$1 kill " | grep -vc ' ok$'; }
random_delay() { awk -v r="$RANDOM" -v lo="$1" -v hi="$2" 'BEGIN { printf "%.2f", lo + (r % 1000) / 1000 * (hi - lo) }'; }

headless_kills=0
for i in $(seq 1 "$kills"); do
  s=$(( seed + i ))
  # A headless contest takes a fraction of a second; ten of them outlast these delays, and so
  # does an hour of random taps.
  if [ $(( i % 2 )) -eq 1 ]; then kill_case autoplay "$i" "$s" "$(random_delay 0.25 1.5)" "$work/killed"
  else kill_case monkey "$i" "$s" "$(random_delay 0.25 1.5)" "$work/killed-monkey"; fi
  headless_kills=$i
done
bad=$(( $(kill_failures autoplay) + $(kill_failures monkey) ))
limit "failures over headless kills (autoplay and monkey): 0" "$bad of $headless_kills" "$([ "$bad" -eq 0 ] && at_least "$headless_kills" "$min_kills" || echo FAILED)"

for i in $(seq 1 "$window_kills"); do
  # A windowed contest takes a minute or two: the kill falls anywhere from the splash to the results.
  kill_case window "$i" $(( seed + 1000 + i )) "$(random_delay 3 120)" "$work/killed-window"
done
bad=$(kill_failures window)
limit "failures over windowed kills: 0" "$bad of $window_kills" "$([ "$bad" -eq 0 ] && at_least "$window_kills" "$min_window_kills" || echo FAILED)"

# ---------------------------------------------------------------- 4. the windowed contests, their results
for p in "${jobs_started[@]}"; do wait "$p" 2>/dev/null; done
jobs_started=()
window_secs=$(( $(date +%s) - window_start ))
window_failed=0 window_checked=0 leftovers_total=0 leftovers_text=""
for name in window-plain window-gc; do
  [ -f "$work/$name/code" ] || continue
  n=$([ "$name" = window-plain ] && echo "$window_plain" || echo "$window_stressed")
  code=$(cat "$work/$name/code")
  ok_contests=$(grep -c '^autoplay: contest [0-9]* checked' "$work/$name/out")
  window_checked=$(( window_checked + ok_contests ))
  window_failed=$(( window_failed + n - ok_contests ))
  dumps=$(ls "$work/$name/dumps" 2>/dev/null | wc -l)
  under=$([ "$name" = window-gc ] && echo "under DOTNET_GCgen0size=0x20000" || echo "plain")
  if [ "$code" -eq 0 ] && [ "$ok_contests" -eq "$n" ] && [ "$dumps" -eq 0 ]; then
    row "$name" "$n windowed contests, $under: $ok_contests checked" ok
  else
    row "$name" "$n windowed contests, $under: $ok_contests checked, exit $code, $dumps minidump(s)" "FAILED: $(tail -n 1 "$work/$name/err")"
  fi
  read -r growth from to < <(rss_growth "$work/$name/out" "$rss_from" "$window_rss_to")
  verdict=$(growth_verdict "$growth" "$to" "$window_rss_to")
  limit "memory kept, windowed ($under), contest $rss_from to $window_rss_to: at most $rss_limit_pct %" "$growth % (contest $from to $to)" "$verdict"
  if [ -f "$work/$name/frames.json" ]; then
    t=$(grep -o '"leakedTextures": [0-9]*' "$work/$name/frames.json" | grep -o '[0-9]*$')
    so=$(grep -o '"leakedSounds": [0-9]*' "$work/$name/frames.json" | grep -o '[0-9]*$')
    sq=$(grep -o '"leakedSequences": [0-9]*' "$work/$name/frames.json" | grep -o '[0-9]*$')
    leftovers_total=$(( leftovers_total + ${t:-1} + ${so:-1} + ${sq:-1} ))
    leftovers_text+="${t:--}/${so:--}/${sq:--} ($name) "
  else
    leftovers_total=$(( leftovers_total + 1 )); leftovers_text+="no frame report ($name) "
  fi
done
limit "failures over windowed contests, half under DOTNET_GCgen0size: 0" "$window_failed of $window_contests (${window_secs} s)" \
  "$([ "$window_failed" -eq 0 ] && at_least "$window_contests" "$min_window_contests" || echo FAILED)"
if [ -z "$leftovers_text" ]; then leftovers_verdict="not measured: no windowed contests"
elif [ "$leftovers_total" -eq 0 ]; then leftovers_verdict=ok; else leftovers_verdict=FAILED; fi
limit "textures / sounds / sequences left over by scenes: 0" "${leftovers_text:--}" "$leftovers_verdict"

printf '%-16s %-86s %s\n' "case" "what happened" "outcome"
printf '%s\n' "${rows[@]}"
echo
printf '%-84s %-40s %s\n' "limit" "measured" "verdict"
printf '%s\n' "${limits[@]}"
exit "$failed"
