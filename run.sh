#!/usr/bin/env bash
# Builds and starts the game in a window. Arguments go to the game (see README.md).
set -euo pipefail
cd "$(dirname "$0")"
scripts/setup.sh
dotnet build src/Gyroll.Desktop -c Release -nologo -v quiet -clp:ErrorsOnly
exec dotnet src/Gyroll.Desktop/bin/Release/net10.0/Gyroll.dll "$@"
