#!/usr/bin/env bash
# Busy-part benchmark: every scene's busiest part (level 15's bubbles, level 5's queue, level
# 11's walking points, level 12's drawing, level 16's sweep, level 18's balloons and fireworks,
# the menu animating, the dressing screen) in the published game's window, driven there by the
# automation driver, at 1280 x 720 and 1920 x 1080, with the game held to 3 cores (taskset) and
# with all of them, beside a bare raylib window measured in the same run. Per part: frame cost
# p50/p99 (step, drawing and swap of each drawn frame), CPU, own memory (anonymous resident) and
# Pss; CPU per drawn frame too (steadier than wall time on a busy machine); a screenshot of
# each part goes to bench/results/shots/TAG/. Writes
# bench/results/busy-TAG.md. Takes about ten minutes.
# Needs two displays: DISPLAY_720 (default :121, 1280x720) and DISPLAY_1080 (default :122, 1920x1080).
#   bench/levels.sh [--build] [TAG] [seconds per part]
set -eu
cd "$(dirname "$0")/.."
if [ "${1:-}" = "--help" ]; then sed -n '2,12p' "$0"; exit 0; fi
mode=publish
if [ "${1:-}" = "--build" ]; then mode=build; shift; fi
tag="${1:-$(date -u +%Y-%m-%d)}"
seconds="${2:-6}"
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
. bench/game.sh
game_exe "$mode" "$out"
dotnet build bench -c Release -nologo -v q >/dev/null
result="bench/results/busy-$tag.md"
shots="bench/results/shots/$tag"
mkdir -p "$shots"
{
  echo "# Busy parts ($tag, $mode build)"
  echo
  echo "$(nproc) cores; frame cost is the game's step, drawing and swap of each drawn frame (not the wait"
  echo "for the next one); CPU in % of one core; own memory is anonymous resident memory, the most seen while"
  echo "the part ran. Goals: p99 <= 16.7 ms at 1280 x 720, <= 33 ms at 1920 x 1080."
  echo
} >"$result"
for size in 1280x720 1920x1080; do
  if [ "$size" = 1280x720 ]; then display="${DISPLAY_720:-:121}"; else display="${DISPLAY_1080:-:122}"; fi
  DISPLAY="$display" dotnet bench/bin/Release/net10.0/PointTales.Bench.dll busy --game "$exe" --size "$size" \
    --seconds "$seconds" --shots "$shots" --out "$result"
done
cat "$result"
