#!/usr/bin/env bash
# Start-up and memory of the window at 540 x 960: prepares the boss save, starts a virtual display with GL in
# software when there is none, then
#  - opens the window RUNS times (after one run that warms the disk cache) on a fresh copy of the save and prints,
#    for each, the time from the process's start to the first drawn frame with the steps it went through, and the
#    median of the runs;
#  - plays the boss fight for FRAMES frames (about that many divided by the frame rate in seconds) and prints the
#    window's resident memory at the end and at its peak (VmRSS, VmHWM).
# Targets: first frame within 0.4 s warm, resident memory at most 150 MB.
# Usage: bench/window-startup.sh [RUNS (5)] [FRAMES (3000)] [extra masquerade options]
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-5}
frames=${2:-3000}
shift $(( $# < 2 ? $# : 2 ))

. bench/virtual-display.sh

bench/boss-save.sh "$tmp/save" >/dev/null
dotnet build src/Masquerade.Desktop -c Release -v quiet -nologo >/dev/null
# The built program itself, so the figures leave out the build tool's own start.
exe=src/Masquerade.Desktop/bin/Release/net10.0/masquerade

run() { # frames, then extra options; prints the game's stderr
    rm -rf "$tmp/data" && cp -r "$tmp/save" "$tmp/data"
    "$exe" --screenshot "$tmp/shot.png" --frames "$1" --stats --data-dir "$tmp/data" "${@:2}" 2>"$tmp/stderr" >/dev/null \
        || { cat "$tmp/stderr" >&2; exit 1; }
    if grep -q '^\[error\]' "$tmp/data/player.log"; then
        echo "errors in the game's log:" >&2; grep '^\[error\]' "$tmp/data/player.log" >&2; exit 1
    fi
}

run 2 "$@"
times=()
for i in $(seq 1 "$runs"); do
    run 2 "$@"
    sed -n '/^startup:/,+1p' "$tmp/stderr"
    times+=("$(sed -n 's/^startup: \([0-9]*\) ms.*/\1/p' "$tmp/stderr")")
done
median=$(printf '%s\n' "${times[@]}" | sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }')
echo "startup median: $median ms over $runs runs"

run "$frames" "$@"
grep '^stats:' "$tmp/stderr"
grep '^memory:' "$tmp/stderr"
exit 0
