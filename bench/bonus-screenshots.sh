#!/usr/bin/env bash
# Re-makes docs/screenshot-dragonfly.png, docs/screenshot-screen-bonus.png and docs/screenshot-free-upgrade.png,
# in English, or in Russian with "ru" (the files end in -ru.png): a boss-fight save with gold and crystals, the
# dragonfly called with the developer key D and caught at the middle of the screen until the screen bonus opens,
# then the window closed and eight fast buys pressed, the eighth raising the free upgrade.
# Needs Xvfb, xdotool and ImageMagick (apt-get install -y xvfb xdotool imagemagick).
# Usage: [SEED=N] bench/bonus-screenshots.sh [ru]   (the offer drawn, a hero or boxes, differs from run to run)
set -euo pipefail
cd "$(dirname "$0")/.."
lang=English suffix=""
[[ "${1:-}" == "ru" ]] && { lang=Russian; suffix="-ru"; }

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
save.update({"crystalCurrent": "12", "goldCurrent": "900000000000"})
json.dump(save, open(path, "w", encoding="utf-8"))
PY
# The edited file is the saved game as it stands: no manifest or backups of the untouched one beside it.
rm -rf "$tmp/data/saveset.json" "$tmp/data/backups"
dotnet build src/Masquerade.Desktop -c Release -v quiet -nologo >/dev/null
src/Masquerade.Desktop/bin/Release/net10.0/masquerade --data-dir "$tmp/data" --seed "${SEED:-7}" --dev --lang "$lang" 2>"$tmp/stderr" &
game_pid=$!
sleep 6
wid=$(xdotool search --name Masquerade | head -1)
xdotool windowmove "$wid" 0 0
xdotool windowfocus --sync "$wid" 2>/dev/null || true
sleep 1
# Window pixels: the 540 x 960 window shows the canvas at half size.
press() { xdotool mousemove --window "$wid" "$1" "$2"; sleep 0.1; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; }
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
