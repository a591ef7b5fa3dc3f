#!/usr/bin/env bash
# Re-makes docs/screenshot-window.png and docs/screenshot-ad.png: the prepared boss-fight save with some crystals
# and tokens, the crystal shop opened by a press on the top bar's crystals, then its video button pressed.
# Needs Xvfb, xdotool and ImageMagick's import (apt-get install -y xvfb xdotool imagemagick).
# Usage: bench/windows-screenshots.sh
set -euo pipefail
cd "$(dirname "$0")/.."
source bench/played-window.sh

bench/boss-save.sh "$tmp/data" >/dev/null
edit_save "$tmp/data" '{"crystalCurrent": "42", "tokenCurrent": "7", "freeAdCount": 1}'
start_game "$tmp/data"
press 270 36
sleep 1.5
import -window "$wid" docs/screenshot-window.png
press 270 645
sleep 1.6
import -window "$wid" docs/screenshot-ad.png
echo "docs/screenshot-window.png and docs/screenshot-ad.png written"
