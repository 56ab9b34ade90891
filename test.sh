#!/usr/bin/env bash
# Runs every check of the project. On a fresh Debian machine, run as root: it first installs the
# system packages the tests need (only those that are missing).
set -euo pipefail
cd "$(dirname "$0")"

# X server and GL/X libraries for the window tests: installed as root, otherwise only named.
./install-packages.sh || echo "test.sh: window tests may be skipped" >&2

if ! command -v dotnet >/dev/null 2>&1; then
  echo "test.sh: the .NET 10 SDK (dotnet) is needed" >&2
  exit 1
fi

# The archives players download, for the release tests: the Linux one is started in a clean
# environment, the Windows one under Wine and the macOS one checked for what its system needs. Made
# again only when something they are made from changed since the last ones; outside CI only the
# Linux one (the others' tests are then skipped), as three publishes take most of a warm run.
export WOBBLOX_RELEASE_DIR="$PWD/release"
release_rids=(linux-x64)
[ "${CI:-}" = true ] && release_rids+=(win-x64 osx-arm64)
export WOBBLOX_RELEASE_RIDS="${release_rids[*]}"
stamp="$WOBBLOX_RELEASE_DIR/.tested-inputs"
missing=false
for rid in "${release_rids[@]}"; do
  compgen -G "$WOBBLOX_RELEASE_DIR/wobblox-*-$rid.*" >/dev/null || missing=true
done
if $missing || [ ! -f "$stamp" ] || [ -n "$(find src content packaging release.sh Directory.Build.props \( -name bin -o -name obj \) -prune -o -type f -newer "$stamp" -print -quit)" ]; then
  mkdir -p "$WOBBLOX_RELEASE_DIR" && touch "$stamp.new"
  RELEASE_DIR="$WOBBLOX_RELEASE_DIR" ./release.sh "${release_rids[@]}"
  mv "$stamp.new" "$stamp"
fi

# Everything is built once, and again only when a file it is built from changed since the last
# build (a build with nothing to do still takes seconds). The levels check (every puzzle map
# compiles, is solvable, and its solution replays to completion) then runs through the built
# program beside the tests; its table is shown after them.
built=src/Desktop/bin/.built-for-tests
if [ ! -f "$built" ] || [ -n "$(find src tests bench content Wobblox.sln Directory.Build.props .editorconfig \( -name bin -o -name obj \) -prune -o -type f -newer "$built" -print -quit)" ]; then
  mkdir -p "$(dirname "$built")" && touch "$built.new"
  dotnet build Wobblox.sln -v q --nologo
  mv "$built.new" "$built"
fi
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
./wobblox levels check >"$work/levels" 2>&1 &
levels=$!

# Unit and end-to-end tests. The window tests (tests/Desktop.Tests/Window, tests/Desktop.Tests/Rendering)
# are among them: each takes a shot on an Xvfb server of its own and checks the picture. A test
# project runs in one process, and there the classes that make game components run one after
# another (they share the game's static instances: tests/Game.Tests/GameStatics.cs); so the longest
# such queues, Game.Tests' puzzle tests and Desktop.Tests' command-line tests, run in processes of
# their own beside the rest. Each part is a project and a filter of its tests (a project's tests lie
# in its own namespace); together they hold every test once. Each part's output is shown as it ends, then the summaries added up in one line.
parts=(
  "Wobblox.sln|FullyQualifiedName!~Wobblox.Game.Tests.Puzzle.&FullyQualifiedName!~Wobblox.Desktop.Tests.CommandLine."
  "tests/Game.Tests|FullyQualifiedName~Wobblox.Game.Tests.Puzzle."
  "tests/Desktop.Tests|FullyQualifiedName~Wobblox.Desktop.Tests.CommandLine."
)
pids=()
for i in "${!parts[@]}"; do
  dotnet test "${parts[$i]%%|*}" --no-build --filter "${parts[$i]#*|}" >"$work/part$i" 2>&1 &
  pids+=($!)
done
status=0
for i in "${!pids[@]}"; do
  wait "${pids[$i]}" || status=$?
  cat "$work/part$i"
done
awk '/(Passed|Failed)! +- +Failed:/ {
       gsub(",", ""); for (i = 1; i <= NF; i++) { if ($i == "Failed:") f += $(i+1); if ($i == "Passed:") p += $(i+1); if ($i == "Skipped:") s += $(i+1) }
     }
     END { printf "Tests: %d passed, %d failed, %d skipped\n", p, f, s }' "$work"/part*

levels_status=0
wait "$levels" || levels_status=$?
cat "$work/levels"
[ "$status" -eq 0 ] || exit "$status"
exit "$levels_status"
