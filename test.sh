#!/usr/bin/env bash
# Builds everything and runs every test.
set -euo pipefail
cd "$(dirname "$0")"
scripts/setup.sh
dotnet build Gyroll.slnx -c Release -nologo -v quiet -clp:ErrorsOnly

out=$(mktemp)
trap 'rm -f "$out"' EXIT
status=0
dotnet test Gyroll.slnx -c Release --no-build -nologo -v quiet 2>&1 | tee "$out" || status=$?
passed=$(grep -oE "Passed: +[0-9]+" "$out" | awk '{s += $2} END {print s + 0}')
failed=$(grep -oE "Failed: +[0-9]+" "$out" | awk '{s += $2} END {print s + 0}')
echo "$passed passed, $failed failed"
exit "$status"
