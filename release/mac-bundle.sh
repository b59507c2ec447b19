#!/usr/bin/env bash
# Lays a published macOS folder out as Skirmish.app: code (the program, native libraries and assemblies) in
# Contents/MacOS, everything else (content, settings, fonts, notices, .pdb and .json) in Contents/Resources, where
# the game looks for its files. The .NET host reads the .deps.json and .runtimeconfig.json beside the program and the
# runtime reads each .pdb beside its assembly, so those stay reachable there through links into Resources.
# LSMinimumSystemVersion is the newest macOS that any of the bundle's binaries asks for.
# release/mac-bundle.sh PUBLISHED_FOLDER APP VERSION NUMERIC_VERSION
set -euo pipefail
cd "$(dirname "$0")/.."
folder=$1 app=$2 version=$3 numeric=$4
macos="$app/Contents/MacOS" resources="$app/Contents/Resources"
mkdir -p "$macos" "$resources"
cp -R "$folder/." "$resources/"
for file in "$resources"/*; do
  name=$(basename "$file")
  case $name in
    Skirmish | createdump | *.dylib | *.dll) mv "$file" "$macos/" ;;
    *.pdb | *.deps.json | *.runtimeconfig.json) ln -s "../Resources/$name" "$macos/$name" ;;
  esac
done
cp src/Skirmish.Desktop/Icons/skirmish.icns "$resources/skirmish.icns"
release/file-modes.sh "$app" Contents/MacOS/Skirmish Contents/MacOS/createdump
minos=$(dotnet run release/macho.cs -- minos "$macos/Skirmish" "$macos/createdump" "$macos"/*.dylib)
sed -e "s/@VERSION@/$version/" -e "s/@NUMERIC_VERSION@/$numeric/" -e "s/@MINIMUM_MACOS@/$minos/" release/Info.plist.in > "$app/Contents/Info.plist"
printf 'APPL????' > "$app/Contents/PkgInfo"
