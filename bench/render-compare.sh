#!/usr/bin/env bash
# Compares render-bench builds fairly on a busy machine: each build is run on each scene in turn, round after
# round (interleaved, so load swings hit every build alike), with llvmpipe's thread count pinned, and the
# medians of the runs are printed per build and scene.
#
#   bench/render-compare.sh snapshot NAME        copy the bench program's current Release build to /tmp/skirmish-builds/NAME
#   bench/render-compare.sh run [-r ROUNDS] [-s "2 3 4"] [-t THREADS] [-f FRAMES] NAME...
set -euo pipefail
store=${SKIRMISH_BUILDS:-/tmp/skirmish-builds}
here=$(cd "$(dirname "$0")/.." && pwd)

if [[ ${1:-} == snapshot ]]; then
    name=${2:?name}
    dotnet build -c Release "$here/bench/Skirmish.Bench" 2>&1 | tail -1
    rm -rf "${store:?}/$name" && mkdir -p "$store/$name"
    cp -r "$here"/bench/Skirmish.Bench/bin/Release/net10.0/. "$store/$name/"
    echo "snapshot $store/$name"
    exit 0
fi
[[ ${1:-} == run ]] || { sed -n 2,7p "$0"; exit 2; }
shift
rounds=3 scenes="2 3 4" threads=8 frames=300
while getopts "r:s:t:f:" o; do
    case $o in r) rounds=$OPTARG ;; s) scenes=$OPTARG ;; t) threads=$OPTARG ;; f) frames=$OPTARG ;; *) exit 2 ;; esac
done
shift $((OPTIND - 1))
out=$(mktemp -d)
for ((r = 1; r <= rounds; r++)); do
    for s in $scenes; do
        for b in "$@"; do
            # The benchmarks are the bench program's; a snapshot from before they moved out of the game has only the game.
            program="$store/${b%@*}/Skirmish.Bench.dll"
            [[ -f $program ]] || program="$store/${b%@*}/Skirmish.dll"
            # NAME@FLAGS runs build NAME with RP_EXP=FLAGS (a renderer experiment switch, when a build has one).
            LP_NUM_THREADS=$threads RP_EXP=${b#*@} xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$program" \
                bench --render --scene "$s" --frames "$frames" 2>/dev/null | grep '^{' >>"$out/$b.$s" || true
        done
    done
done
python3 - "$out" "$rounds" "$threads" "$scenes" "$@" <<'PY'
import json, statistics, sys
out, rounds, threads, scenes, builds = sys.argv[1], sys.argv[2], sys.argv[3], sys.argv[4].split(), sys.argv[5:]
keys = ["p50_ms", "p99_ms", "empty_p50_ms", "ratio", "step_p50_ms", "draw_p50_ms", "present_p50_ms", "cpu_ms_per_frame"]
counts = ["draw_calls", "triangles", "vertices", "bytes_per_frame"]
print(f"medians of {rounds} interleaved runs, LP_NUM_THREADS={threads}")
for s in scenes:
    for b in builds:
        try: runs = [json.loads(l) for l in open(f"{out}/{b}.{s}")]
        except FileNotFoundError: runs = []
        if not runs: print(f"scene {s} {b}: no result"); continue
        med = {k: statistics.median(r.get(k, 0) for r in runs) for k in keys}
        print(f"scene {s} {b:>12}: " + " ".join(f"{k.replace('_ms','')}={med[k]:.2f}" for k in keys)
              + " | " + " ".join(f"{k}={runs[-1][k]}" for k in counts))
PY
