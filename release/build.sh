#!/usr/bin/env bash
# Builds the game for players: bash release/build.sh [VERSION]
# For each runtime (linux-x64, win-x64, osx-x64, osx-arm64; SKIRMISH_RIDS picks fewer) a self-contained,
# ahead-of-time compiled folder, archived as tar.gz (Linux, macOS) or zip (Windows) in release/out/VERSION/, with
# SHA256SUMS beside them. macOS gets a Skirmish.app bundle. VERSION defaults to `git describe`.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$PWD

version=${1:-$(git describe --tags --always --dirty 2>/dev/null || echo 0.0.0)}
# The version names files and goes into the build: letters, digits and . _ + - only.
if [[ ! $version =~ ^[0-9A-Za-z][0-9A-Za-z._+-]{0,63}$ ]]; then
  echo "build.sh: the version may hold letters, digits and . _ + - (at most 64), starting with a letter or digit; got '$version'" >&2
  exit 2
fi
# Assembly and bundle versions are numbers: 1.2.3 from v1.2.3-rc1, or 0.0.0 for a commit name.
if [[ $version =~ ^v?([0-9]+)\.([0-9]+)(\.([0-9]+))? ]]; then
  numeric="${BASH_REMATCH[1]}.${BASH_REMATCH[2]}.${BASH_REMATCH[4]:-0}"
else
  numeric=0.0.0
fi
rids=${SKIRMISH_RIDS:-linux-x64 win-x64 osx-x64 osx-arm64}
for tool in tar gzip zip sha256sum; do
  command -v $tool >/dev/null 2>&1 || { echo "build.sh: $tool is needed (apt-get install $tool)" >&2; exit 2; }
done

out="$root/release/out/$version"
stage="$out/stage"
rm -rf "$out"
mkdir -p "$stage"
# Archives carry the commit's time and no owner, so the same commit gives the same files.
stamp=$(git log -1 --format=%ct 2>/dev/null || date +%s)
tar_flags=(--sort=name --owner=0 --group=0 --numeric-owner --mtime="@$stamp")

for rid in $rids; do
  name="skirmish-$version-$rid"
  folder="$stage/$name"
  echo "== $rid"
  dotnet publish src/Skirmish.Desktop -c Release -r "$rid" -o "$folder" -v q -nologo \
    -p:Version="$numeric" -p:InformationalVersion="$version" -p:IncludeSourceRevisionInInformationalVersion=false
  case $rid in
    linux-*)
      chmod +x "$folder/Skirmish" "$folder/add-desktop-entry.sh"
      tar -C "$stage" "${tar_flags[@]}" -czf "$out/$name.tar.gz" "$name"
      ;;
    win-*)
      (cd "$stage" && find "$name" -exec touch -h -d "@$stamp" {} + && find "$name" | LC_ALL=C sort | zip -X -q -9 "$out/$name.zip" -@)
      ;;
    osx-*)
      app="$stage/$rid/Skirmish.app"
      mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
      cp -R "$folder/." "$app/Contents/MacOS/"
      cp src/Skirmish.Desktop/Icons/skirmish.icns "$app/Contents/Resources/skirmish.icns"
      sed -e "s/@VERSION@/$version/" -e "s/@NUMERIC_VERSION@/$numeric/" release/Info.plist.in > "$app/Contents/Info.plist"
      printf 'APPL????' > "$app/Contents/PkgInfo"
      chmod +x "$app/Contents/MacOS/Skirmish"
      tar -C "$stage/$rid" "${tar_flags[@]}" -czf "$out/$name.tar.gz" Skirmish.app
      ;;
  esac
done

shopt -s nullglob
cd "$out"
archives=(*.tar.gz *.zip)
sha256sum -- "${archives[@]}" > SHA256SUMS
echo "Release $version in $out:"
ls -l -- "${archives[@]}"
cat SHA256SUMS
