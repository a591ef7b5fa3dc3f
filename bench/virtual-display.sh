# Sourced by the window benchmarks: makes a scratch folder "$tmp" removed on exit and, when there is no display,
# starts a virtual one (Xvfb) with GL in software, stopped on exit.
tmp=$(mktemp -d)
xvfb_pid=""
cleanup() {
    if [[ -n "$xvfb_pid" ]]; then kill "$xvfb_pid" 2>/dev/null || true; wait "$xvfb_pid" 2>/dev/null || true; fi
    rm -rf "$tmp"
}
trap cleanup EXIT

if [[ -z "${DISPLAY:-}" ]]; then
    command -v Xvfb >/dev/null || { echo "no display and no Xvfb: install xvfb (see .ci/run)" >&2; exit 1; }
    # Xvfb picks a free display itself and writes its number once it accepts connections.
    Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>"$tmp/display" 2>"$tmp/xvfb.log" &
    xvfb_pid=$!
    for _ in $(seq 1 100); do
        [[ -s "$tmp/display" ]] && break
        kill -0 "$xvfb_pid" 2>/dev/null || { cat "$tmp/xvfb.log" >&2; echo "Xvfb did not start" >&2; exit 1; }
        sleep 0.1
    done
    [[ -s "$tmp/display" ]] || { echo "Xvfb did not become ready" >&2; exit 1; }
    export DISPLAY=":$(tr -d '[:space:]' <"$tmp/display")"
    export LIBGL_ALWAYS_SOFTWARE=1
fi
