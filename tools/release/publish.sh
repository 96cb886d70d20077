#!/bin/sh
# Makes the release folders under OUT (default dist/): the game, self-contained and compiled ahead
# of time, for every desktop platform its native libraries ship for (Linux x64, Windows x64, macOS
# on Intel and Apple processors), and the online service for Linux x64. Each folder runs as it is:
# pool-RID/Pool.App (Pool.App.exe on Windows), pool-server-linux-x64/Pool.Server.
set -eu
cd "$(dirname "$0")/../.."
out=${1:-dist}
for rid in linux-x64 win-x64 osx-x64 osx-arm64; do
    dotnet publish src/Pool.App -c Release -r "$rid" -o "$out/pool-$rid"
done
dotnet publish src/Pool.Server -c Release -r linux-x64 -o "$out/pool-server-linux-x64"
echo "Release folders in $out/: $(ls "$out" | tr '\n' ' ')"
