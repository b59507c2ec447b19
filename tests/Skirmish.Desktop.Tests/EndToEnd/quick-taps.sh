#!/usr/bin/env bash
# Clicks and key taps shorter than a frame, as a touchpad or a macro makes them: on the main menu, a click on
# OPTIONS opens the options screen and a tap of Escape closes it, three times with the button or key held 0 ms and
# three times 10 ms. Each opening and closing is a line in the game's log.
# Usage: quick-taps.sh DATA_DIR OUT_DIR GAME_COMMAND...   (run under xvfb-run; the command runs the game, such as
# `dotnet Skirmish.dll`, and gets `play --verbose --data-dir DATA_DIR` after it)
set -u
data=$1 out=$2
shift 2   # the rest is the game's command
mkdir -p "$out"
openbox >"$out/openbox.log" 2>&1 &
wm=$!
for _ in $(seq 50); do wmctrl -m >/dev/null 2>&1 && break; sleep 0.1; done
"$@" play --verbose --data-dir "$data" >"$out/game.out" 2>&1 &
game=$!
finish() { kill "$wm" 2>/dev/null; wait "$wm" 2>/dev/null; }
trap finish EXIT

step() { echo "$(date +%s.%N) $*" >>"$out/steps.log"; }
count() { local n; n=$(grep -c "$1" "$data/skirmish.log" 2>/dev/null); echo "${n:-0}"; }
# Waits up to $3 seconds for the log to hold $2 lines of $1.
await_count() {
  for _ in $(seq $(( $3 * 10 ))); do [ "$(count "$1")" -ge "$2" ] && { step "seen $2: $1"; return 0; }; sleep 0.1; done
  step "not seen $2 in $3 s: $1 ($(count "$1"))"; return 1
}
hold() { [ "$1" -gt 0 ] && sleep "0.0$1"; return 0; }

win=$(timeout 30 xdotool search --sync --name '^Skirmish$' | head -1)
[ -z "$win" ] && { step "no window"; kill "$game"; exit 1; }
xdotool windowactivate --sync "$win" 2>/dev/null
await_count "RequestIntersititialAd" 1 90 || { kill "$game"; exit 1; }
sleep 1.5
# OPTIONS, as the main menu lays it out: 310 units left of the window's right edge, 340 below its middle, in a
# 1920 x 1080 layout scaled to fit the window.
eval "$(xdotool getwindowgeometry --shell "$win")"
x=$(awk -v w="$WIDTH" -v h="$HEIGHT" 'BEGIN { s = w / 1920; if (h / 1080 < s) s = h / 1080; printf "%d", w - 310 * s }')
y=$(awk -v w="$WIDTH" -v h="$HEIGHT" 'BEGIN { s = w / 1920; if (h / 1080 < s) s = h / 1080; printf "%d", h / 2 + 340 * s }')
xdotool mousemove --window "$win" "$x" "$y"
sleep 0.5
n=0
for ms in 0 0 0 10 10 10; do
  n=$((n + 1))
  step "click $ms ms"
  if [ "$ms" -eq 0 ]; then xdotool mousedown 1 mouseup 1; else xdotool mousedown 1; hold "$ms"; xdotool mouseup 1; fi
  await_count "Options: screen opened" "$n" 10 || break
  sleep 0.5
  step "Escape $ms ms"
  if [ "$ms" -eq 0 ]; then xdotool keydown Escape keyup Escape; else xdotool keydown Escape; hold "$ms"; xdotool keyup Escape; fi
  await_count "Options: screen closed" "$n" 10 || break
  sleep 0.5
done
step "quit"; xdotool keydown ctrl keydown q; sleep 0.2; xdotool keyup q keyup ctrl
for _ in $(seq 100); do kill -0 "$game" 2>/dev/null || break; sleep 0.1; done
kill "$game" 2>/dev/null
wait "$game"; echo "exit $?" >>"$out/steps.log"
