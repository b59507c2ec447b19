#!/usr/bin/env bash
# Windows that fit a 1920 x 1080 desktop under openbox: the game starts as its options file says, F11 is pressed
# twice (each press saves the options), and the window is resized by hand to 1000 x 600. After each step the window's
# frame (the client's place and size from xwininfo, the frame's extents from _NET_FRAME_EXTENTS, wmctrl's view
# beside them) goes into frames.log as "STEP left top right bottom KIND" of the frame, in desktop pixels, KIND being
# fullscreen when the window manager holds the window full screen, else windowed.
# Usage: window-fit.sh DATA_DIR OUT_DIR GAME_COMMAND...   (run under xvfb-run with a 1920x1080 screen; the command
# runs the game and gets `play --verbose --data-dir DATA_DIR` after it)
set -u
data=$1 out=$2
shift 2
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
await_count() {
  for _ in $(seq $(( $3 * 10 ))); do [ "$(count "$1")" -ge "$2" ] && { step "seen $2: $1"; return 0; }; sleep 0.1; done
  step "not seen $2 in $3 s: $1 ($(count "$1"))"; return 1
}
# The frame once it holds still: a window manager moves and decorates a window in several steps, and a loaded
# machine shows the steps in between.
measure() {
  local x y w h l r t b
  x=$(xwininfo -id "$win" | awk '/Absolute upper-left X/ { print $4 }')
  y=$(xwininfo -id "$win" | awk '/Absolute upper-left Y/ { print $4 }')
  w=$(xwininfo -id "$win" | awk '/Width:/ { print $2 }')
  h=$(xwininfo -id "$win" | awk '/Height:/ { print $2 }')
  read -r l r t b < <(xprop -id "$win" _NET_FRAME_EXTENTS | sed -n 's/.*= //p' | tr -d ',')
  local kind=windowed
  xprop -id "$win" _NET_WM_STATE | grep -q _NET_WM_STATE_FULLSCREEN && kind=fullscreen
  echo "$((x - ${l:-0})) $((y - ${t:-0})) $((x + w + ${r:-0})) $((y + h + ${b:-0})) $kind"
}
frame() {
  sleep 0.5
  local now last=""
  for _ in $(seq 20); do
    now=$(measure)
    [ "$now" = "$last" ] && break
    last=$now
    sleep 0.3
  done
  echo "$1 $now" >>"$out/frames.log"
  echo "$1 wmctrl: $(wmctrl -lG | grep -i "$(printf '0x%08x' "$win")")" >>"$out/steps.log"
}

win=$(timeout 30 xdotool search --sync --name '^Skirmish$' | head -1)
[ -z "$win" ] && { step "no window"; kill "$game"; exit 1; }
xdotool windowactivate --sync "$win" 2>/dev/null
await_count "RequestIntersititialAd" 1 90 || { kill "$game"; exit 1; }
sleep 1
frame start
saves=$(count "Options saved")
step "F11"; xdotool key F11
await_count "Options saved" $((saves + 1)) 10
frame f11-1
step "F11 again"; xdotool key F11
await_count "Options saved" $((saves + 2)) 10
frame f11-2
# Back in a window if F11 left it full screen, then the window's edge dragged.
if xprop -id "$win" _NET_WM_STATE | grep -q _NET_WM_STATE_FULLSCREEN; then
  step "F11 to the window"; xdotool key F11
  await_count "Options saved" $((saves + 3)) 10
fi
sleep 0.5
step "resize by hand"; xdotool windowsize "$win" 1000 600
await_count "that is the windowed size now" 1 10
frame resized
step "quit"; xdotool keydown ctrl keydown q; sleep 0.2; xdotool keyup q keyup ctrl
for _ in $(seq 100); do kill -0 "$game" 2>/dev/null || break; sleep 0.1; done
kill "$game" 2>/dev/null
wait "$game"; echo "exit $?" >>"$out/steps.log"
