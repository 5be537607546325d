#!/usr/bin/env bash
# Starts the game. On Debian it first installs the system packages the window needs (CJK font, GL and X
# libraries) when it can: as root, or through sudo. The game is built once into .build/game, compiled ahead of
# time, and built again only when a source, project or content file is newer than that build.
set -euo pipefail
cd "$(dirname "$0")"

packages=(fonts-wqy-microhei libgl1 libgl1-mesa-dri libx11-6 libxcursor1 libxext6 libxi6 libxinerama1 libxrandr2 libxrender1)

if command -v dpkg-query >/dev/null 2>&1; then
    missing=()
    for p in "${packages[@]}"; do
        dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "ok installed" || missing+=("$p")
    done
    if ((${#missing[@]})); then
        if [ "$(id -u)" -eq 0 ]; then
            apt-get update
            apt-get install -y --no-install-recommends "${missing[@]}"
        elif command -v sudo >/dev/null 2>&1; then
            sudo apt-get update
            sudo apt-get install -y --no-install-recommends "${missing[@]}"
        else
            echo "The game needs these packages: ${missing[*]}" >&2
            echo "Install them with: apt-get install --no-install-recommends ${missing[*]}" >&2
            exit 1
        fi
    fi
fi

out=.build/game
stamp=$out/.built
case "$(uname -m)" in
    x86_64 | amd64) rid=linux-x64 ;;
    aarch64 | arm64) rid=linux-arm64 ;;
    *) rid="" ;;
esac
[ "$(uname -s)" = Linux ] || rid=""

stale() {
    [ -f "$stamp" ] && [ -f "$out/Fishing.dll" ] || return 0
    [ -n "$(find src content Directory.Build.props play.sh \( -name bin -o -name obj \) -prune \
        -o -type f -newer "$stamp" -print -quit 2>/dev/null)" ]
}

# Where it can, the build carries its own runtime, compiled ahead of time together with the game into one
# image (no JIT for the framework's generic code the game uses); else the shared runtime with the game
# compiled ahead of time; else a plain build. Its intermediate files stay under .build, apart from the
# developer's own builds.
publish() {
    rm -rf "$out" .build/work
    dotnet publish src/Fishing -c Release --artifacts-path .build/work -o "$out" -v quiet -nologo "$@" >&2
}

if stale; then
    echo "Building the game (once; again only after a change)..." >&2
    if [ -n "$rid" ] && publish -r "$rid" --self-contained true -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true; then :
    elif [ -n "$rid" ] && publish -r "$rid" --self-contained false -p:PublishReadyToRun=true; then :
    else publish
    fi
    rm -rf .build/work
    touch "$stamp"
fi

if [ -f "$out/libcoreclr.so" ] && [ -x "$out/Fishing" ]; then exec "$out/Fishing" "$@"; fi
exec dotnet "$out/Fishing.dll" "$@"
