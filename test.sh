#!/usr/bin/env bash
# Builds everything and runs every test.
set -euo pipefail
cd "$(dirname "$0")"
scripts/setup.sh
dotnet build Gyroll.slnx -c Release -nologo -v quiet -clp:ErrorsOnly
dotnet test Gyroll.slnx -c Release --no-build -nologo -v quiet
