#!/usr/bin/env bash
# The tank's frames with 10 and with 100 fish in the game's 720x1280 window, beside the plain Raylib-cs lobby of
# tools/rawframe, back to back.
# Usage: tools/bench/tank.sh [ROUNDS] [SECONDS]   (from the repository's root; needs xvfb, xdotool, imagemagick)
# Each round runs the game twice with --bench-frames, a returning player with 10 fish and then one with 100: the
# lobby, a press on its tank button, then SECONDS (15) of the tank measured after 5 s of settling; then
# tools/rawframe draws the recorded lobby frame. Prints each round's frame time p50 and p95 (update + draw +
# present) and main-thread CPU p50 for both tanks, the anchor's p50, the medians over the rounds and the load,
# and what each fish past the tenth adds to the main thread's CPU time.
# NO_BUILD=1 runs the build as it stands; PUBLISHED=1 or PUBLISHED=DIR plays the player's build (see
# window-bench.sh).
set -euo pipefail
rounds=${1:-5}
seconds=${2:-15}
out=${OUT:-/tmp/tankbench}
mkdir -p "$out"
. tools/bench/window-bench.sh
for n in 10 100; do rm -rf "$out/player-$n"; dotnet "$bench" lobbyprefs "$out/player-$n" "$n" >/dev/null; done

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


: >"$out/rows.txt"
printf '%-6s %9s %9s %9s %9s %9s %9s %9s %6s\n' round 10:p50 10:p95 10:cpu 100:p50 100:p95 100:cpu anchor load
for ((r = 1; r <= rounds; r++)); do
    ten=$(tank 10 "$out/tank10-$r.csv")
    hundred=$(tank 100 "$out/tank100-$r.csv")
    row="$ten $hundred $(anchor "$out/raw-$r.csv") $(cut -d' ' -f1 /proc/loadavg)"
    echo "$row" >>"$out/rows.txt"
    printf '%-6s %9s %9s %9s %9s %9s %9s %9s %6s\n' "$r" $row
done
printf '%-6s' median
for c in 1 2 3 4 5 6 7 8; do printf ' %9s' "$(awk -v c=$c '$c != "-" { print $c }' "$out/rows.txt" | median)"; done
echo
# What each fish past the tenth adds to the main thread's frame, from the rounds' median CPU times.
extra=$(awk '$3 != "-" && $6 != "-" { print $6 - $3 }' "$out/rows.txt" | median)
awk -v d="$extra" 'BEGIN { if (d == "-") print "main-thread CPU per extra fish: -"; else printf "main-thread CPU per extra fish: %.3f ms\n", d / 90 }'
