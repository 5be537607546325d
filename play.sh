#!/usr/bin/env bash
# Starts the game. On Debian it first installs the system packages the window needs (CJK font, GL and X
# libraries) when it can: as root, or through sudo.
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

exec dotnet run --project src/Fishing -c Release -- "$@"
