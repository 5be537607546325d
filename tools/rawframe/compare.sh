#!/usr/bin/env bash
# The lobby frame in the game's window against tools/rawframe drawing the same recorded frame, back to back.
# Usage: tools/rawframe/compare.sh [ROUNDS] [FRAMES]   (from the repository's root; needs xvfb-run)
# Builds Release, records the lobby's frame, then runs the game and the raw program ROUNDS times each, in
# turn, in a 720x1280 window, and prints each run's medians (the first third of a run's frames is left out)
# and the ratio of the medians of the runs' frame times.
set -euo pipefail
rounds=${1:-5}
frames=${2:-900}
out=${OUT:-/tmp/rawframe}
mkdir -p "$out"
dotnet build Fishing.sln -c Release -v q -nologo >/dev/null
bench=tools/bench/bin/Release/net10.0/Bench.dll
game=src/Fishing/bin/Release/net10.0/Fishing
raw=tools/rawframe/bin/Release/net10.0/rawframe.dll
screen=(-a -s "-screen 0 720x1280x24")
xvfb-run "${screen[@]}" dotnet "$bench" framedump "$out/lobby.frame" 2>/dev/null | tail -1
rm -rf "$out/player"
dotnet "$bench" lobbyprefs "$out/player" >/dev/null

# frame time (update + draw + present) median, and the three parts' medians, of a CSV's last two thirds
medians() {
    awk -F, 'NR > 1 { n++; u[n] = $2; d[n] = $3; p[n] = $4; t[n] = $2 + $3 + $4 }
        function med(a, from, to,   k, m, i, j, x) { m = 0; for (i = from; i <= to; i++) b[++m] = a[i];
            for (i = 2; i <= m; i++) { x = b[i]; for (j = i - 1; j > 0 && b[j] > x; j--) b[j + 1] = b[j]; b[j + 1] = x }
            return m % 2 ? b[(m + 1) / 2] : (b[m / 2] + b[m / 2 + 1]) / 2 }
        END { s = int(n / 3) + 1; printf "%.3f %.3f %.3f %.3f\n", med(t, s, n), med(u, s, n), med(d, s, n), med(p, s, n) }' "$1"
}

: >"$out/game.txt"; : >"$out/raw.txt"
for ((r = 1; r <= rounds; r++)); do
    rm -rf "$out/run"; cp -r "$out/player" "$out/run"
    xvfb-run "${screen[@]}" "$game" --sample lobby --window 720x1280 --data-dir "$out/run" --bench-frames "$frames" 2>/dev/null \
        | grep -E '^(frame|[0-9])' >"$out/game-$r.csv"
    xvfb-run "${screen[@]}" dotnet "$raw" "$out/lobby.frame" --frames "$frames" 2>/dev/null >"$out/raw-$r.csv"
    g=$(medians "$out/game-$r.csv"); w=$(medians "$out/raw-$r.csv")
    echo "$g" >>"$out/game.txt"; echo "$w" >>"$out/raw.txt"
    echo "round $r  game frame/update/draw/present ms: $g   raw: $w   load: $(cut -d' ' -f1 /proc/loadavg)"
done
gm=$(sort -n "$out/game.txt" | awk '{ a[NR] = $1 } END { print (NR % 2 ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2) }')
rm_=$(sort -n "$out/raw.txt" | awk '{ a[NR] = $1 } END { print (NR % 2 ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2) }')
awk -v g="$gm" -v r="$rm_" 'BEGIN { printf "median frame: game %.2f ms, raw %.2f ms, ratio %.3f\n", g, r, g / r }'
