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
# program beside the tests, which leave most cores idle while their one-at-a-time classes run; its
# table is shown after them.
built=src/Desktop/bin/.built-for-tests
if [ ! -f "$built" ] || [ -n "$(find src tests bench content Wobblox.sln Directory.Build.props .editorconfig \( -name bin -o -name obj \) -prune -o -type f -newer "$built" -print -quit)" ]; then
  mkdir -p "$(dirname "$built")" && touch "$built.new"
  dotnet build Wobblox.sln -v q --nologo
  mv "$built.new" "$built"
fi
log="$(mktemp)"
levels_log="$(mktemp)"
trap 'rm -f "$log" "$levels_log"' EXIT
./wobblox levels check >"$levels_log" 2>&1 &
levels=$!

# Unit and end-to-end tests. The per-project summaries are added up into one closing line. The
# window tests (tests/Desktop.Tests/Window, tests/Desktop.Tests/Rendering) are among them: each
# takes a shot on an Xvfb server of its own and checks the picture.
status=0
dotnet test Wobblox.sln --no-build 2>&1 | tee "$log" || status=$?
awk '/(Passed|Failed)! +- +Failed:/ {
       gsub(",", ""); for (i = 1; i <= NF; i++) { if ($i == "Failed:") f += $(i+1); if ($i == "Passed:") p += $(i+1); if ($i == "Skipped:") s += $(i+1) }
     }
     END { printf "Tests: %d passed, %d failed, %d skipped\n", p, f, s }' "$log"

levels_status=0
wait "$levels" || levels_status=$?
cat "$levels_log"
[ "$status" -eq 0 ] || exit "$status"
exit "$levels_status"
