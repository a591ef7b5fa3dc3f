#!/usr/bin/env bash
# Re-makes docs/screenshot-tutorial.png (or, with "Russian", docs/screenshot-tutorial-ru.png): a new game in a fresh
# data folder, without --skip-tutorial, played with the mouse as a new player would through the first tutorial: a
# tap past the guide's greeting, a tap on the box he points at, the mask dragged up into the fight, a tap on the
# second box; then, at the merge step, the picture of the guide speaking while the hand drags mask 1 onto mask 0.
# Each move is repeated until the tutorial reports the step it leads to in the data folder's analytics.log, so a
# slow machine only makes the run longer. Needs Xvfb, xdotool and ImageMagick (see bench/played-window.sh).
# Usage: bench/tutorial-screenshots.sh [Russian]
set -euo pipefail
cd "$(dirname "$0")/.."
lang=${1:-English}
out=docs/screenshot-tutorial.png
[[ "$lang" == Russian ]] && out=docs/screenshot-tutorial-ru.png

source bench/played-window.sh

# The window shows the canvas at half size: a new game's four platforms stand in one row at canvas y 1400, x 240,
# 440, 640 and 840; the fight area spans canvas y 260 to 1090.
platform_x() { echo $((120 + 100 * $1)); }
platform_y=695
fight_x=150 fight_y=380

# reached N: whether the tutorial has reported step N.
reached() { grep -q "\"kind\":\"tutorial_step\",\"name\":\"$1\"" "$tmp/data/analytics.log" 2>/dev/null; }

# until_step N COMMAND...: runs the command every second and a half until step N is reported (at most a minute).
until_step() {
    local step=$1
    shift
    for _ in $(seq 1 40); do
        reached "$step" && return 0
        "$@"
        sleep 1.5
    done
    reached "$step" || { echo "the tutorial did not reach step $step; the game said:" >&2; cat "$tmp/stderr" >&2; exit 1; }
}

# drag_to X1 Y1 X2 Y2: a press at the first point that moves to the second in small steps before it lets go.
drag_to() {
    xdotool mousemove --window "$wid" "$1" "$2"
    sleep 0.1
    xdotool mousedown 1
    for i in $(seq 1 15); do
        xdotool mousemove --window "$wid" $(($1 + ($3 - $1) * i / 15)) $(($2 + ($4 - $2) * i / 15))
        sleep 0.03
    done
    sleep 0.1
    xdotool mouseup 1
}

mkdir -p "$tmp/data"
start_game "$tmp/data" --lang "$lang"

# The greeting: a tap anywhere moves past it (so does its skip delay). Then the box on platform 0 to open.
until_step 3 press 270 300
until_step 4 press "$(platform_x 0)" "$platform_y"
# The mask into the fight; it comes back by itself, and the second box lands on platform 1.
until_step 5 drag_to "$(platform_x 0)" "$platform_y" "$fight_x" "$fight_y"
until_step 7 true
# The second box, pressed again every two seconds until it opens; the merge step is watched for closely, as the
# picture is taken at a moment of the hand's gesture: it presses on mask 1 for 0.83 seconds, then flies to mask 0.
for i in $(seq 0 400); do
    reached 8 && break
    (( i % 20 == 0 )) && press "$(platform_x 1)" "$platform_y"
    sleep 0.1
done
reached 8 || { echo "the tutorial did not reach its merge step; the game said:" >&2; cat "$tmp/stderr" >&2; exit 1; }

# glove_x PNG: the mean x of the white glove's pixels over the platforms' row (the bubble below is cream, not white).
glove_x() {
    convert "$1" -crop 240x150+40+595 +repage -depth 8 ppm:- | python3 -c '
import sys
data = sys.stdin.buffer.read()
parts = data.split(maxsplit=4)
w, h, pixels = int(parts[1]), int(parts[2]), parts[4]
xs = [i // 3 % w for i in range(0, len(pixels) - 2, 3) if min(pixels[i], pixels[i + 1], pixels[i + 2]) > 240]
print(40 + sum(xs) // len(xs) if len(xs) > 150 else -1000)'
}

# A picture every tenth of a second through a few of the hand's passes; the one kept shows the glove nearest to
# halfway from mask 1 (x 220) to mask 0 (x 120), as it carries the mask over.
best=1000
for i in $(seq 1 40); do
    (( best <= 6 )) && break
    import -window "$wid" "$tmp/shot.png"
    x=$(glove_x "$tmp/shot.png")
    off=$(( x > 175 ? x - 175 : 175 - x ))
    (( off < best )) && { best=$off; cp "$tmp/shot.png" "$out"; }
    sleep 0.1
done
echo "$out written (the glove $best pixels from halfway)"
