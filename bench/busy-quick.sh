#!/usr/bin/env bash
# The busy benchmark for a few parts only (default: Level 5's queue and Level 18's balloons), at
# both sizes and both core counts, with the plain Release build: a quicker loop while working on
# the renderer. Pictures go to bench/results/shots/TAG/, the table to bench/results/busy-TAG.md.
# Needs DISPLAY_720 (default :121) and DISPLAY_1080 (default :122).
#   bench/busy-quick.sh TAG [parts, comma separated] [seconds per part]
set -eu
cd "$(dirname "$0")/.."
if [ "${1:-}" = "--help" ] || [ $# -lt 1 ]; then sed -n '2,6p' "$0"; exit 0; fi
tag="$1"; only="${2:-level 5,level 18}"; seconds="${3:-6}"
. bench/game.sh
game_exe build ""
dotnet build bench -c Release -nologo -v q >/dev/null
result="bench/results/busy-$tag.md"
shots="bench/results/shots/$tag"
mkdir -p "$shots"
echo "# Busy parts, quick ($tag: $only)" >"$result"
for size in 1280x720 1920x1080; do
  if [ "$size" = 1280x720 ]; then display="${DISPLAY_720:-:121}"; else display="${DISPLAY_1080:-:122}"; fi
  DISPLAY="$display" dotnet bench/bin/Release/net10.0/PointTales.Bench.dll busy --game "$exe" --size "$size" \
    --seconds "$seconds" --shots "$shots" --out "$result" --only "$only"
done
cat "$result"
