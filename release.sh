#!/usr/bin/env bash
# Makes the builds players download: one archive per platform under release/ (or $RELEASE_DIR),
# each a self-contained build with Raylib's native library for that platform, the content folder,
# the licences of what is bundled and a README. Nothing needs .NET to play. The build for this
# machine's own platform is compiled ahead of time to native code (it starts sooner); the others,
# which the native compiler cannot make here, are ReadyToRun builds carrying the runtime.
#   ./release.sh                  linux-x64, win-x64, osx-arm64 and osx-x64
#   ./release.sh linux-x64 ...    only those
set -euo pipefail
cd "$(dirname "$0")"
out=$(mkdir -p "${RELEASE_DIR:-release}" && cd "${RELEASE_DIR:-release}" && pwd)
rids=("$@")
((${#rids[@]})) || rids=(linux-x64 win-x64 osx-arm64 osx-x64)
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' src/Desktop/Desktop.csproj)
packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')

# Debugger, crash-dump and tracing support, the alternative garbage collectors and the web
# server's IIS module: the runtime loads none of them in a player's run.
unused=(createdump createdump.exe libmscordaccore.so libmscordbi.so libcoreclrtraceptprovider.so
        libclrgc.so libclrgcexp.so libmscordaccore.dylib libmscordbi.dylib libclrgc.dylib
        libclrgcexp.dylib mscordaccore.dll mscordbi.dll clrgc.dll clrgcexp.dll
        'mscordaccore_*.dll' Microsoft.DiaSymReader.Native.amd64.dll aspnetcorev2_inprocess.dll)

# The licence of every package the build bundles: the package's own licence and notice files, or,
# for a package that ships none, ours in packaging/licences/ID.txt.
licences() {
  local deps=$1 dest=$2 kind=$3 id version dir f found
  mkdir -p "$dest"
  cp content/fonts/LICENSE-DejaVu.txt "$dest/DejaVu-fonts.txt"
  while read -r id version; do
    dir="$packages/${id,,}/$version"
    found=false
    for f in "$dir"/LICENSE* "$dir"/license* "$dir"/THIRD-PARTY-NOTICES*; do
      [ -f "$f" ] || continue
      cp "$f" "$dest/$id-$(basename "$f")"
      found=true
    done
    if [ -f "packaging/licences/$id.txt" ]; then
      cp "packaging/licences/$id.txt" "$dest/$id.txt"
    elif ! $found; then
      echo "release.sh: the build bundles $id $version, which ships no licence file, and packaging/licences/$id.txt is missing" >&2
      exit 1
    fi
  done < <(python3 -c '
import json, sys
for key, library in json.load(open(sys.argv[1]))["libraries"].items():
    if library["type"] in ("package", "runtimepack"):
        name, version = key.split("/")
        print(name.removeprefix("runtimepack."), version)
        if name.startswith("runtimepack.") and sys.argv[2] == "native":
            print(name.replace("runtimepack.Microsoft.NETCore.App.Runtime.", "runtime.") + ".Microsoft.DotNet.ILCompiler", version)' "$deps" "$kind")
}

case "$(uname -s)-$(uname -m)" in
  Linux-x86_64) own=linux-x64 ;;
  Linux-aarch64) own=linux-arm64 ;;
  *) own= ;;
esac

for rid in "${rids[@]}"; do
  stage="$out/stage/$rid"
  rm -rf "$stage" "$out"/wobblox-*-"$rid".tar.gz "$out"/wobblox-*-"$rid".zip
  app="$stage/wobblox"
  echo "release.sh: building $rid"
  # PlayersBuild leaves out promo-serve, a developer's tool, and the web server only it needs.
  if [ "$rid" = "$own" ]; then kind=native; else kind=readytorun; fi
  dotnet publish src/Desktop -p:PublishProfile=release -p:PlayersBuild=true -p:PublishAot=$([ $kind = native ] && echo true || echo false) -r "$rid" -o "$app" -v quiet --nologo
  for f in "${unused[@]}"; do rm -f "$app"/$f; done
  rm -f "$app"/*.pdb "$app"/*.dbg
  # A native build has no dependency file of its own: the one of the build it was compiled from.
  deps="$app/wobblox.deps.json"
  [ -f "$deps" ] || deps="src/Desktop/bin/Release/net10.0/$rid/wobblox.deps.json"
  licences "$deps" "$app/licences" "$kind"
  sed "s/@VERSION@/$version/g; s/@PLATFORM@/$rid/g" packaging/README.txt > "$app/README.txt"
  case "$rid" in
    linux-*)
      cp packaging/linux/wobblox.desktop packaging/linux/install-desktop-entry.sh "$app/"
      archive="$out/wobblox-$version-$rid.tar.gz"
      tar -C "$stage" -czf "$archive" wobblox ;;
    win-*)
      archive="$out/wobblox-$version-$rid.zip"
      rm -f "$archive"
      (cd "$stage" && zip -qr -9 "$archive" wobblox) ;;
    osx-*)
      bundle="$stage/Wobblox.app/Contents"
      mkdir -p "$bundle/Resources"
      mv "$app" "$bundle/MacOS"
      mv "$bundle/MacOS/README.txt" "$stage/README.txt"
      mv "$bundle/MacOS/licences" "$stage/licences"
      cp packaging/macos/wobblox.icns "$bundle/Resources/"
      sed "s/@VERSION@/$version/g" packaging/macos/Info.plist > "$bundle/Info.plist"
      archive="$out/wobblox-$version-$rid.tar.gz"
      tar -C "$stage" -czf "$archive" Wobblox.app README.txt licences ;;
  esac
  echo "release.sh: $(du -h "$archive" | cut -f1) $archive"
done
