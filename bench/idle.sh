#!/bin/bash
# CPU of the game waiting in the menu, minimised and restored, 10 s each, under openbox. Run under xvfb-run -a; usage: idle.sh BINARY
B=$1
openbox >/dev/null 2>&1 & OB=$!
sleep 1
D=$(mktemp -d)
$B --data-dir $D >/dev/null 2>&1 & P=$!
sleep 5
# play runs watched: the game is the watcher's child.
G=$(ps --ppid $P -o pid= | head -1 | tr -d ' '); [ -n "$G" ] || G=$P
tick=$(getconf CLK_TCK)
cpu() { awk '{print $14+$15}' /proc/$G/stat; }
measure() { a=$(cpu); sleep 10; b=$(cpu); echo "$1 cores: $(echo "scale=3; ($b-$a)/$tick/10" | bc)"; }
measure menu
W=$(xdotool search --pid $G | tail -1)
xdotool windowminimize $W; sleep 1
measure minimised
xdotool windowmap $W; xdotool windowactivate $W 2>/dev/null; sleep 1
measure restored
kill $P; wait $P; kill $OB; rm -rf $D
