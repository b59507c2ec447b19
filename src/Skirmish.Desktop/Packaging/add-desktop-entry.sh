#!/bin/sh
# Adds Skirmish to the desktop's application menu for this user, pointing at the game in this folder:
# the entry goes to ~/.local/share/applications, the icons to the hicolor theme. --remove takes them away again.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry="$data/applications/skirmish.desktop"
if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry"
  for size in 48 128 256; do rm -f "$data/icons/hicolor/${size}x${size}/apps/skirmish.png"; done
  echo "Skirmish was removed from the application menu."
  exit 0
fi
mkdir -p "$data/applications"
for size in 48 128 256; do
  mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
  cp "$here/icons/skirmish-$size.png" "$data/icons/hicolor/${size}x${size}/apps/skirmish.png"
done
# The folder's path goes in quoted, with the characters a desktop entry's Exec treats specially escaped.
exec_path=$(printf '%s' "$here/Skirmish" | sed 's/\\/\\\\\\\\/g; s/"/\\\\"/g; s/`/\\\\`/g; s/\$/\\\\$/g; s/%/%%/g')
while IFS= read -r line; do
  case $line in
    Exec=*) printf 'Exec="%s"\n' "$exec_path" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/skirmish.desktop" > "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" >/dev/null 2>&1 || true
echo "Skirmish is in the application menu ($entry)."
