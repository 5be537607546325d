# Shared by the window bench scripts (sourced, with $out set): the window tool, a Release build unless
# NO_BUILD=1, the lobby frame tools/rawframe draws as the anchor, and the helpers they use.
window=${WINDOW_TOOL:-/work/shared/tools/window}
export WINDOW_DIR="$out/window"
[ -n "${NO_BUILD:-}" ] || dotnet build Fishing.sln -c Release -v q -nologo >/dev/null
bench=tools/bench/bin/Release/net10.0/Bench.dll
raw=tools/rawframe/bin/Release/net10.0/rawframe.dll

# xrun COMMAND...: COMMAND on a virtual screen of its own, tried again when that fails (xvfb-run -a can lose a race
# for a display number with another bench starting beside it); its standard error goes to $out/xrun.log
xrun() {
    local try
    for try in 1 2 3; do
        xvfb-run -a -s "-screen 0 720x1280x24" "$@" 2>"$out/xrun.log" && return 0
        sleep 1
    done
    echo "failed three times: $*" >&2; tail -5 "$out/xrun.log" >&2
    return 1
}

# record FILE [--tank N]: Bench framedump's frame, for tools/rawframe to draw
record() { xrun dotnet "$bench" framedump "$@" >/dev/null; }
record "$out/lobby.frame"

now() { date +%s%3N; }

median() { sort -n | awk '{ a[NR] = $1 } END { if (NR == 0) print "-"; else printf "%.1f", (NR % 2 ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2) }'; }

# end_game CSV: stops the measured game (it writes its frames on SIGTERM), then the window; keeps the frames' CSV
end_game() {
    local pid; pid=$(cat "$WINDOW_DIR/game.pid")
    kill "$pid"; while kill -0 "$pid" 2>/dev/null; do sleep 0.2; done
    "$window" stop >/dev/null
    grep -E '^[0-9]' "$WINDOW_DIR/game.log" >"$1" || true
}

# rawframe FRAME CSV: tools/rawframe drawing a recorded frame 600 times; prints its median frame time and median
# main-thread CPU time, its first 200 frames left out
rawframe() {
    xrun dotnet "$raw" "$1" --frames 600 >"$2"
    echo "$(awk -F, 'NR > 201 { print $2 + $3 + $4 }' "$2" | median) $(awk -F, 'NR > 201 { print $11 + 0 }' "$2" | median)"
}

# anchor CSV: the plain Raylib-cs lobby's median frame time
anchor() { rawframe "$out/lobby.frame" "$1" | cut -d' ' -f1; }

# PUBLISHED=1 plays the player's build instead of the developer's Release build: ./play.sh's self-contained
# ReadyToRun image in .build/game, brought up to date first (./play.sh --help builds it when it is stale);
# PUBLISHED=DIR plays a copy of such a build kept in DIR, as it is (a before beside an after).
game=.build/game
case "${PUBLISHED:-}" in
    "") ;;
    1) ./play.sh --help >/dev/null ;;
    *) game=$PUBLISHED ;;
esac

# start ARGS...: the window tool's start, or for PUBLISHED the same virtual screen and files in $WINDOW_DIR
# with ./play.sh's build, so the tool's taps, shots and stop work on it alike
start() {
    if [ -z "${PUBLISHED:-}" ]; then "$window" start "$@" >/dev/null; return; fi
    local n=$((60 + RANDOM % 200))
    while [ -e "/tmp/.X11-unix/X$n" ]; do n=$((n + 1)); done
    mkdir -p "$WINDOW_DIR"
    Xvfb ":$n" -screen 0 720x1280x24 -nolisten tcp >"$WINDOW_DIR/xvfb.log" 2>&1 &
    echo $! >"$WINDOW_DIR/xvfb.pid"; echo "$n" >"$WINDOW_DIR/display"
    for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X$n" ] && break; sleep 0.1; done
    DISPLAY=":$n" "$game/Fishing" "$@" --window 720x1280 >"$WINDOW_DIR/game.log" 2>&1 &
    echo $! >"$WINDOW_DIR/game.pid"
}
