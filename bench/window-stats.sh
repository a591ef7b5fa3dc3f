#!/usr/bin/env bash
# Frame times and allocations of the window with nine minions fighting a boss, at 540 x 960: prepares the save,
# starts a virtual display when there is none, runs 1200 frames with --stats and prints the figures.
# Targets: 99th percentile under 16.7 ms, no managed allocation per frame.
# Usage: bench/window-stats.sh [extra masquerade options, e.g. --autoplay]
set -euo pipefail
cd "$(dirname "$0")/.."

tmp=$(mktemp -d)
xvfb_pid=""
cleanup() {
    if [[ -n "$xvfb_pid" ]]; then kill "$xvfb_pid" 2>/dev/null || true; wait "$xvfb_pid" 2>/dev/null || true; fi
    rm -rf "$tmp"
}
trap cleanup EXIT

if [[ -z "${DISPLAY:-}" ]]; then
    command -v Xvfb >/dev/null || { echo "no display and no Xvfb: install xvfb (see .ci/run)" >&2; exit 1; }
    # Xvfb picks a free display itself and writes its number once it accepts connections.
    Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>"$tmp/display" 2>"$tmp/xvfb.log" &
    xvfb_pid=$!
    for _ in $(seq 1 100); do
        [[ -s "$tmp/display" ]] && break
        kill -0 "$xvfb_pid" 2>/dev/null || { cat "$tmp/xvfb.log" >&2; echo "Xvfb did not start" >&2; exit 1; }
        sleep 0.1
    done
    [[ -s "$tmp/display" ]] || { echo "Xvfb did not become ready" >&2; exit 1; }
    export DISPLAY=":$(tr -d '[:space:]' <"$tmp/display")"
    export LIBGL_ALWAYS_SOFTWARE=1
fi

bench/boss-save.sh "$tmp/data" >/dev/null
dotnet build src/Masquerade.Desktop -c Release -v quiet -nologo >/dev/null
# The game's log goes to stderr too; only the figures are kept.
dotnet run --project src/Masquerade.Desktop -c Release --no-build -- \
    --screenshot "$tmp/shot.png" --frames 1200 --stats --data-dir "$tmp/data" "$@" 2>"$tmp/stderr" >/dev/null \
    || { cat "$tmp/stderr" >&2; exit 1; }
sed -n '/^stats:/,/gen-0/p' "$tmp/stderr"
grep -q '^\[error\]' "$tmp/data/player.log" && { echo "errors in the game's log:" >&2; grep '^\[error\]' "$tmp/data/player.log" >&2; exit 1; }
exit 0
