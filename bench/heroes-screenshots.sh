#!/usr/bin/env bash
# Re-makes docs/screenshot-heroes.png and docs/screenshot-boost2x.png (or, with "Russian", docs/screenshot-boost2x-ru.png):
# the prepared boss-fight save with three heroes on their platforms and some crystals; a few seconds of the fight,
# then the 2x window opened by a press on the top bar's speedometer and three cells bought with crystals.
# Needs Xvfb, xdotool and ImageMagick's import (see bench/played-window.sh).
# Usage: bench/heroes-screenshots.sh [Russian]
set -euo pipefail
cd "$(dirname "$0")/.."
lang=${1:-English}

source bench/played-window.sh

bench/boss-save.sh "$tmp/data" >/dev/null
edit_save "$tmp/data" '{"crystalCurrent": "42"}'
python3 - "$tmp/data" <<'PY'
import json, sys, os
boosts = os.path.join(sys.argv[1], "boostdata.json")
data = json.load(open(boosts, encoding="utf-8"))
# A digger, the wise jester and the patrician at work, with most of their time ahead.
data["boostList"] = [{"index": 0, "placeIndex": 0, "boostTime": 50},
                     {"index": 5, "placeIndex": 1, "boostTime": 150},
                     {"index": 6, "placeIndex": 2, "boostTime": 100}]
json.dump(data, open(boosts, "w", encoding="utf-8"))
PY
start_game "$tmp/data" --lang "$lang"
sleep 1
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
