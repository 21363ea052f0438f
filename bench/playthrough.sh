#!/usr/bin/env bash
# Memory over a whole play-through in the published game's window (1280 x 720): the menu, the
# dressing screen, the creator and every level through its busiest part, own memory (anonymous
# resident) and Pss sampled every half second. Writes bench/results/playthrough-TAG.md (each
# scene's most, the peak and where) and its curve beside it. Takes about ten minutes.
# Needs a display (DISPLAY, default :121).
#   bench/playthrough.sh [--build] [TAG] [seconds per scene]
set -eu
cd "$(dirname "$0")/.."
if [ "${1:-}" = "--help" ]; then sed -n '2,7p' "$0"; exit 0; fi
mode=publish
if [ "${1:-}" = "--build" ]; then mode=build; shift; fi
tag="${1:-$(date -u +%Y-%m-%d)}"
seconds="${2:-12}"
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
. bench/game.sh
game_exe "$mode" "$out"
dotnet build bench -c Release -nologo -v q >/dev/null
mkdir -p bench/results
DISPLAY="${DISPLAY:-:121}" dotnet bench/bin/Release/net10.0/PointTales.Bench.dll playthrough --game "$exe" --seconds "$seconds" \
  --out "bench/results/playthrough-$tag.md"
