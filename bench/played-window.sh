# Sourced by the scripts that play the game window to take screenshots: a virtual display, the Release build, and
# helpers that start the game on a prepared save and press or drag at window pixels (the 540 x 960 window shows the
# canvas at half size). Everything started here is stopped on exit. Needs Xvfb, xdotool and ImageMagick's import.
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

# edit_save DATA_DIR JSON: merges the JSON object's keys into the saved game, which then loads as edited.
edit_save() {
    python3 - "$1/gamedata.json" "$2" <<'PY'
import json, sys
path = sys.argv[1]
save = json.load(open(path, encoding="utf-8"))
save.update(json.loads(sys.argv[2]))
json.dump(save, open(path, "w", encoding="utf-8"))
PY
    rm -rf "$1/saveset.json" "$1/backups"
}

# start_game DATA_DIR [options]: the window on that save, moved to the screen's corner; sets wid.
start_game() {
    local data=$1
    shift
    src/Masquerade.Desktop/bin/Release/net10.0/masquerade --data-dir "$data" --seed 1 "$@" 2>"$tmp/stderr" &
    game_pid=$!
    sleep 6
    wid=$(xdotool search --name Masquerade | head -1)
    xdotool windowmove "$wid" 0 0
    sleep 1
}

stop_game() {
    kill "$game_pid"
    wait "$game_pid" 2>/dev/null || true
    game_pid=""
}

press() { xdotool mousemove --window "$wid" "$1" "$2"; sleep 0.1; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; }

# drag X1 Y X2: a press at X1 that moves along the line to X2 before it lets go.
drag() {
    xdotool mousemove --window "$wid" "$1" "$2"
    sleep 0.1
    xdotool mousedown 1
    for x in $(seq "$1" 20 "$3"); do xdotool mousemove --window "$wid" "$x" "$2"; sleep 0.03; done
    xdotool mouseup 1
}
