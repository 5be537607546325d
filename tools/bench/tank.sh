#!/usr/bin/env bash
# The tank's frames with 10 and with 100 fish in the game's 720x1280 window, beside tools/rawframe drawing the
# plain Raylib-cs lobby and the same two tanks, back to back.
# Usage: tools/bench/tank.sh [ROUNDS] [SECONDS]   (from the repository's root; needs xvfb, xdotool, imagemagick)
# First records, with this worktree's Release build of tools/bench (build it first with NO_BUILD=1), the lobby's
# frame and a settled tank's frame with 10 and with 100 fish (`Bench framedump FILE --tank N`). Each round runs the
# game twice with --bench-frames, a returning player with 10 fish and then one with 100: the lobby, a press on its
# tank button, then SECONDS (15) of the tank measured after 5 s of settling; then tools/rawframe draws the recorded
# lobby and the two recorded tanks. Prints each round's frame time p50 and p95 (update + draw + present) and
# main-thread CPU p50 for both tanks, the lobby anchor's p50, the tank anchors' p50 and CPU p50, the medians over
# the rounds and the load; then what each fish past the tenth adds to the main thread's CPU time in the game and in
# the anchor, the game's time over the anchor's for 10 and for 100 fish, and 100 fish over 10 in each.
# NO_BUILD=1 runs the build as it stands; PUBLISHED=1 or PUBLISHED=DIR plays the player's build (see
# window-bench.sh).
set -euo pipefail
rounds=${1:-5}
seconds=${2:-15}
out=${OUT:-/tmp/tankbench}
mkdir -p "$out"
. tools/bench/window-bench.sh
for n in 10 100; do
    rm -rf "$out/player-$n"; dotnet "$bench" lobbyprefs "$out/player-$n" "$n" >/dev/null
    record "$out/tank-$n.frame" --tank "$n"
done

# p50 and p95 of the frame times of a CSV whose clock lies in [from, to), then the p50 of their main-thread CPU times
percentiles() {
    awk -F, -v a="$2" -v b="$3" '$7 >= a && $7 < b { print $2 + $3 + $4 }' "$1" | sort -n |
        awk '{ t[NR] = $1 } END { if (NR == 0) { printf "- - "; exit } printf "%.1f %.1f ", t[int((NR - 1) * 0.5) + 1], t[int((NR - 1) * 0.95) + 1] }'
    awk -F, -v a="$2" -v b="$3" '$7 >= a && $7 < b { print $11 + 0 }' "$1" | median
}

tank() {
    local n=$1 csv=$2
    rm -rf "$out/run"; cp -r "$out/player-$n" "$out/run"
    start --sample lobby --data-dir "$out/run" --bench-frames 100000
    sleep 7
    "$window" hold 476 1180 250
    sleep 5
    local from; from=$(now)
    sleep "$seconds"
    local to; to=$(now)
    end_game "$csv"
    percentiles "$csv" "$from" "$to"
}

columns=(round 10:p50 10:p95 10:cpu 100:p50 100:p95 100:cpu lobby a10:p50 a10:cpu a100:p50 a100:cpu load)
: >"$out/rows.txt"
printf '%-6s' "${columns[0]}"; printf ' %8s' "${columns[@]:1}"; echo
for ((r = 1; r <= rounds; r++)); do
    ten=$(tank 10 "$out/tank10-$r.csv")
    hundred=$(tank 100 "$out/tank100-$r.csv")
    row="$ten $hundred $(anchor "$out/raw-$r.csv") $(rawframe "$out/tank-10.frame" "$out/raw10-$r.csv")"
    row+=" $(rawframe "$out/tank-100.frame" "$out/raw100-$r.csv") $(cut -d' ' -f1 /proc/loadavg)"
    echo "$row" >>"$out/rows.txt"
    printf '%-6s' "$r"; printf ' %8s' $row; echo
done
medians=()
for ((c = 1; c <= ${#columns[@]} - 1; c++)); do medians+=("$(awk -v c=$c '$c != "-" { print $c }' "$out/rows.txt" | median)"); done
printf '%-6s' median; printf ' %8s' "${medians[@]}"; echo
# What each fish past the tenth adds to the main thread's frame, from the rounds' median CPU times.
extra() { awk -v a="$1" -v b="$2" '$a != "-" && $b != "-" { print $b - $a }' "$out/rows.txt" | median; }
awk -v g="$(extra 3 6)" -v r="$(extra 9 11)" 'BEGIN { printf "main-thread CPU per extra fish: game %s ms, anchor %s ms\n",
    g == "-" ? "-" : sprintf("%.3f", g / 90), r == "-" ? "-" : sprintf("%.3f", r / 90) }'
# The ratios of the medians: the game over its anchor, and each one's 100 fish over its 10.
set -- "${medians[@]}"
awk -v g10="$1" -v g10c="$3" -v g100="$4" -v g100c="$6" -v a10="$8" -v a10c="$9" -v a100="${10}" -v a100c="${11}" '
    function q(x, y) { return (x == "-" || y == "-" || y == 0) ? "-" : sprintf("%.2f", x / y) }
    BEGIN {
        printf "game/anchor frame p50: 10 fish %s, 100 fish %s; cpu p50: 10 fish %s, 100 fish %s\n", q(g10, a10), q(g100, a100), q(g10c, a10c), q(g100c, a100c)
        printf "100/10 fish frame p50: game %s, anchor %s; cpu p50: game %s, anchor %s\n", q(g100, g10), q(a100, a10), q(g100c, g10c), q(a100c, a10c)
    }'
