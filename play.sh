#!/usr/bin/env bash
# Starts the game. On Debian it first installs the system packages the window needs (CJK font, GL and X
# libraries) when it can: as root, or through sudo. The game is built once into .build/game, compiled ahead of
# time, and built again only when a source, project or content file is newer than that build.
set -euo pipefail
cd "$(dirname "$0")"

packages=(fonts-wqy-microhei libgl1 libgl1-mesa-dri libx11-6 libxcursor1 libxext6 libxi6 libxinerama1 libxrandr2 libxrender1)

out=.build/game
stamp=$out/.built
# The packages were found installed when this was touched; dpkg rewrites its status file at every install or
# removal, so a status file no newer than this means nothing changed since.
packages_stamp=.build/.packages
dpkg_status=/var/lib/dpkg/status

stale() {
    [ -f "$stamp" ] && [ -f "$out/Fishing.dll" ] || return 0
    [ -n "$(find src content Directory.Build.props play.sh \( -name bin -o -name obj \) -prune \
        -o -type f -newer "$stamp" -print -quit 2>/dev/null)" ]
}

packages_checked() {
    [ -f "$packages_stamp" ] && [ ! "$dpkg_status" -nt "$packages_stamp" ] && [ ! play.sh -nt "$packages_stamp" ]
}

# One dpkg-query for all of them; a package dpkg does not know is left out of its answer.
missing_packages() {
    local installed
    installed=" $(dpkg-query -W -f='${Package}:${Status}\n' "${packages[@]}" 2>/dev/null |
        sed -n 's/:install ok installed$//p' | tr '\n' ' ')"
    for p in "${packages[@]}"; do
        [[ $installed == *" $p "* ]] || echo "$p"
    done
}

missing=()
if command -v dpkg-query >/dev/null 2>&1 && ! packages_checked; then
    mapfile -t missing < <(missing_packages)
    ((${#missing[@]})) || { mkdir -p .build && touch "$packages_stamp"; }
fi

build=0
stale && build=1

# A fresh start ends here: nothing to install, nothing to build.
run() {
    if [ -f "$out/libcoreclr.so" ] && [ -x "$out/Fishing" ]; then exec "$out/Fishing" "$@"; fi
    exec dotnet "$out/Fishing.dll" "$@"
}
((${#missing[@]} || build)) || run "$@"

steps=$((${#missing[@]} ? 1 : 0))
((build)) && steps=$((steps + 2))
step=0
started=$SECONDS

# Prints "[n/steps] what (about T)..." and runs the command; on a terminal the line counts the seconds.
step() {
    local what=$1 about=$2 pid rc
    shift 2
    step=$((step + 1))
    local line="[$step/$steps] $what (about $about)..."
    local t0=$SECONDS
    if [ -t 2 ]; then
        printf '%s' "$line" >&2
        "$@" &
        pid=$!
        while kill -0 "$pid" 2>/dev/null; do
            sleep 1
            printf '\r%s %d s' "$line" $((SECONDS - t0)) >&2
        done
        rc=0
        wait "$pid" || rc=$?
        printf '\r%s %s in %d s\n' "$line" "$( ((rc)) && echo failed || echo done)" $((SECONDS - t0)) >&2
        return "$rc"
    fi
    echo "$line" >&2
    "$@"
}

if ((${#missing[@]})); then
    if [ "$(id -u)" -eq 0 ]; then sudo=()
    elif command -v sudo >/dev/null 2>&1; then sudo=(sudo)
    else
        echo "The game needs these packages: ${missing[*]}" >&2
        echo "Install them with: apt-get install --no-install-recommends ${missing[*]}" >&2
        exit 1
    fi
    install_packages() {
        "${sudo[@]}" apt-get update -qq &&
            "${sudo[@]}" apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
    }
    # sudo may ask for a password: it asks before the counting line starts.
    ((${#sudo[@]} == 0)) || sudo -v
    step "installing ${#missing[@]} system packages: ${missing[*]}" "30 s" install_packages
    mkdir -p .build && touch "$packages_stamp"
fi

# Where it can, the build carries its own runtime, compiled ahead of time together with the game into one
# image (no JIT for the framework's generic code the game uses); else the shared runtime with the game
# compiled ahead of time; else a plain build. Its intermediate files stay under .build, apart from the
# developer's own builds.
if ((build)); then
    echo "Building the game once; later starts build again only after a change to its sources." >&2
    case "$(uname -m)" in
        x86_64 | amd64) rid=linux-x64 ;;
        aarch64 | arm64) rid=linux-arm64 ;;
        *) rid="" ;;
    esac
    [ "$(uname -s)" = Linux ] || rid=""
    rm -rf "$out" .build/work
    # Stamped with the time the build began, so a source saved while it ran is built at the next start.
    mkdir -p .build && touch .build/.building
    quietly() { dotnet "$@" --artifacts-path .build/work -v quiet -nologo >&2; }
    restore() { quietly restore src/Fishing -r "$rid" -p:SelfContained=true -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true; }
    # A failed try may leave part of its image behind: each starts from an empty folder.
    publish() { rm -rf "$out" && quietly publish src/Fishing -c Release -o "$out" "$@"; }
    if [ -n "$rid" ] && step "fetching the packages and the runtime it is built with" "10 s" restore &&
        step "compiling the game ahead of time with its own runtime" "a minute" \
            publish --no-restore -r "$rid" --self-contained true -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true; then :
    else
        # Again as the last step, each time with less.
        step=$((steps - 1))
        if [ -n "$rid" ]; then
            echo "That did not build; building for the installed .NET runtime instead." >&2
            step "compiling the game ahead of time for the installed runtime" "60 s" \
                publish -r "$rid" --self-contained false -p:PublishReadyToRun=true
        else false
        fi || { step=$((steps - 1)); step "building the game for the installed runtime" "40 s" publish; }
    fi
    rm -rf .build/work
    mv .build/.building "$stamp"
    echo "Built in $((SECONDS - started)) s; starting the game." >&2
fi

run "$@"
