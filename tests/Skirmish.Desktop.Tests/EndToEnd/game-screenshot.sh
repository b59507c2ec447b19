# Sourced by the X-driven scripts: `shot NAME` has the game write its frame (F12 writes screenshotNNN.png into its
# working directory, the current directory here) and moves it to $out/NAME.png, then notes the step.
# F12 is held until the file is there: the game takes the key once it has drawn a frame with it down, and a loaded
# machine's frame may outlast a short press (held, X repeats it without a new press). The file is written in one go
# at the end of a frame; it is complete once its size holds.
shot() {
  xdotool keydown F12
  local f="" size=-1 now
  for _ in $(seq 1200); do f=$(ls screenshot*.png 2>/dev/null | head -1); [ -n "$f" ] && break; sleep 0.1; done
  xdotool keyup F12
  while [ -n "$f" ]; do now=$(stat -c %s "$f"); [ "$now" -gt 0 ] && [ "$now" = "$size" ] && break; size=$now; sleep 0.2; done
  [ -n "$f" ] && mv "$f" "$out/$1.png"
  step "shot $1"
}
