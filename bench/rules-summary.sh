#!/usr/bin/env bash
# The hour's summary without its wall-time, speed and save-time fields: what a speed change must leave
# byte-identical. Prints it, or with --check FILE compares it with FILE and exits 1 on a difference.
# Usage: bench/rules-summary.sh [--check FILE] [--new-game] [--seed N] [--seconds S]
set -euo pipefail
cd "$(dirname "$0")/.."
check="" skip=--skip-tutorial seed=1 seconds=3600
while (($#)); do
    case "$1" in
        --check) check=$2; shift 2 ;;
        --new-game) skip=""; shift ;;
        --seed) seed=$2; shift 2 ;;
        --seconds) seconds=$2; shift 2 ;;
        *) echo "bench/rules-summary.sh: unknown option $1" >&2; exit 2 ;;
    esac
done
dotnet build -c Release src/Masquerade.Desktop -v q -nologo >/dev/null
dir=$(mktemp -d)
trap 'rm -rf "$dir"' EXIT
summary=$(dotnet src/Masquerade.Desktop/bin/Release/net10.0/masquerade.dll --headless --seconds "$seconds" --autoplay \
    --seed "$seed" $skip --now 2026-03-14T12:00:00 --data-dir "$dir" |
    sed -E 's/"(wallSeconds|gameSecondsPerWallSecond|saveMillisecondsMedian|saveMillisecondsMax)":[^,}]*,?//g')
if [[ -z $check ]]; then
    echo "$summary"
elif [[ $summary == "$(cat "$check")" ]]; then
    echo "same summary as $check"
else
    echo "the summary differs from $check:"
    diff <(tr ',' '\n' <"$check") <(tr ',' '\n' <<<"$summary") || true
    exit 1
fi
