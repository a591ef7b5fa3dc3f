#!/usr/bin/env bash
# Speed of a headless hour of autoplay (seed 1, tutorials skipped): builds Release, runs the hour RUNS times, prints each run's
# game seconds per wall second and the median, then one more run with --profile for where the time went.
# Usage: bench/headless-hour.sh [RUNS]
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-5}
dotnet build -c Release src/Masquerade.Desktop -v q -nologo >/dev/null
dll=src/Masquerade.Desktop/bin/Release/net10.0/masquerade.dll
hour() {
    local dir; dir=$(mktemp -d)
    dotnet "$dll" --headless --seconds 3600 --autoplay --seed 1 --skip-tutorial --now 2026-03-14T12:00:00 --data-dir "$dir" "$@"
    rm -rf "$dir"
}
speeds=()
for ((i = 1; i <= runs; i++)); do
    s=$(hour | sed -n 's/.*"gameSecondsPerWallSecond":\([0-9.]*\).*/\1/p')
    echo "run $i: $s game seconds per wall second"
    speeds+=("$s")
done
printf '%s\n' "${speeds[@]}" | sort -n | awk '{a[NR]=$1} END {print "median: " a[int((NR+1)/2)]}'
hour --profile 2>&1 >/dev/null
