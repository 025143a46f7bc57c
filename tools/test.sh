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
dotnet test Pageant.sln -c Release "$@" 2>&1 | tee "$log"
status=${PIPESTATUS[0]}
# One plain summary line over all test projects.
awk '/(Passed|Failed)! +- +Failed: +[0-9]+, +Passed: +[0-9]+/ {
       gsub(",", ""); for (i = 1; i <= NF; i++) { if ($i == "Failed:") f += $(i+1); if ($i == "Passed:") p += $(i+1); if ($i == "Skipped:") s += $(i+1) } }
     END { printf "tests: %d passed, %d failed, %d skipped\n", p, f, s }' "$log"
rm -f "$log"
exit "$status"
