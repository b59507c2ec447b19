#!/bin/bash
# CPU of the game waiting in the menu, minimised and restored, 10 s each, under openbox, as a first start on this
# machine plays (no options.json: the machine's own defaults). --plain plays the High preset's picture without
# multisampling instead, for comparison. Prints one JSON object. Run under xvfb-run -a; usage: idle.sh [--plain] BINARY
plain=false
[ "$1" = --plain ] && { plain=true; shift; }
B=$1
openbox >/dev/null 2>&1 & OB=$!
sleep 1
D=$(mktemp -d)
$plain && echo '{ "version": 1, "msaa": false, "renderScale": 100, "drawDistance": 100, "blobShadows": true }' >$D/options.json
$B --data-dir $D >/dev/null 2>&1 & P=$!
sleep 5
# play runs watched: the game is the watcher's child.
G=$(ps --ppid $P -o pid= | head -1 | tr -d ' '); [ -n "$G" ] || G=$P
tick=$(getconf CLK_TCK)
cpu() { awk '{print $14+$15}' /proc/$G/stat; }
measure() { a=$(cpu); sleep 10; b=$(cpu); echo "scale=3; ($b-$a)/$tick/10" | bc | sed 's/^\./0./'; }
menu=$(measure)
W=$(xdotool search --pid $G | tail -1)
xdotool windowminimize $W; sleep 1
minimised=$(measure)
xdotool windowmap $W; xdotool windowactivate $W 2>/dev/null; sleep 1
restored=$(measure)
kill $P; wait $P
# What the window played with, as the game's log says it.
line=$(grep -m1 'Display: ' $D/skirmish.log)
onoff() { [[ $line == *"$1 on"* ]] && echo true || echo false; }
scale=$(sed -n 's/.*render scale \([0-9]*\) %.*/\1/p' <<<"$line")
echo "{\"menu_cores\": $menu, \"minimised_cores\": $minimised, \"restored_cores\": $restored, \"msaa\": $(onoff multisampling), \"vsync\": $(onoff vsync), \"render_scale\": $(echo "scale=2; ${scale:-0}/100" | bc | sed 's/^\./0./'), \"plain\": $plain}"
kill $OB; rm -rf $D
