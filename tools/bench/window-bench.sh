# Shared by the window bench scripts (sourced, with $out set): the window tool, a Release build unless
# NO_BUILD=1, the lobby frame tools/rawframe draws as the anchor, and the helpers they use.
window=${WINDOW_TOOL:-/work/shared/tools/window}
export WINDOW_DIR="$out/window"
[ -n "${NO_BUILD:-}" ] || dotnet build Fishing.sln -c Release -v q -nologo >/dev/null
bench=tools/bench/bin/Release/net10.0/Bench.dll
raw=tools/rawframe/bin/Release/net10.0/rawframe.dll
xvfb-run -a -s "-screen 0 720x1280x24" dotnet "$bench" framedump "$out/lobby.frame" >/dev/null 2>&1

now() { date +%s%3N; }

median() { sort -n | awk '{ a[NR] = $1 } END { if (NR == 0) print "-"; else printf "%.1f", (NR % 2 ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2) }'; }

# end_game CSV: stops the measured game (it writes its frames on SIGTERM), then the window; keeps the frames' CSV
end_game() {
    local pid; pid=$(cat "$WINDOW_DIR/game.pid")
    kill "$pid"; while kill -0 "$pid" 2>/dev/null; do sleep 0.2; done
    "$window" stop >/dev/null
    grep -E '^[0-9]' "$WINDOW_DIR/game.log" >"$1" || true
}

# anchor CSV: the plain Raylib-cs lobby's median frame time, its first 200 frames left out
anchor() {
    xvfb-run -a -s "-screen 0 720x1280x24" dotnet "$raw" "$out/lobby.frame" --frames 600 2>/dev/null >"$1"
    awk -F, 'NR > 201 { print $2 + $3 + $4 }' "$1" | median
}
