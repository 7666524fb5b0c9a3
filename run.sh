#!/usr/bin/env bash
# Builds and starts the game in a window. Arguments go to the game (see README.md).
# The game runs from a ReadyToRun build (compiled ahead of time: a faster start); where that cannot be
# made (no network for the compiler package on a first run), from the plain build.
set -euo pipefail
cd "$(dirname "$0")"
scripts/setup.sh
out=src/Gyroll.Desktop/bin/Release/net10.0/linux-x64/publish
if dotnet publish src/Gyroll.Desktop -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true -o "$out" \
     -nologo -v quiet -clp:ErrorsOnly; then
  # a child process, not exec: the game's own start time is then its launch ("first frame N ms after launch")
  dotnet "$out/Gyroll.dll" "$@"
  exit
fi
echo "run.sh: no ReadyToRun build; starting the plain build" >&2
dotnet build src/Gyroll.Desktop -c Release -nologo -v quiet -clp:ErrorsOnly
dotnet src/Gyroll.Desktop/bin/Release/net10.0/Gyroll.dll "$@"
