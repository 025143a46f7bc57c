#!/usr/bin/env bash
# Builds and runs every test. The window tests open a real window, so without a display the run
# goes under a virtual screen (installed here when missing and we are allowed to).
set -uo pipefail
cd "$(dirname "$0")/.."

if [ -z "${DISPLAY:-}" ] && [ -z "${PAGEANT_UNDER_XVFB:-}" ]; then
  if ! command -v xvfb-run >/dev/null 2>&1 || ! command -v xdotool >/dev/null 2>&1; then
    if [ "$(id -u)" = "0" ]; then
      apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb xauth xdotool >/dev/null
    else
      echo "the window tests need xvfb-run and xdotool: sudo apt-get install -y xvfb xauth xdotool" >&2
      exit 1
    fi
  fi
  PAGEANT_UNDER_XVFB=1 exec xvfb-run -a -s "-screen 0 1280x1024x24" bash "$0" "$@"
fi

log=$(mktemp)
status=0
dotnet build Pageant.sln -c Release 2>&1 | tail -n 3
if [ "${PIPESTATUS[0]}" -ne 0 ]; then echo "build failed" >&2; exit 1; fi

run() {
  local project=$1 out
  out=$(mktemp)
  dotnet test "$project" -c Release --no-build "${@:2}" 2>&1 | tee "$out"
  local code=${PIPESTATUS[0]}
  cat "$out" >> "$log"
  # The software GL driver under the virtual screen can die inside the window's creation when the
  # machine is very busy. That is the driver, not the game: such a run is tried again, twice at most.
  if [ "$code" -ne 0 ] && grep -q "Test host process crashed" "$out" && [ "${RETRIED:-0}" -lt 2 ]; then
    echo "tests: the test host of $project crashed; running it again"
    RETRIED=$(( ${RETRIED:-0} + 1 )) run "$project" "${@:2}"
    code=$?
  fi
  rm -f "$out"
  return "$code"
}

# The engine and game tests run side by side; the window tests after them, on a quiet machine.
run tests/Pageant.Engine.Tests "$@" & engine=$!
run tests/Pageant.Game.Tests "$@" & game=$!
wait "$engine" || status=1
wait "$game" || status=1
run tests/Pageant.Desktop.Tests "$@" || status=1

# One plain summary line over all test projects.
awk '/(Passed|Failed)! +- +Failed: +[0-9]+, +Passed: +[0-9]+/ {
       gsub(",", ""); for (i = 1; i <= NF; i++) { if ($i == "Failed:") f += $(i+1); if ($i == "Passed:") p += $(i+1); if ($i == "Skipped:") s += $(i+1) } }
     END { printf "tests: %d passed, %d failed, %d skipped\n", p, f, s }' "$log"
rm -f "$log"
exit "$status"
