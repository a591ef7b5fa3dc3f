#!/usr/bin/env bash
# Re-makes docs/screenshot-window.png and docs/screenshot-ad.png: the prepared boss-fight save with some crystals
# and tokens, the crystal shop opened by a press on the top bar's crystals, then its video button pressed.
# Needs Xvfb, xdotool and ImageMagick's import (apt-get install -y xvfb xdotool imagemagick).
# Usage: bench/windows-screenshots.sh
set -euo pipefail
cd "$(dirname "$0")/.."

tmp=$(mktemp -d)
xvfb_pid="" game_pid=""
cleanup() {
    [[ -n "$game_pid" ]] && { kill "$game_pid" 2>/dev/null || true; wait "$game_pid" 2>/dev/null || true; }
    [[ -n "$xvfb_pid" ]] && { kill "$xvfb_pid" 2>/dev/null || true; wait "$xvfb_pid" 2>/dev/null || true; }
    rm -rf "$tmp"
}
trap cleanup EXIT

Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>"$tmp/display" 2>"$tmp/xvfb.log" &
xvfb_pid=$!
for _ in $(seq 1 100); do [[ -s "$tmp/display" ]] && break; sleep 0.1; done
export DISPLAY=":$(tr -d '[:space:]' <"$tmp/display")" LIBGL_ALWAYS_SOFTWARE=1 LANG=C.UTF-8
unset LC_ALL LC_MESSAGES

bench/boss-save.sh "$tmp/data" >/dev/null
python3 - "$tmp/data/gamedata.json" <<'PY'
import json, sys
path = sys.argv[1]
save = json.load(open(path, encoding="utf-8"))
save.update({"crystalCurrent": "42", "tokenCurrent": "7", "freeAdCount": 1})
json.dump(save, open(path, "w", encoding="utf-8"))
PY
dotnet build src/Masquerade.Desktop -c Release -v quiet -nologo >/dev/null
src/Masquerade.Desktop/bin/Release/net10.0/masquerade --data-dir "$tmp/data" --seed 1 2>"$tmp/stderr" &
game_pid=$!
sleep 6
wid=$(xdotool search --name Masquerade | head -1)
xdotool windowmove "$wid" 0 0
sleep 1
# A press at window pixels (the 540 x 960 window shows the canvas at half size).
press() { xdotool mousemove --window "$wid" "$1" "$2"; sleep 0.1; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; }
press 270 36
sleep 1.5
import -window "$wid" docs/screenshot-window.png
press 270 645
sleep 1.6
import -window "$wid" docs/screenshot-ad.png
echo "docs/screenshot-window.png and docs/screenshot-ad.png written"
