#!/bin/sh
# Adds Skirmish to the desktop's application menu for this user, pointing at the game in this folder:
# the entry goes to ~/.local/share/applications, the icons to the hicolor theme. --remove takes them away again.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry="$data/applications/skirmish.desktop"
sizes="16 32 48 64 128 256"
if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry"
  for size in $sizes; do rm -f "$data/icons/hicolor/${size}x${size}/apps/skirmish.png"; done
  rm -f "$data/icons/hicolor/scalable/apps/skirmish.svg"
  # Earlier versions refreshed the MIME cache; one that now lists nothing is only that refresh's leftover.
  cache="$data/applications/mimeinfo.cache"
  if [ -f "$cache" ] && ! grep -qv -e '^\[MIME Cache\]$' -e '^$' "$cache"; then rm -f "$cache"; fi
  # The folders this script made, where nothing else is left in them.
  for dir in $sizes scalable; do
    [ "$dir" = scalable ] || dir="${dir}x${dir}"
    rmdir "$data/icons/hicolor/$dir/apps" "$data/icons/hicolor/$dir" 2>/dev/null || true
  done
  echo "Skirmish was removed from the application menu."
  exit 0
fi
mkdir -p "$data/applications"
for size in $sizes; do
  mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
  cp "$here/icons/skirmish-$size.png" "$data/icons/hicolor/${size}x${size}/apps/skirmish.png"
done
mkdir -p "$data/icons/hicolor/scalable/apps"
cp "$here/icons/skirmish.svg" "$data/icons/hicolor/scalable/apps/skirmish.svg"
# Exec takes the path quoted, with the characters it treats specially escaped; TryExec is a plain string, where only
# the backslash is special.
exec_path=$(printf '%s' "$here/Skirmish" | sed 's/\\/\\\\\\\\/g; s/"/\\\\"/g; s/`/\\\\`/g; s/\$/\\\\$/g; s/%/%%/g')
try_path=$(printf '%s' "$here/Skirmish" | sed 's/\\/\\\\/g')
while IFS= read -r line; do
  case $line in
    Exec=*) printf 'Exec="%s"\n' "$exec_path" ;;
    TryExec=*) printf 'TryExec=%s\n' "$try_path" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/skirmish.desktop" > "$entry"
echo "Skirmish is in the application menu ($entry)."
