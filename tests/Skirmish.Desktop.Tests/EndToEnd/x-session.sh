# Sourced by the X-driven scripts, with the data folder in $data and the output folder in $out: the session's window
# manager, its steps log, and waits on the game's own log lines.

# openbox, waited for until it answers; it goes when the script ends.
start_window_manager() {
  openbox >"$out/openbox.log" 2>&1 &
  wm=$!
  for _ in $(seq 50); do wmctrl -m >/dev/null 2>&1 && break; sleep 0.1; done
  trap 'kill "$wm" 2>/dev/null; wait "$wm" 2>/dev/null' EXIT
}

step() { echo "$(date +%s.%N) $*" >>"$out/steps.log"; }

# How many lines of the game's log hold $1.
count() { local n; n=$(grep -c "$1" "$data/skirmish.log" 2>/dev/null); echo "${n:-0}"; }

# Waits up to $3 seconds for the game's log to hold $2 lines of $1.
await_count() {
  for _ in $(seq $(( $3 * 10 ))); do [ "$(count "$1")" -ge "$2" ] && { step "seen $2: $1"; return 0; }; sleep 0.1; done
  step "not seen $2 in $3 s: $1 ($(count "$1"))"; return 1
}

# Waits up to $2 seconds for the $3-th line (default: the first) of the game's log holding $1.
await() { await_count "$1" "${3:-1}" "$2"; }
