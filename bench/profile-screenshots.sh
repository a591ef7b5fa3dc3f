#!/usr/bin/env bash
# Re-makes docs/screenshot-profile.png (the profile's sound tab, in English, the music turned up by a drag) and
# docs/screenshot-profile-ru.png (its level tab with the full numbers, in Russian) over the prepared boss-fight save. The profile opens by a
# press on the top bar's level badge. Needs Xvfb, xdotool and ImageMagick's import.
# Usage: bench/profile-screenshots.sh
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
dotnet build src/Masquerade.Desktop -c Release -v quiet -nologo >/dev/null

# Window pixels: the 540 x 960 window shows the canvas at half size.
press() { xdotool mousemove --window "$wid" "$1" "$2"; sleep 0.1; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; }
drag() {
    xdotool mousemove --window "$wid" "$1" "$2"; sleep 0.1; xdotool mousedown 1
    for x in $(seq "$1" 20 "$3"); do xdotool mousemove --window "$wid" "$x" "$2"; sleep 0.03; done
    xdotool mouseup 1
}
open_profile() {
    bench/boss-save.sh "$tmp/$1" >/dev/null
    # A player some way along, so the level tab shows its full numbers.
    python3 - "$tmp/$1/gamedata.json" <<'PY'
import json, sys
path = sys.argv[1]
save = json.load(open(path, encoding="utf-8"))
save.update({"playerLevelCurrent": 12, "expCurrent": "1234567", "expNeed": "2500000"})
json.dump(save, open(path, "w", encoding="utf-8"))
PY
    src/Masquerade.Desktop/bin/Release/net10.0/masquerade --data-dir "$tmp/$1" --seed 1 --lang "$2" 2>"$tmp/stderr" &
    game_pid=$!
    sleep 6
    wid=$(xdotool search --name Masquerade | head -1)
    xdotool windowmove "$wid" 0 0
    sleep 1
    press 405 37
    sleep 1.5
}
close_game() { kill "$game_pid"; wait "$game_pid" 2>/dev/null || true; game_pid=""; }

open_profile en English
press 270 312
sleep 0.5
drag 200 445 360
sleep 0.8
import -window "$wid" docs/screenshot-profile.png
close_game

open_profile ru Russian
import -window "$wid" docs/screenshot-profile-ru.png
close_game
echo "docs/screenshot-profile.png and docs/screenshot-profile-ru.png written"
