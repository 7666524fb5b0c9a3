#!/usr/bin/env bash
# Builds the game and prints the path of the program to start: a native build (compiled ahead of time
# into one program: no JIT, no runtime files, the least memory and the fastest start), else a ReadyToRun
# assembly, else the plain build (the last two are started with `dotnet`, as run.sh does).
# A native build needs the compiler package (from NuGet on a first run) and a C linker (clang or gcc).
set -euo pipefail
cd "$(dirname "$0")/.."
scripts/setup.sh >&2
base=src/Gyroll.Desktop/bin/Release/net10.0/linux-x64
quiet=(-nologo -v quiet -clp:ErrorsOnly)

linker=$(command -v clang >/dev/null && echo clang || { command -v gcc >/dev/null && echo gcc; } || true)
if [ -z "$linker" ]; then
  echo "build-game: no native build (no clang or gcc to link it); trying ReadyToRun" >&2
elif dotnet publish src/Gyroll.Desktop -c Release -r linux-x64 -p:GyrollNative=true -p:CppCompilerAndLinker="$linker" \
       -o "$base/aot" "${quiet[@]}" >&2; then
  echo "$PWD/$base/aot/Gyroll"
  exit
else
  echo "build-game: no native build (the publish above failed); trying ReadyToRun" >&2
fi

if dotnet publish src/Gyroll.Desktop -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true -o "$base/publish" \
     "${quiet[@]}" >&2; then
  echo "$PWD/$base/publish/Gyroll.dll"
  exit
fi
echo "build-game: no ReadyToRun build; using the plain build" >&2
dotnet build src/Gyroll.Desktop -c Release "${quiet[@]}" >&2
echo "$PWD/src/Gyroll.Desktop/bin/Release/net10.0/Gyroll.dll"
