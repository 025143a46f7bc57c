#!/usr/bin/env bash
# Builds and runs every test. The window tests open a real window, so without a display the run
# goes under a virtual screen (installed here when missing and we are allowed to).
set -uo pipefail
cd "$(dirname "$0")/.."

if [ -z "${DISPLAY:-}" ] && [ -z "${PAGEANT_UNDER_XVFB:-}" ]; then
  if ! command -v xvfb-run >/dev/null 2>&1 || ! command -v xdotool >/dev/null 2>&1 || ! command -v import >/dev/null 2>&1; then
    if [ "$(id -u)" = "0" ]; then
      apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb xauth xdotool imagemagick >/dev/null
    else
      echo "the window tests need xvfb-run, xdotool and ImageMagick's import: sudo apt-get install -y xvfb xauth xdotool imagemagick" >&2
      exit 1
    fi
  fi
  PAGEANT_UNDER_XVFB=1 exec xvfb-run -a -s "-screen 0 1280x1024x24" bash "$0" "$@"
fi

log=$(mktemp)
build=$(mktemp)
trap 'rm -f "$log" "$build"' EXIT
status=0

# Every warning and error is shown, once each (the build names each in its place and again in its summary).
dotnet build Pageant.sln -c Release >"$build" 2>&1
built=$?
grep -E ': (warning|error) ' "$build" | sed -E 's/^ +//' | sort -u
grep -E '^ +[0-9]+ (Warning|Error)\(s\)$' "$build" | sed -E 's/^ +//' | tr '\n' ' ' | sed -E 's/ $/\n/'
if [ "$built" -ne 0 ]; then
  # A failure without a coded error (a crashed build, a restore problem) still shows its last words.
  grep -qE ': error ' "$build" || tail -n 20 "$build" >&2
  echo "build failed" >&2
  exit 1
fi

summary='(Passed|Failed)! +- +Failed: +[0-9]+, +Passed: +[0-9]+'

run() {
  local project=$1 out
  out=$(mktemp)
  dotnet test "$project" -c Release --no-build "${@:2}" 2>&1 | tee "$out"
  local code=${PIPESTATUS[0]}
  # The software GL driver under the virtual screen can die inside the window's creation when the
  # machine is very busy. That is the driver, not the game: such a run is tried again, twice at most,
  # and only the run that counts goes into the total.
  if [ "$code" -ne 0 ] && grep -q "Test host process crashed" "$out" && [ "${RETRIED:-0}" -lt 2 ]; then
    rm -f "$out"
    echo "tests: the test host of $project crashed; running it again"
    RETRIED=$(( ${RETRIED:-0} + 1 )) run "$project" "${@:2}"
    return $?
  fi
  if ! grep -qE "$summary" "$out"; then
    echo "tests: $project gave no result (exit code $code)"
    echo "$project gave no result" >> "$log"
  fi
  cat "$out" >> "$log"
  rm -f "$out"
  return "$code"
}

# The engine and game tests run side by side; the window tests after them, on a quiet machine.
run tests/Pageant.Engine.Tests "$@" & engine=$!
run tests/Pageant.Game.Tests "$@" & game=$!
wait "$engine" || status=1
wait "$game" || status=1
run tests/Pageant.Desktop.Tests "$@" || status=1

# One plain summary line over all test projects, each counted once.
awk -v summary="$summary" '$0 ~ summary {
       gsub(",", ""); for (i = 1; i <= NF; i++) { if ($i == "Failed:") f += $(i+1); if ($i == "Passed:") p += $(i+1); if ($i == "Skipped:") s += $(i+1) } }
     / gave no result$/ { missing++ }
     END { printf "tests: %d passed, %d failed, %d skipped%s\n", p, f, s, missing ? sprintf(", %d project(s) without a result", missing) : "" }' "$log"
exit "$status"
