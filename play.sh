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
    [ -n "$(find src content Directory.Build.props \( -name bin -o -name obj \) -prune \
        -o -type f -newer "$stamp" -print -quit 2>/dev/null)" ]
}

if stale; then
    echo "Building the game (once; again only after a change)..." >&2
    rm -rf "$out"
    if [ -n "$rid" ]; then
        dotnet publish src/Fishing -c Release -r "$rid" --self-contained false -p:PublishReadyToRun=true -o "$out" -v quiet -nologo >&2
    else
        dotnet publish src/Fishing -c Release -o "$out" -v quiet -nologo >&2
    fi
    touch "$stamp"
fi

exec dotnet "$out/Fishing.dll" "$@"
