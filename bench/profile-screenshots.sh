#!/usr/bin/env bash
# Re-makes docs/screenshot-profile.png (the profile's sound tab, in English, the music turned up by a drag) and
# docs/screenshot-profile-ru.png (its level tab with the full numbers, in Russian) over the prepared boss-fight save.
# The profile opens by a press on the top bar's level badge. Needs Xvfb, xdotool and ImageMagick's import.
# Usage: bench/profile-screenshots.sh
set -euo pipefail
cd "$(dirname "$0")/.."
source bench/played-window.sh

open_profile() {
    bench/boss-save.sh "$tmp/$1" >/dev/null
    # A player some way along, so the level tab shows its full numbers.
    edit_save "$tmp/$1" '{"playerLevelCurrent": 12, "expCurrent": "1234567", "expNeed": "2500000"}'
    start_game "$tmp/$1" --lang "$2"
    press 405 37
    sleep 1.5
}

open_profile en English
press 270 312
sleep 0.5
drag 200 445 360
sleep 0.8
import -window "$wid" docs/screenshot-profile.png
stop_game

open_profile ru Russian
import -window "$wid" docs/screenshot-profile-ru.png
stop_game
echo "docs/screenshot-profile.png and docs/screenshot-profile-ru.png written"
