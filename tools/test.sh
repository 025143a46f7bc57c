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

# Each project's result, in the words of the test runner's detailed report.
totals='^Total tests: [0-9]+'

# The detailed report names every passed test (and prints its output); on screen those are left out,
# and a stack is cut after its first frames (a crash's stack runs to hundreds of lines).
shown() {
  awk '/^  Passed / { skip = 1; next }
       /^  (Failed|Skipped) |^\[xUnit\.net|^Test Run|^Total tests|^ +(Passed|Failed|Skipped|Total time):|^tests: / { skip = 0 }
       skip { next }
       /^ +at / { if (++frames == 8) print "   ..."; if (frames >= 8) next; print; next }
       { frames = 0; print }'
}

# Why a test process died, from what the runner and the process itself left: the exit code (and the
# signal it stands for), the process's last words, and the tests that had started and not ended.
crash_report() {
  local out=$1 trail=$2 code signal
  code=$(grep -oE 'Test (host )?process crashed( with exit code [0-9-]+)?' "$out" | grep -oE '[0-9-]+$' | head -n 1)
  if [ -n "$code" ]; then
    if [ "$code" -gt 128 ] 2>/dev/null && signal=$(kill -l $(( code - 128 )) 2>/dev/null); then
      echo "  exit code $code: killed by SIG$signal"
    else
      echo "  exit code $code"
    fi
  fi
  # What the process wrote after the run began that is not a test's result: the runtime's own
  # message and stack on a crash, a native library's complaint.
  awk '/Starting: / { on = 1; next } /\[FATAL ERROR\]|Test Run Aborted|^Test Run/ { on = 0 }
       on && !/^  (Passed|Failed|Skipped) |^\[xUnit\.net/ && NF' "$out" | shown | head -n 12 | sed 's/^/  | /'
  local running
  running=$(awk '{ what = $1; $1 = ""; sub(/^ /, ""); if (what == "start") open[$0] = 1; else delete open[$0] }
                 END { for (t in open) print "  running: " t }' "$trail" 2>/dev/null | sort)
  if [ -n "$running" ]; then echo "$running"; else echo "  no test had started"; fi
}

run() {
  local project=$1 attempt=${ATTEMPT:-1} out trail
  out=$(mktemp)
  trail=$(mktemp)
  PAGEANT_TEST_TRAIL=$trail dotnet test "$project" -c Release --no-build --logger "console;verbosity=detailed" "${@:2}" 2>&1 \
    | tee "$out" | shown
  local code=${PIPESTATUS[0]}
  # A test process that died takes every result with it. Once can be the machine (the software GL
  # driver under the virtual screen has died inside the window's creation when the machine was very
  # busy): it is told, with all that is known of it, and the project is run again. Twice is a fault.
  if [ "$code" -ne 0 ] && grep -qE 'Test (host )?process crashed|\[FATAL ERROR\]|Test Run Aborted' "$out"; then
    echo "tests: the test process of $project crashed (run $attempt):"
    crash_report "$out" "$trail"
    rm -f "$trail"
    if [ "$attempt" -lt 2 ]; then
      rm -f "$out"
      echo "tests: running $project again"
      ATTEMPT=$(( attempt + 1 )) run "$project" "${@:2}"
      return $?
    fi
    echo "tests: $project crashed twice; failing the run"
    echo "$project crashed twice" >>"$log"
  fi
  rm -f "$trail"
  if ! grep -qE "$totals" "$out"; then
    echo "tests: $project gave no result (exit code $code)"
    echo "$project gave no result" >>"$log"
  fi
  cat "$out" >>"$log"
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
awk -v totals="$totals" '$0 ~ totals { counting = 1; next }
     counting && /^ +Passed: / { p += $2 } counting && /^ +Failed: / { f += $2 } counting && /^ +Skipped: / { s += $2 }
     /^ +Total time:/ { counting = 0 }
     / gave no result$/ { missing++ }
     / crashed twice$/ { crashed++ }
     END { printf "tests: %d passed, %d failed, %d skipped%s%s\n", p, f, s,
                  missing ? sprintf(", %d project(s) without a result", missing) : "",
                  crashed ? sprintf(", %d project(s) crashed twice", crashed) : "" }' "$log"
exit "$status"
