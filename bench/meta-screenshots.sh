#!/usr/bin/env bash
# Re-makes docs/screenshot-map.png, docs/screenshot-quests.png and their Russian twins (-ru): an hour of the simple
# player's play, then the window on that save, the map opened from its button and scrolled to the location being
# played, then the quests. Needs Xvfb, xdotool and ImageMagick's import (apt-get install -y xvfb xdotool imagemagick).
# Usage: bench/meta-screenshots.sh
set -euo pipefail
cd "$(dirname "$0")/.."
source bench/played-window.sh

# The window comes back a few seconds after the hour's play, on the same day: no daily cards or earnings wait.
src/Masquerade.Desktop/bin/Release/net10.0/masquerade --headless --seconds 3600 --autoplay --seed 1 --skip-tutorial --now 2026-03-14T10:00:00 --data-dir "$tmp/data" >/dev/null

# swipe X Y1 Y2: a press at Y1 that moves up or down the list to Y2 before it lets go.
swipe() {
    xdotool mousemove --window "$wid" "$1" "$2"
    sleep 0.1
    xdotool mousedown 1
    for y in $(seq "$2" -15 "$3"); do xdotool mousemove --window "$wid" "$1" "$y"; sleep 0.03; done
    xdotool mouseup 1
}

# A first start that greets the returning player (daily cards, earnings) and saves after half a minute, so the starts
# below show the game alone.
start_game "$tmp/data" --now 2026-03-14T11:00:10
sleep 35
stop_game

for lang in English Russian; do
    suffix=""
    [[ $lang == Russian ]] && suffix="-ru"
    start_game "$tmp/data" --lang "$lang" --now 2026-03-14T11:00:20
    press 505 220
    sleep 1.2
    swipe 270 760 420
    sleep 2
    import -window "$wid" "docs/screenshot-map$suffix.png"
    press 490 175
    sleep 2
    press 505 287
    sleep 1.6
    import -window "$wid" "docs/screenshot-quests$suffix.png"
    stop_game
done
echo "docs/screenshot-map.png, docs/screenshot-quests.png and their -ru twins written"
