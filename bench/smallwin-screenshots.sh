#!/usr/bin/env bash
# Re-makes the screenshots of the boss-fail window (English and Russian) and of the event notices: the prepared
# boss-fight save is left alone until the boss's timer (240 s) runs out and the window offers a retry; a second
# save with two equal masks of the highest level is merged for the new mask's celebration, and a mask dragged into
# the full fight area brings the red notice that there is no free place.
# Needs Xvfb, xdotool and ImageMagick's import (apt-get install -y xvfb xdotool imagemagick). Takes about 5 minutes.
# Usage: bench/smallwin-screenshots.sh
set -euo pipefail
cd "$(dirname "$0")/.."

tmp=$(mktemp -d)
pids=()
cleanup() {
    for p in "${pids[@]}"; do kill "$p" 2>/dev/null || true; wait "$p" 2>/dev/null || true; done
    rm -rf "$tmp"
}
trap cleanup EXIT

dotnet build src/Masquerade.Desktop -c Release -v quiet -nologo >/dev/null
game=src/Masquerade.Desktop/bin/Release/net10.0/masquerade

# start NAME DATA ARGS...: opens the game on a virtual display of its own; sets wid to its window.
start() {
    local name=$1 data=$2
    shift 2
    Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>"$tmp/$name.display" >/dev/null 2>"$tmp/$name.xvfb.log" &
    pids+=($!)
    for _ in $(seq 1 100); do [[ -s "$tmp/$name.display" ]] && break; sleep 0.1; done
    export DISPLAY=":$(tr -d '[:space:]' <"$tmp/$name.display")" LIBGL_ALWAYS_SOFTWARE=1 LANG=C.UTF-8
    unset LC_ALL LC_MESSAGES
    "$game" --data-dir "$data" --seed 1 "$@" >/dev/null 2>"$tmp/$name.stderr" &
    pids+=($!)
    sleep 6
    wid=$(xdotool search --name Masquerade | head -1)
    xdotool windowmove "$wid" 0 0
    sleep 1
}

# Presses and drags at window pixels: the 540 x 960 window shows the canvas at half size.
press() { xdotool mousemove --window "$wid" "$1" "$2"; sleep 0.1; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; }
drag() {
    xdotool mousemove --window "$wid" "$1" "$2"; sleep 0.1; xdotool mousedown 1; sleep 0.2
    for i in 1 2 3 4 5 6; do
        xdotool mousemove --window "$wid" $(( $1 + ($3 - $1) * i / 6 )) $(( $2 + ($4 - $2) * i / 6 )); sleep 0.05
    done
    sleep 0.3; xdotool mouseup 1
}

boss_fail() {
    local lang=$1 out=$2
    start "$lang" "$tmp/$lang" --lang "$lang"
    sleep 246
    import -window "$wid" "$out"
    echo "$out written"
}

notices() {
    python3 - "$tmp/notices/gamedata.json" <<'PY'
import json, sys
path = sys.argv[1]
save = json.load(open(path, encoding="utf-8"))
levels = [15, 15, 14, 13, 12, 11, 10, 9, 8, 7, 6, 5]
save.update({
    "boss": False, "stageCurrent": 3, "enemyHealth": "900000000000", "enemyHealthCurrent": "900000000000",
    "mergeUnitList": [{"level": l, "index": i, "areaIndex": i} for i, l in enumerate(levels)],
    "activeMinionList": [{"level": l, "index": i + 3, "areaIndex": i} for i, l in enumerate(levels[3:12])],
})
json.dump(save, open(path, "w", encoding="utf-8"))
PY
    start notices "$tmp/notices"
    # The two masks of level 15 stand on the first two platforms of the top row (canvas x 240 and 440, y 1240).
    local x0=120 x1=220 y=610
    drag "$x0" "$y" "$x1" "$y"
    sleep 2.5
    import -window "$wid" docs/screenshot-new-mask.png
    press 270 900
    sleep 1
    # The fight area is full: a resting mask dragged into it cannot go.
    drag "$x1" "$y" 270 250
    sleep 0.6
    import -window "$wid" docs/screenshot-notice.png
    echo "docs/screenshot-new-mask.png and docs/screenshot-notice.png written"
}

# The saves are prepared one after another: each preparation builds and runs the game once.
for save in English Russian notices; do bench/boss-save.sh "$tmp/$save" >/dev/null; done

case "${1:-all}" in
    notices) notices ;;
    *)
        boss_fail English docs/screenshot-boss-fail.png &
        en=$!
        boss_fail Russian docs/screenshot-boss-fail-ru.png &
        ru=$!
        notices
        wait "$en" "$ru"
        ;;
esac
