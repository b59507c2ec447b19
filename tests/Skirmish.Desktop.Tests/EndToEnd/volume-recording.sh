#!/usr/bin/env bash
# Plays a script and records what reaches a PulseAudio null sink: a private PulseAudio server (its own runtime
# directory, no other client), the game under xvfb-run, parec on the sink's monitor as 16-bit samples (8 kHz mono
# unless RECORD_CHANNELS / RECORD_RATE say otherwise). With SERVER_GONE_AFTER=SECONDS the sound server is killed
# that long after the game started, as when a sound server crashes under a running game.
# Usage: volume-recording.sh SCRIPT DATA_DIR OUT_RAW GAME_COMMAND...   (the command runs the game, such as
# `dotnet Skirmish.dll`, and gets `script SCRIPT --data-dir DATA_DIR --size 640x360` after it)
set -u
script=$1 data=$2 raw=$3
shift 3   # the rest is the game's command
runtime=$(mktemp -d)
export XDG_RUNTIME_DIR=$runtime PULSE_RUNTIME_PATH=$runtime/pulse HOME=$runtime
pulseaudio -n --load="module-null-sink sink_name=skirmish" --load=module-native-protocol-unix \
  --exit-idle-time=-1 --daemonize=no --disallow-exit >"$runtime/pulse.log" 2>&1 &
server=$!
finish() { kill "$server" 2>/dev/null; wait "$server" 2>/dev/null; rm -rf "$runtime"; }
trap finish EXIT
for _ in $(seq 100); do pactl info >/dev/null 2>&1 && break; sleep 0.1; done
parec -d skirmish.monitor --format=s16le --channels="${RECORD_CHANNELS:-1}" --rate="${RECORD_RATE:-8000}" >"$raw" &
recorder=$!
if [ -n "${SERVER_GONE_AFTER:-}" ]; then (sleep "$SERVER_GONE_AFTER"; kill -9 "$server"; echo "sound server killed") & fi
xvfb-run -a -s "-screen 0 640x360x24" "$@" script "$script" --data-dir "$data" --size 640x360
code=$?
kill "$recorder" 2>/dev/null; wait "$recorder" 2>/dev/null
exit $code
