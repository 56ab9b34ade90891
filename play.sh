#!/usr/bin/env bash
# Builds and starts the game in its window; options go to `wobblox play` (e.g. --scene demo).
# Compiled ahead of time to native code, as the players' build for this platform is: the game
# reaches its first frame sooner than from a plain build.
# Publishes only when a source, project file or content file is newer than the last publish.
set -euo pipefail
cd "$(dirname "$0")"
./install-packages.sh --check --window
out=src/Desktop/bin/play
stamp="$out/.published"
if [ ! -f "$stamp" ] || [ ! -x "$out/wobblox" ] ||
   [ -n "$(find src content Directory.Build.props \( -name bin -o -name obj \) -prune -o -type f -newer "$stamp" -print -quit)" ]; then
  # Stamped as of the publish's start, so a file changed while it runs is published next time.
  mkdir -p "$out"
  touch "$stamp.new"
  dotnet publish src/Desktop -c Release --use-current-runtime -p:PublishAot=true -p:PlayersBuild=true -o "$out" -v quiet --nologo
  mv "$stamp.new" "$stamp"
fi
exec "$out/wobblox" play "$@"
