# Sourced by the scripts that open windows. start_xvfb DISPLAY WORKDIR starts one Xvfb, on DISPLAY or, when that is
# empty, on a free number Xvfb picks itself, with a screen big enough for every window size the screen set asks for;
# it waits until the server takes connections, exports DISPLAY and sets xvfb_pid. stop_xvfb ends it. Xvfb writes its
# display number to the descriptor once it is ready; left to choose, it takes the first free number itself, so scripts
# run side by side never race for one.
xvfb_pid=""

start_xvfb() {
    local asked="$1" work="$2"
    Xvfb ${asked:+"$asked"} -screen 0 1400x1100x24 -nolisten tcp -displayfd 3 3>"$work/display" >"$work/xvfb.log" 2>&1 &
    xvfb_pid=$!
    for _ in $(seq 100); do
        [ -s "$work/display" ] && break
        kill -0 "$xvfb_pid" 2>/dev/null || break
        sleep 0.1
    done
    if [ ! -s "$work/display" ]; then
        echo "Xvfb did not start${asked:+ on $asked}: $(tail -1 "$work/xvfb.log")" >&2
        return 1
    fi
    export DISPLAY=":$(head -1 "$work/display")"
}

stop_xvfb() {
    if [ -n "$xvfb_pid" ]; then
        kill "$xvfb_pid" 2>/dev/null || true
        wait "$xvfb_pid" 2>/dev/null || true
        xvfb_pid=""
    fi
}
