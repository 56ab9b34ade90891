#!/usr/bin/env bash
# The Debian packages the game's window needs (GL and X libraries) and the C toolchain that links
# its native build (play.sh's, and the Linux players' build), and beside them the X server without
# a display that the window tests and `xvfb-run -a` use. Run as root it installs the missing ones;
# otherwise, or with --check, it names them and exits with 1. --window asks only for what the
# game's own window and build need. On a machine without dpkg it checks nothing.
set -euo pipefail

window=(libgl1 libgl1-mesa-dri libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1 gcc libc6-dev)
headless=(xvfb xauth)
# Wine runs the Windows build's tests; CI installs it, elsewhere they run where it is installed.
[ "${CI:-}" = true ] && headless+=(wine64)

check=false
wanted=("${window[@]}" "${headless[@]}")
for arg in "$@"; do
  case "$arg" in
    --check) check=true ;;
    --window) wanted=("${window[@]}") ;;
    *) echo "usage: $0 [--check] [--window]" >&2; exit 2 ;;
  esac
done

command -v dpkg >/dev/null 2>&1 || exit 0
missing=()
for p in "${wanted[@]}"; do
  dpkg -s "$p" >/dev/null 2>&1 || missing+=("$p")
done
((${#missing[@]})) || exit 0

if ! $check && [ "$(id -u)" -eq 0 ]; then
  echo "install-packages.sh: installing ${missing[*]}"
  apt-get update -qq
  DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
  exit 0
fi
echo "missing packages: ${missing[*]}; install them as root with ./install-packages.sh (or apt-get install ${missing[*]})" >&2
exit 1
