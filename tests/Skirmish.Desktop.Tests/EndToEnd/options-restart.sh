#!/usr/bin/env bash
# Changes two options in the real window with real X events, quits, starts the game again and looks at them:
# under openbox, OPTIONS clicked, the master volume two steps down on the Sound page by keys, and mouse-look
# switched off on the Controls page by mouse clicks; then a second session opens the Sound page again.
# Screenshots come from the game itself (F12 writes screenshotNNN.png into its working directory).
# Usage: options-restart.sh DATA_DIR OUT_DIR GAME_COMMAND...   (run under xvfb-run; the command runs the game, such
# as `dotnet Skirmish.dll`, and gets `play --verbose --data-dir DATA_DIR` after it)
set -u
data=$1 out=$2
shift 2   # the rest is the game's command
mkdir -p "$out/shots"
openbox >"$out/openbox.log" 2>&1 &
wm=$!
for _ in $(seq 50); do wmctrl -m >/dev/null 2>&1 && break; sleep 0.1; done
here=$(cd "$(dirname "$0")" && pwd)
cd "$out/shots"
finish() { kill "$wm" 2>/dev/null; wait "$wm" 2>/dev/null; }
trap finish EXIT

step() { echo "$(date +%s.%N) $*" >>"$out/steps.log"; }
# raylib misses a press and release within one frame: hold each key a few frames.
key() { xdotool keydown "$1"; sleep 0.3; xdotool keyup "$1"; sleep 0.3; }
# Waits up to $2 seconds for the $3-th line of the game's log holding $1.
await() {
  for _ in $(seq $(( $2 * 10 ))); do
    [ "$(grep -c "$1" "$data/skirmish.log" 2>/dev/null)" -ge "$3" ] && { step "seen: $1"; return 0; }
    sleep 0.1
  done
  step "not seen in $2 s: $1"; return 1
}
. "$here/game-screenshot.sh"
# A left click at a point of the 1920 x 1080 canvas (from the lower left), wherever the window's size puts it.
click() {
  eval "$(xdotool getwindowgeometry --shell "$1")"
  local at
  at=$(awk -v w="$WIDTH" -v h="$HEIGHT" -v x="$2" -v y="$3" 'BEGIN {
    s = w / 1920; if (h / 1080 < s) s = h / 1080
    printf "%d %d", (w - 1920 * s) / 2 + x * s, h - ((h - 1080 * s) / 2 + y * s) }')
  xdotool mousemove --window "$1" $at; sleep 0.2
  xdotool mousedown 1; sleep 0.3; xdotool mouseup 1; sleep 0.3
}
# Does $1 (a step), then waits up to 20 s for the $3-th log line holding $2; tries the step again up to 6 times.
# A loaded machine may draw a frame slower than a press lasts, and raylib misses a press and release in one frame.
until_logged() {
  for _ in 1 2 3 4 5 6; do
    eval "$1"
    for _ in $(seq 200); do
      [ "$(grep -c "$2" "$data/skirmish.log" 2>/dev/null)" -ge "$3" ] && { step "seen: $2 ($3)"; return 0; }
      sleep 0.1
    done
  done
  step "not seen after 6 tries: $2 ($3)"; return 1
}
# One session: starts the game, waits for the menu, changes (session 1) or looks at (session 2) the options, quits.
session() {
  local n=$1; shift
  # --verbose: the game's debug lines are the signs this script waits for.
  "$@" play --verbose --data-dir "$data" >>"$out/game.out" 2>&1 &
  local game=$!
  win=$(timeout 90 xdotool search --sync --name '^Skirmish$' | head -1)
  [ -z "$win" ] && { step "no window"; kill "$game"; return 1; }
  xdotool windowactivate --sync "$win" 2>/dev/null
  await "RequestIntersititialAd" 90 "$n" || { kill "$game"; return 1; }
  sleep 1
  # OPTIONS on the main menu (a second click, should the first one be slow to show, falls on an empty spot).
  until_logged 'click $win 1610 200' "Options: screen opened" "$n" || return 1
  sleep 1
  shot "sound-$n"
  if [ "$n" = 1 ]; then
    # Keys on the Sound page: down to the master volume's "-", Enter twice.
    key Down
    until_logged 'key Return' "Options saved: volume 95 %" 1 || return 1
    until_logged 'key Return' "Options saved: volume 90 %" 1 || return 1
    shot sound-changed
    # The mouse on the Controls page: its tab, then mouse-look off.
    click "$win" 620 870
    until_logged 'click $win 1120 760' "mouse-look off" 1 || return 1
    shot controls-changed
  fi
  until_logged 'key Escape' "Options: screen closed" "$n" || return 1
  step "quit $n"; xdotool keydown ctrl keydown q; sleep 0.4; xdotool keyup q keyup ctrl
  for _ in $(seq 300); do kill -0 "$game" 2>/dev/null || break; sleep 0.1; done
  kill "$game" 2>/dev/null
  wait "$game"; echo "exit $n $?" >>"$out/steps.log"
}
session 1 "$@" && session 2 "$@"
