#!/usr/bin/env bash
# The worst frame of each screen's opening in the game's 720x1280 window, played by mouse, against the plain
# Raylib-cs lobby of tools/rawframe, back to back.
# Usage: tools/bench/openings.sh [ROUNDS]   (from the repository's root; needs xvfb, xdotool, imagemagick)
# Each round runs the game once with --bench-frames (a returning player with FISH fish in the tank, 10 unless
# FISH is set, in a tank of as many places): the lobby
# after its login, then the tank, the collection, the shop, the bag and the globe, each opened from the lobby
# and closed again, then an outing from the globe's first map, a cast and a fight held and let go until the
# catch screen shows; then a second run opens the upgrade screen of a granted rod (its fixture). A screen's
# worst frame is the slowest frame (update + draw + present) from its tap to 2.5 s after; the lobby's is from a
# second after the process's first frame to the first tap; the catch screen's from the last look before it
# showed to a second after (a fight lost on a loaded machine leaves it out); the upgrade's from a second before
# its button was seen to 2.5 s after. Each cell is
# the worst frame time / the worst main-thread CPU time in ms. Then tools/rawframe draws the recorded lobby frame
# for the round's anchor. Prints each round's row, the medians over the rounds and the machine's load.
# Leaves each round's CSV and marks in $OUT (/tmp/openings); NO_BUILD=1 runs the build as it stands.
# PUBLISHED=1 plays the player's build instead of the developer's Release build: ./play.sh's self-contained
# ReadyToRun image in .build/game, brought up to date first (./play.sh --help builds it when it is stale);
# PUBLISHED=DIR plays a copy of such a build kept in DIR, as it is (a before beside an after).
set -euo pipefail
rounds=${1:-5}
out=${OUT:-/tmp/openings}
mkdir -p "$out"
. tools/bench/window-bench.sh
rm -rf "$out/player"
dotnet "$bench" lobbyprefs "$out/player" "${FISH:-10}" >/dev/null
screens=(lobby tank collection shop bag globe catch upgrade)

# a press held long enough that a slow frame sees it down and up apart
tap() { "$window" hold "$1" "$2" 250; }
mark() { echo "$1 $(now)" >>"$marks"; }
# open NAME X Y: tap a lobby button, let the screen settle, note the window's end
open() { mark "$1"; tap "$2" "$3"; sleep 2.5; mark "$1-end"; }
# the catch screen's orange sell button where the fight's boat is brown
caught() {
    "$window" shot "$out/look.png" >/dev/null
    convert "$out/look.png" -format '%[fx:p{620,1205}.r > 0.9 && p{620,1205}.g > 0.45 && p{620,1205}.g < 0.65 && p{620,1205}.b < 0.2]' info:
}

play() {
    start --sample lobby --data-dir "$out/run" --bench-frames 100000
    mark start
    sleep 7
    open tank 476 1180; tap 66 66; sleep 2
    open collection 346 1180; tap 643 190; sleep 2
    open shop 86 1180; tap 66 66; sleep 2
    open bag 216 1180; tap 66 66; sleep 2
    open globe 606 1180
    # the first map's card, its start button, then a cast: the pointer set going, then thrown
    tap 400 445; sleep 2; tap 360 820; sleep 5
    tap 360 1012; sleep 1.2; tap 360 1012; sleep 6
    local from; from=$(now)
    for i in $(seq 60); do
        "$window" hold 360 1012 900
        # a jump's lesson waits for a swipe along its arrow, left or right
        ((i % 4 == 0)) && "$window" drag 400 1012 100 1012 300
        ((i % 4 == 2)) && "$window" drag 320 1012 620 1012 300
        if [ "$(caught)" = 1 ]; then echo "catch $from" >>"$marks"; sleep 1; mark catch-end; break; fi
        from=$(now)
        sleep 0.3
    done
    end_game "$csv"
}

# the upgrade screen as its fixture opens it over the lobby (a granted rod with materials), in a run of its own:
# noted once its green upgrade button shows, the opening a moment before
upgrade() {
    start --sample upgrade --data-dir "$out/run" --bench-frames 100000
    local seen=""
    for _ in $(seq 150); do
        "$window" shot "$out/look.png" >/dev/null
        if [ "$(convert "$out/look.png" -format '%[fx:p{360,1165}.g > 0.6 && p{360,1165}.r < 0.5 && p{360,1165}.b < 0.5]' info:)" = 1 ]; then
            seen=$(now); break
        fi
        sleep 0.1
    done
    if [ -n "$seen" ]; then echo "upgrade $((seen - 1000))" >>"$marks"; sleep 2.5; mark upgrade-end; fi
    end_game "$1"
}

# worst frame time and, after a slash, the worst main-thread CPU time of the frames with their clock in [from, to)
worst() { awk -F, -v a="$2" -v b="$3" '$7 >= a && $7 < b { t = $2 + $3 + $4; if (t > m) m = t; if ($11 > c) c = $11 } END { printf "%.0f/%.0f", m, c }' "$1"; }
at() { awk -v k="$2" '$1 == k { print $2; exit }' "$1"; }

: >"$out/rows.txt"
printf '%-6s' round; printf ' %10s' "${screens[@]}" anchor load; echo
for ((r = 1; r <= rounds; r++)); do
    marks="$out/marks-$r.txt"; csv="$out/game-$r.csv"; : >"$marks"
    rm -rf "$out/run"; cp -r "$out/player" "$out/run"
    play
    rm -rf "$out/run"; cp -r "$out/player" "$out/run"
    upgrade "$out/upgrade-$r.csv"
    row=()
    first=$(awk -F, 'NR == 1 { print $7 }' "$csv")
    row+=("$(worst "$csv" $((first + 1000)) "$(at "$marks" tank)")")
    for s in "${screens[@]:1}"; do
        from=$(at "$marks" "$s"); to=$(at "$marks" "$s-end")
        frames=$csv; [ "$s" = upgrade ] && frames="$out/upgrade-$r.csv"
        if [ -n "$from" ] && [ -n "$to" ]; then row+=("$(worst "$frames" "$from" "$to")"); else row+=(-); fi
    done
    row+=("$(anchor "$out/raw-$r.csv")" "$(cut -d' ' -f1 /proc/loadavg)")
    echo "${row[*]}" >>"$out/rows.txt"
    printf '%-6s' "$r"; printf ' %10s' "${row[@]}"; echo
done
printf '%-6s' median
# the medians of the frame times, then of the CPU times, of each column
for ((c = 1; c <= ${#screens[@]} + 2; c++)); do
    col() { awk -v c=$c -v k="$1" '$c != "-" { split($c, v, "/"); print v[k] }' "$out/rows.txt" | median; }
    if ((c <= ${#screens[@]})); then printf ' %10s' "$(col 1)/$(col 2)"; else printf ' %10s' "$(col 1)"; fi
done
echo
