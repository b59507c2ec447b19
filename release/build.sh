#!/usr/bin/env bash
# Builds the game for players: bash release/build.sh [VERSION]
# For each runtime (linux-x64, win-x64, osx-x64, osx-arm64; SKIRMISH_RIDS picks fewer) a self-contained,
# ahead-of-time compiled folder, archived as tar.gz (Linux, macOS) or zip (Windows) in release/out/VERSION/, with
# SHA256SUMS over every archive there (those of runtimes built earlier are kept). macOS gets a Skirmish.app bundle.
# VERSION defaults to the <Version> in Directory.Build.props, which the newest entry of CHANGELOG.md names.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$PWD

version=${1:-$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -1)}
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
mkdir -p "$out"
# The folders being archived live outside the output and go when the script ends, however it ends.
stage=$(mktemp -d "${TMPDIR:-/tmp}/skirmish-stage-XXXXXX")
trap 'rm -rf "$stage"' EXIT
# Archives carry the commit's time and no owner, so the same commit gives the same files.
stamp=$(git log -1 --format=%ct 2>/dev/null || date +%s)
tar_flags=(--sort=name --owner=0 --group=0 --numeric-owner --mtime="@$stamp")

for rid in $rids; do
  name="skirmish-$version-$rid"
  folder="$stage/$name"
  echo "== $rid"
  rm -f "$out/$name.tar.gz" "$out/$name.zip"
  dotnet publish src/Skirmish.Desktop -c Release -r "$rid" -o "$folder" -v q -nologo \
    -p:Version="$numeric" -p:InformationalVersion="$version" -p:IncludeSourceRevisionInInformationalVersion=false
  case $rid in
    linux-*)
      # Symbols stay with the build machine: the libraries shrink and crash reports name .NET's frames anyway.
      # libraylib.so keeps its symbol table (it has no debug sections to drop): the game looks up the windowing
      # library's hidden entry points there at run time, to see clicks shorter than a frame.
      for library in "$folder"/*.so; do
        case $(basename "$library") in
          libraylib.so) strip --strip-debug "$library" ;;
          *) strip --strip-unneeded "$library" ;;
        esac
      done
      release/file-modes.sh "$folder" Skirmish createdump add-desktop-entry.sh
      tar -C "$stage" "${tar_flags[@]}" -czf "$out/$name.tar.gz" "$name"
      ;;
    win-*)
      # The SDK copies the assembly's version resource into the program, names and all: the program is Skirmish.exe.
      perl -0777 -pi -e 's/((?:O\0r\0i\0g\0i\0n\0a\0l\0F\0i\0l\0e\0n\0a\0m\0e|I\0n\0t\0e\0r\0n\0a\0l\0N\0a\0m\0e)\0\0\0(?:\0\0)?S\0k\0i\0r\0m\0i\0s\0h\0\.\0)d\0l\0l\0/$1e\0x\0e\0/g' "$folder/Skirmish.exe"
      release/file-modes.sh "$folder"
      (cd "$stage" && find "$name" -exec touch -h -d "@$stamp" {} + && find "$name" | LC_ALL=C sort | zip -X -q -9 "$out/$name.zip" -@)
      ;;
    osx-*)
      # Mach-O files keep their symbols: stripping would break the signatures they carry.
      release/mac-bundle.sh "$folder" "$stage/$rid/Skirmish.app" "$version" "$numeric"
      tar -C "$stage/$rid" "${tar_flags[@]}" -czf "$out/$name.tar.gz" Skirmish.app
      ;;
  esac
  rm -rf "$folder" "$stage/$rid"
done

shopt -s nullglob
cd "$out"
archives=(skirmish-"$version"-*.tar.gz skirmish-"$version"-*.zip)
sha256sum -- "${archives[@]}" > SHA256SUMS
echo "Release $version in $out:"
ls -l -- "${archives[@]}"
cat SHA256SUMS
