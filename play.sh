#!/usr/bin/env bash
# Builds and starts the game in its window; options go to `wobblox play` (e.g. --scene demo).
set -euo pipefail
cd "$(dirname "$0")"
exec dotnet run --project src/Desktop -c Release -- play "$@"
