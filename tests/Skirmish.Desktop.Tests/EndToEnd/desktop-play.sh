#!/usr/bin/env bash
# Plays the game in a real window as a PC player does, with real X events: under openbox, Enter through the menus
# into the first level, a key on the first-play hint, mouse motion with no button held, minimise and restore, Ctrl+Q.
# Screenshots come from the game itself (F12 writes screenshotNNN.png into its working directory).
# Usage: desktop-play.sh DATA_DIR OUT_DIR GAME_COMMAND...   (run under xvfb-run; the command runs the game, such as
# `dotnet Skirmish.dll --seed 7`, and gets `play --verbose --data-dir DATA_DIR` after it)
set -u
data=$1 out=$2
shift 2   # the rest is the game's command
mkdir -p "$out/shots"
openbox >"$out/openbox.log" 2>&1 &
wm=$!
for _ in $(seq 50); do wmctrl -m >/dev/null 2>&1 && break; sleep 0.1; done
here=$(cd "$(dirname "$0")" && pwd)
cd "$out/shots"
# --verbose: the game's debug lines are the signs this script waits for.
"$@" play --verbose --data-dir "$data" >"$out/game.out" 2>&1 &
game=$!
finish() { kill "$wm" 2>/dev/null; wait "$wm" 2>/dev/null; }
trap finish EXIT

step() { echo "$(date +%s.%N) $*" >>"$out/steps.log"; }
# Each key held a few frames, as a player holds it (quick-taps.sh sends the shorter ones).
key() { xdotool keydown "$1"; sleep 0.25; xdotool keyup "$1"; }
# Waits up to $2 seconds for a line in the game's log.
await() {
  for _ in $(seq $(( $2 * 10 ))); do grep -q "$1" "$data/skirmish.log" 2>/dev/null && { step "seen: $1"; return 0; }; sleep 0.1; done
  step "not seen in $2 s: $1"; return 1
}
. "$here/game-screenshot.sh"

win=$(timeout 30 xdotool search --sync --name '^Skirmish$' | head -1)
[ -z "$win" ] && { step "no window"; kill "$game"; exit 1; }
xdotool windowactivate --sync "$win" 2>/dev/null
# Each step waits for the game's own line that it may go on, never for a guess at the wall clock. The progress
# object asks for its first ad in the menu's first frame.
await "RequestIntersititialAd" 90 || { kill "$game"; exit 1; }
# Enter presses the main menu's default control, PLAY, and then the level screen's, PLAY on the first level. A screen
# takes it once it has slid into place: pressed again until the game says the next screen is there (a press while a
# level loads falls on the loading screen, which takes no keys).
press_until() { # press_until KEY LINE : up to 6 presses, 15 s each
  for _ in 1 2 3 4 5 6; do key "$1"; await "$2" 15 && return 0; done
  return 1
}
step "menu"; press_until Return "Level screen: shown" || { kill "$game"; exit 1; }
press_until Return "Mouse-look: pointer captured" || { kill "$game"; exit 1; }
shot hint                        # F12 is the first key in the level: the hint goes 2 s later
await "First-play hint: gone" 120 || { kill "$game"; exit 1; }   # 2 s of game time, however slow the frames
shot still-1
sleep 0.5                        # half a second with no input at all: the view must stand still over it
shot still-2
step "mouse"
for _ in $(seq 12); do xdotool mousemove_relative -- 30 0; sleep 0.03; done
shot turned
step "minimise"; xdotool windowminimize "$win"
await "debug: 0$" 60 || { kill "$game"; exit 1; }                # the pause: time stands still
step "restore"; wmctrl -i -a "$win"
await "Mouse-look: pointer freed" 60 || { kill "$game"; exit 1; } # back, with the pause menu's pointer
shot restored
step "quit"; xdotool keydown ctrl keydown q; sleep 0.2; xdotool keyup q keyup ctrl
for _ in $(seq 100); do kill -0 "$game" 2>/dev/null || break; sleep 0.1; done
kill "$game" 2>/dev/null
wait "$game"; echo "exit $?" >>"$out/steps.log"
