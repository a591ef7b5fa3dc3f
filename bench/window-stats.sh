#!/usr/bin/env bash
# Frame times and allocations of the window with nine minions fighting a boss, at 540 x 960: prepares the save,
# starts a virtual display when there is none, runs 1200 frames with --stats and prints the figures.
# Targets: 99th percentile at most 8 ms (with and without --autoplay), no gen-0 collection in steady play.
# Usage: bench/window-stats.sh [extra masquerade options, e.g. --autoplay]
set -euo pipefail
cd "$(dirname "$0")/.."

. bench/virtual-display.sh

bench/boss-save.sh "$tmp/data" >/dev/null
dotnet build src/Masquerade.Desktop -c Release -v quiet -nologo >/dev/null
# The game's log goes to stderr too; only the figures are kept.
dotnet run --project src/Masquerade.Desktop -c Release --no-build -- \
    --screenshot "$tmp/shot.png" --frames 1200 --stats --data-dir "$tmp/data" "$@" 2>"$tmp/stderr" >/dev/null \
    || { cat "$tmp/stderr" >&2; exit 1; }
sed -n '/^stats:/,/^startup:/{/^startup:/!p}' "$tmp/stderr"
grep -q '^\[error\]' "$tmp/data/player.log" && { echo "errors in the game's log:" >&2; grep '^\[error\]' "$tmp/data/player.log" >&2; exit 1; }
exit 0
