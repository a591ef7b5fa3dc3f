# Sourced by the screenshot scripts: a display of its own under Xvfb, the game's window on it, and presses at
# window pixels (the 540 x 960 window shows the canvas at half size). Everything started is stopped on exit.
# Needs Xvfb, xdotool and ImageMagick's import (apt-get install -y xvfb xdotool imagemagick).

tmp=$(mktemp -d)
xvfb_pid="" game_pid="" wid=""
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

# Builds the game, starts it on the data folder with the given options and waits for its window.
start_game() {
    local data=$1
    shift
    dotnet build src/Masquerade.Desktop -c Release -v quiet -nologo >/dev/null
    src/Masquerade.Desktop/bin/Release/net10.0/masquerade --data-dir "$data" --seed 1 "$@" 2>"$tmp/stderr" &
    game_pid=$!
    sleep 6
    wid=$(xdotool search --name Masquerade | head -1)
    xdotool windowmove "$wid" 0 0
    sleep 1
}

press() { xdotool mousemove --window "$wid" "$1" "$2"; sleep 0.1; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; }
