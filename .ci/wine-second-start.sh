#!/usr/bin/env bash
# Run under xvfb-run by .ci/release-check: under Wine, a first game, then a second one with the same data folder. The
# second must show its "already running" message box (a second window named Skirmish), leave the first running, and
# exit with code 3 once the box is answered with Enter. Prints how long each step took.
#   wine-second-start.sh WINE EXE DATA_DIR
set -uo pipefail
wine=$1 exe=$2 data=$3
windows() { xdotool search --name '^Skirmish$' 2>/dev/null | wc -l; }
wait_for() { # wait_for COUNT SECONDS: until at least COUNT windows are named Skirmish
  local i
  for ((i = 0; i < $2 * 4; i++)); do [ "$(windows)" -ge "$1" ] && return 0; sleep 0.25; done
  return 1
}
"$wine" "$exe" --data-dir "$data" >first.log 2>&1 &
first=$!
started=$SECONDS
wait_for 1 120 || { echo "second-start: the first game's window never opened"; cat first.log; exit 1; }
before=$(windows)
echo "  first window after $((SECONDS - started)) s"
"$wine" "$exe" --data-dir "$data" >second.log 2>&1 &
second=$!
wait_for $((before + 1)) 60 || { echo "second-start: the second start showed no message box"; cat second.log; exit 1; }
sleep 1
box=$(xdotool search --name '^Skirmish$' | tail -1)
xdotool key --window "$box" Return
xdotool windowactivate "$box" key Return 2>/dev/null || true
for ((i = 0; i < 120; i++)); do kill -0 $second 2>/dev/null || break; sleep 0.25; done
if kill -0 $second 2>/dev/null; then echo "second-start: the second game did not end once its box was answered"; exit 1; fi
wait $second
code=$?
[ $code -eq 3 ] || { echo "second-start: the second game exited with $code, not 3"; cat second.log; exit 1; }
kill -0 $first 2>/dev/null || { echo "second-start: the first game ended too"; exit 1; }
grep -q 'already running' second.log || { echo "second-start: the second game did not say why on stderr"; exit 1; }
echo "  second start: a message box, exit code 3, the first game still running"
kill $first 2>/dev/null
wait $first 2>/dev/null
exit 0
