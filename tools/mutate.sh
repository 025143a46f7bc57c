#!/usr/bin/env bash
# Mutation testing: changes the game's and the engine's code one small change at a time (Stryker.NET)
# and reports, for each file, how many of those changes the tests noticed.
#
#   tools/mutate.sh                       every file of src/Pageant.Game and src/Pageant.Engine
#   tools/mutate.sh FILE|FOLDER...        only those (paths from the repository's root)
#
# Prints one line per file: killed, survived, no coverage, timed out, and the score, which is
# (killed + timed out) / (killed + timed out + survived + no coverage). The full reports (json, html)
# are kept in out/mutation/<time>/. A developer's tool, not run in CI: a full run takes hours.
#
# MUTATE_CONCURRENCY (default 4) is how many test sessions run at once; each uses about one core,
# so the machine stays usable for other work.
#
# Two runs on the same code give the same figures, change by change. What made them differ: a
# build in the working tree while Stryker ran (a `dotnet build` or `tools/test.sh` copying the plain
# game assembly over the mutated one, so every change after it "survived"), so each run works in a
# copy of the tree of its own; tests run side by side while Stryker noted which test reaches which
# change, so the coverage of each test is taken alone; property tests drawing new cases each run,
# so here they draw the same ones. A run whose first, unmutated test run fails stops rather than
# reporting figures from a partial suite.
set -uo pipefail
# The whole script is one block, read before it starts: bash reads a script as it goes, and a
# run lasts hours, in which this file may change (a merge, an edit); the change then ran half-read.
{
cd "$(dirname "$0")/.."
root=$(pwd)

concurrency=${MUTATE_CONCURRENCY:-4}

if ! command -v jq >/dev/null 2>&1; then
  if [ "$(id -u)" = "0" ]; then
    apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq jq >/dev/null
  else
    echo "mutate: the report is read with jq: sudo apt-get install -y jq" >&2
    exit 1
  fi
fi
dotnet tool restore >/dev/null || { echo "mutate: dotnet tool restore failed" >&2; exit 1; }

# The files asked for, as paths from the root, sorted into the two projects.
game=() engine=()
add() {
  case "$1" in
    src/Pageant.Game/*) game+=("${1#src/Pageant.Game/}") ;;
    src/Pageant.Engine/*) engine+=("${1#src/Pageant.Engine/}") ;;
    *) echo "mutate: $1 is not in src/Pageant.Game or src/Pageant.Engine" >&2; exit 2 ;;
  esac
}
if [ "$#" -eq 0 ]; then
  game=("**/*.cs") engine=("**/*.cs")
else
  for arg in "$@"; do
    path=$(realpath -m --relative-to="$root" "$arg")
    if [ -d "$path" ]; then
      while IFS= read -r f; do add "$f"; done < <(find "$path" -name '*.cs' -not -path '*/obj/*' -not -path '*/bin/*' | sort)
    elif [ -f "$path" ]; then
      add "$path"
    else
      echo "mutate: no such file or folder: $arg" >&2
      exit 2
    fi
  done
fi

stamp=$(date -u +%Y%m%dT%H%M%SZ)
results="$root/out/mutation/$stamp"
mkdir -p "$results"
scratch=$(mktemp -d "${TMPDIR:-/tmp}/pageant-mutate.XXXXXX")
trap 'rm -rf "$scratch"' EXIT
status=0
started=$(date +%s)

# The working tree as it is now (committed or not), taken once: edits made while the run goes on
# do not reach it.
git ls-files -z -co --exclude-standard | while IFS= read -r -d '' f; do [ -e "$f" ] && printf '%s\0' "$f"; done \
  | tar --null -T - -cf "$scratch/tree.tar"

# One Stryker run over one project, in a copy of the tree of its own.
mutate() {
  local name=$1; shift
  local project=$1; shift
  local -a tests=() globs=()
  while [ "$1" != "--" ]; do tests+=("$1"); shift; done
  shift
  globs=("$@")
  [ "${#globs[@]}" -eq 0 ] && return 0

  local tree="$scratch/$name"
  mkdir -p "$tree"
  tar -xf "$scratch/tree.tar" -C "$tree"
  # A change whose tests all pass runs every one of them, and the game's can take longer than
  # Stryker's own allowance (the first run's time, doubled, and ten seconds): such a change was
  # reported timed out, that is found, though it survived. Only a change that hangs for a minute
  # more counts as timed out here. Which tests reach which change is found for each test alone
  # (perTestInIsolation): found with the tests side by side, a test was credited with what another ran.
  printf '{ "stryker-config": { "additional-timeout": 60000, "coverage-analysis": "perTestInIsolation" } }\n' >"$tree/stryker-config.json"

  local -a args=(--config-file "$tree/stryker-config.json" --project "$project.csproj" --concurrency "$concurrency" --reporter Json --reporter Html --test-runner mtp
                 --break-on-initial-test-failure --skip-version-check --output "$tree/stryker-out")
  local t g
  for t in "${tests[@]}"; do args+=(--test-project "$tree/tests/$t/$t.csproj"); done
  for g in "${globs[@]}"; do args+=(--mutate "$g"); done

  echo "mutate: $project, ${#globs[@]} pattern(s), $concurrency test sessions at once"
  # The tests as programs of the testing platform, which Stryker drives directly: through VSTest
  # the xunit v3 tests run in a child of the test host, out of reach of Stryker's switch between
  # changes, and every change "survives" (seen: 0 of 16 killed in Clock.cs, against 11 of 16).
  # The property tests draw the same cases at every run here (PAGEANT_PROPERTY_SEEDS), so a change
  # one of them finds is found every time.
  (cd "$tree/src/$project" && PageantTestsOnTestingPlatform=true PAGEANT_PROPERTY_SEEDS=1 nice -n 10 dotnet stryker "${args[@]}") \
    >"$results/$name.log" 2>&1
  local code=$?
  local report
  report=$(find "$tree/stryker-out" -name mutation-report.json 2>/dev/null | head -n 1)
  if [ "$code" -ne 0 ] || [ -z "$report" ]; then
    if grep -q "Initial testrun has failing tests\|Initial test run could not be completed" "$results/$name.log"; then
      echo "mutate: $project: the tests fail on the unchanged code, so no figure would mean anything:" >&2
      sed -n '/Initial testrun has failing tests/,$p' "$results/$name.log" | grep -v '^\s*$' | head -n 20 >&2
    else
      echo "mutate: $project: Stryker failed (exit $code); its log: $results/$name.log" >&2
      tail -n 20 "$results/$name.log" >&2
    fi
    status=1
    return 0
  fi
  cp "$report" "$results/$name.json"
  find "$tree/stryker-out" -name mutation-report.html -exec cp {} "$results/$name.html" \;
  # Paths in the report are the copy's; they are shown from the repository's root.
  jq -r --arg prefix "$tree/" '
    .files | to_entries[] | .key |= ltrimstr($prefix)
    | [.key, ([.value.mutants[] | .status] | (map(select(. == "Killed")) | length),
                                              (map(select(. == "Survived")) | length),
                                              (map(select(. == "NoCoverage")) | length),
                                              (map(select(. == "Timeout")) | length))]
    | flatten | select(.[1] + .[2] + .[3] + .[4] > 0) | @tsv' "$report" >>"$scratch/table.tsv"
}

mutate game Pageant.Game Pageant.Game.Tests -- "${game[@]}"
# The engine's code is driven by its own tests and by the game's, which run it as the game does.
mutate engine Pageant.Engine Pageant.Engine.Tests Pageant.Game.Tests -- "${engine[@]}"

if [ -s "$scratch/table.tsv" ]; then
  sort "$scratch/table.tsv" | awk -F'\t' '
    function score(k, s, n, t) { return (k + s + n + t) ? sprintf("%5.1f %%", 100 * (k + t) / (k + s + n + t)) : "    -" }
    BEGIN { printf "%-60s %7s %8s %6s %8s %8s\n", "file", "killed", "survived", "no-cov", "timeout", "score" }
    { printf "%-60s %7d %8d %6d %8d %8s\n", $1, $2, $3, $4, $5, score($2, $3, $4, $5)
      K += $2; S += $3; N += $4; T += $5
      # Every change survived, though tests ran over it: the tests most likely ran against the
      # unchanged code. Say so rather than hand over a figure that means nothing.
      if ($2 + $5 == 0 && $3 > 0) odd = odd "\n  " $1 }
    END { printf "%-60s %7d %8d %6d %8d %8s\n", "all", K, S, N, T, score(K, S, N, T)
          if (odd != "") printf "mutate: no change was noticed in these, though tests ran over them; check that nothing built in the copy meanwhile:%s\n", odd }'
fi
echo "mutate: took $(( ($(date +%s) - started) / 60 )) min; reports in ${results#"$root"/}"
exit "$status"
}
