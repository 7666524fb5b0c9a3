#!/usr/bin/env bash
# Builds the game and prints the path of the assembly to start with `dotnet`: a ReadyToRun build
# (compiled ahead of time: a faster start), or where that cannot be made (no network for the compiler
# package on a first run) the plain build.
set -euo pipefail
cd "$(dirname "$0")/.."
scripts/setup.sh >&2
out=src/Gyroll.Desktop/bin/Release/net10.0/linux-x64/publish
if dotnet publish src/Gyroll.Desktop -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true -o "$out" \
     -nologo -v quiet -clp:ErrorsOnly >&2; then
  echo "$PWD/$out/Gyroll.dll"
  exit
fi
echo "build-game: no ReadyToRun build; using the plain build" >&2
dotnet build src/Gyroll.Desktop -c Release -nologo -v quiet -clp:ErrorsOnly >&2
echo "$PWD/src/Gyroll.Desktop/bin/Release/net10.0/Gyroll.dll"
