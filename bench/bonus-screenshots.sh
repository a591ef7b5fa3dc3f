#!/usr/bin/env bash
# Re-makes docs/screenshot-dragonfly.png, docs/screenshot-screen-bonus.png and docs/screenshot-free-upgrade.png,
# in English, or in Russian with "ru" (the files end in -ru.png): a boss-fight save with gold and crystals, the
# dragonfly called with the developer key D and caught at the middle of the screen until the screen bonus opens
# (the offer drawn, a hero or boxes, differs from run to run), then the window closed and eight fast buys
# pressed, the eighth raising the free upgrade.
# Needs Xvfb, xdotool and ImageMagick (see bench/played-window.sh).
# Usage: bench/bonus-screenshots.sh [ru]
set -euo pipefail
cd "$(dirname "$0")/.."
lang=English suffix=""
[[ "${1:-}" == "ru" ]] && { lang=Russian; suffix="-ru"; }

source bench/played-window.sh

bench/boss-save.sh "$tmp/data" >/dev/null
edit_save "$tmp/data" '{"crystalCurrent": "12", "goldCurrent": "900000000000"}'
start_game "$tmp/data" --dev --lang "$lang"

# The backdrop of an open window dims the whole screen: the bright fast-buy button turns dark.
dimmed() { import -window "$wid" "$tmp/probe.png"; convert "$tmp/probe.png" -crop 1x1+470+920 -format '%[fx:intensity<0.45?1:0]' info:; }

opened=0
for attempt in $(seq 1 20); do
    # Keys go to the window under the pointer; F3 hides the developer run's frame-rate overlay.
    xdotool mousemove --window "$wid" 270 700; sleep 0.1; xdotool key d
    [[ $attempt == 1 ]] && xdotool key F3
    # From beyond the edge to the middle takes about three seconds.
    sleep 2.6
    # Kept from the attempt that catches the dragonfly, which was surely on the screen.
    import -window "$wid" "$tmp/dragonfly.png"
    for _ in $(seq 1 8); do press 270 265; sleep 0.05; done
    sleep 1.2
    if [[ $(dimmed) == 1 ]]; then opened=1; cp "$tmp/dragonfly.png" "docs/screenshot-dragonfly$suffix.png"; break; fi
done
[[ $opened == 1 ]] || { echo "the screen bonus never opened" >&2; exit 1; }
sleep 0.5
import -window "$wid" "docs/screenshot-screen-bonus$suffix.png"
press 495 290
sleep 1.5
for _ in $(seq 1 8); do press 420 920; sleep 0.3; done
sleep 1.2
import -window "$wid" "docs/screenshot-free-upgrade$suffix.png"
echo "docs/screenshot-dragonfly$suffix.png, docs/screenshot-screen-bonus$suffix.png and docs/screenshot-free-upgrade$suffix.png written"
