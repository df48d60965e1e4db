#!/usr/bin/env bash
# What the interface font costs per language: resident memory of a 1280 × 800 window before any text
# and after the game's text sizes have been drawn in the language (the 16, 24, 32 and 48 px atlases),
# under its own Xvfb. "basic" is the font as it was before it could be told a language's characters.
# Usage: bench/fonts/measure.sh [tags...]   (default: basic en de ru pl ja zh-Hans; 3 runs each, median)
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT
dotnet build -c Release -v q -o "$out/bin" "$here/Pelvanor.Bench.Fonts.csproj" >/dev/null
tags=("$@")
[ ${#tags[@]} -gt 0 ] || tags=(basic en de ru pl ja zh-Hans)
for tag in "${tags[@]}"; do
  for run in 1 2 3; do
    xvfb-run -a -s "-screen 0 1280x800x24" "$out/bin/Pelvanor.Bench.Fonts" "$root/assets" "$tag" "$out/$tag.png" 2>/dev/null
  done | sort -t+ -k2 -n | sed -n 2p
done
