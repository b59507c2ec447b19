#!/usr/bin/env bash
# Gives a release folder plain modes: folders 0755, files 0644, and the named programs (relative to it) 0755.
# release/file-modes.sh FOLDER [PROGRAM...]
set -euo pipefail
folder=$1
shift
find "$folder" -type d -exec chmod 0755 {} +
find "$folder" -type f -exec chmod 0644 {} +
for program in "$@"; do chmod 0755 "$folder/$program"; done
