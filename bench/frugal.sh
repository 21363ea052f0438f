#!/usr/bin/env bash
# Windowed figures: how the game spends the machine, next to a bare raylib window measured in
# the same run. Publishes the game as shipped (linux-x64, ReadyToRun), then measures the first
# drawn frame, CPU in the first 10 s, the menu animating and at rest, Level 1 playing and the
# peak memory; prints the table and writes bench/results/latest.md. Takes about two minutes.
# Needs a display (DISPLAY, e.g. Xvfb :99 -screen 0 1280x720x24).
#   bench/frugal.sh
set -eu
cd "$(dirname "$0")/.."
if [ "${1:-}" = "--help" ]; then sed -n '2,7p' "$0"; exit 0; fi
if [ -z "${DISPLAY:-}" ]; then echo "bench/frugal.sh: set DISPLAY (a real or virtual X display)" >&2; exit 2; fi
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
. bench/game.sh
game_exe publish "$out"
dotnet build bench -c Release -nologo -v q >/dev/null
dotnet bench/bin/Release/net10.0/PointTales.Bench.dll window --game "$exe" --out bench/results/latest.md
