#!/usr/bin/env bash
# Re-makes docs/screenshot-heroes.png and docs/screenshot-boost2x.png (or, with "Russian", docs/screenshot-boost2x-ru.png):
# the prepared boss-fight save with three heroes on their platforms and some crystals; a few seconds of the fight,
# then the 2x window opened by a press on the top bar's speedometer and three cells bought with crystals.
# Needs Xvfb, xdotool and ImageMagick's import (apt-get install -y xvfb xdotool imagemagick).
# Usage: bench/heroes-screenshots.sh [Russian]
set -euo pipefail
cd "$(dirname "$0")/.."
lang=${1:-English}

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
python3 - "$tmp/data" <<'PY'
import json, sys, os
folder = sys.argv[1]
game = os.path.join(folder, "gamedata.json")
save = json.load(open(game, encoding="utf-8"))
save.update({"crystalCurrent": "42"})
json.dump(save, open(game, "w", encoding="utf-8"))
boosts = os.path.join(folder, "boostdata.json")
data = json.load(open(boosts, encoding="utf-8"))
# A digger, the wise jester and the patrician at work, with most of their time ahead.
data["boostList"] = [{"index": 0, "placeIndex": 0, "boostTime": 50},
                     {"index": 5, "placeIndex": 1, "boostTime": 150},
                     {"index": 6, "placeIndex": 2, "boostTime": 100}]
json.dump(data, open(boosts, "w", encoding="utf-8"))
PY
dotnet build src/Masquerade.Desktop -c Release -v quiet -nologo >/dev/null
src/Masquerade.Desktop/bin/Release/net10.0/masquerade --data-dir "$tmp/data" --seed 1 --lang "$lang" 2>"$tmp/stderr" &
game_pid=$!
sleep 7
wid=$(xdotool search --name Masquerade | head -1)
xdotool windowmove "$wid" 0 0
sleep 1
# A press at window pixels (the 540 x 960 window shows the canvas at half size).
press() { xdotool mousemove --window "$wid" "$1" "$2"; sleep 0.1; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; }
if [[ "$lang" == English ]]; then
    import -window "$wid" docs/screenshot-heroes.png
    out=docs/screenshot-boost2x.png
else
    out=docs/screenshot-boost2x-ru.png
fi
press 356 37
sleep 1.2
for _ in 1 2 3; do press 370 715; sleep 0.3; done
sleep 0.5
import -window "$wid" "$out"
echo "$out written"
