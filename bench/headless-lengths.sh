#!/usr/bin/env bash
# Start-up and warm-up of headless runs: builds Release, then runs autoplay (seed 1, tutorials skipped) for each game
# length RUNS times, the lengths taken in turn so a noisy machine weighs on all alike, and prints for each length the
# median wall seconds of the whole process (the runtime's start, building the scene, the play, the last save and its
# flush) and the run's own figure (wallSeconds of the summary, from building the scene on).
# A one-second run is mostly start-up; the growth from one length to the next shows the warm-up and the steady pace.
# Usage: bench/headless-lengths.sh [RUNS (5)] [GAME SECONDS... (1 60 300 1200 3600)]
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-5}
shift $(($# > 0 ? 1 : 0))
lengths=("$@")
((${#lengths[@]})) || lengths=(1 60 300 1200 3600)
dotnet build -c Release src/Masquerade.Desktop -v q -nologo >/dev/null
dll=src/Masquerade.Desktop/bin/Release/net10.0/masquerade.dll
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
for ((i = 1; i <= runs; i++)); do
    for s in "${lengths[@]}"; do
        rm -rf "$tmp/data"
        start=$(date +%s%N)
        line=$(dotnet "$dll" --headless --seconds "$s" --autoplay --seed 1 --skip-tutorial --now 2026-03-14T12:00:00 --data-dir "$tmp/data")
        end=$(date +%s%N)
        echo "$s $(((end - start) / 1000)) $(sed -n 's/.*"wallSeconds":\([0-9.]*\).*/\1/p' <<<"$line")" >>"$tmp/times"
    done
done
median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
for s in "${lengths[@]}"; do
    process=$(awk -v s="$s" '$1 == s { print $2 / 1e6 }' "$tmp/times" | median)
    inside=$(awk -v s="$s" '$1 == s { print $3 }' "$tmp/times" | median)
    printf '%6s game s: %.3f s wall in all, %.3f s in the run (medians of %d)\n' "$s" "$process" "$inside" "$runs"
done
