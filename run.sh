#!/usr/bin/env bash
# Builds and starts the game in a window. Arguments go to the game (see README.md).
set -euo pipefail
cd "$(dirname "$0")"
game=$(scripts/build-game.sh)
# a child process, not exec: the game's own start time is then its launch ("first frame N ms after launch")
if [[ $game == *.dll ]]; then dotnet "$game" "$@"; else "$game" "$@"; fi
