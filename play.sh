#!/usr/bin/env bash
# Builds and starts the game in its window; options go to `wobblox play` (e.g. --scene demo).
# Published ahead of time (ReadyToRun): the game reaches its first frame sooner than from a plain build.
set -euo pipefail
cd "$(dirname "$0")"
./install-packages.sh --check --window
out=src/Desktop/bin/play
dotnet publish src/Desktop -c Release --use-current-runtime --self-contained false -p:PublishReadyToRun=true -o "$out" -v quiet --nologo
exec "$out/wobblox" play "$@"
