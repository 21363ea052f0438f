#!/usr/bin/env bash
# Frame-time benchmark in the window: the menu and each game level in its playing phase, at
# 1280 x 720, 300 frames each, as milliseconds per frame (lower is better; a level should stay at
# or below the menu). Needs a display (DISPLAY, e.g. Xvfb :99 -screen 0 1280x720x24).
#   bench/frames.sh [frames]
set -eu
cd "$(dirname "$0")/.."
if [ "${1:-}" = "--help" ]; then sed -n '2,5p' "$0"; exit 0; fi
frames="${1:-300}"
if [ -z "${DISPLAY:-}" ]; then echo "bench/frames.sh: set DISPLAY (a real or virtual X display)" >&2; exit 2; fi
dotnet build -c Release src/PointTales.Desktop -nologo -v q >/dev/null
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
# Each scene: load it, play into the part worth measuring, then time the frames.
{
  echo "frames 120"; echo "frames $frames"
  echo "load 12"; echo "step 30"; echo "frames $frames"
  echo "load 15"; echo "step 20"; echo "frames $frames"
  echo "load 16"; echo "step 12"; echo "frames $frames"
  echo "quit"
} | dotnet src/PointTales.Desktop/bin/Release/net10.0/PointTales.dll --automation --no-ads --seed 1 --data-dir "$data" 2>/dev/null |
python3 -c '
import json, sys
names = iter(["Main_Menu", "12 (drawing)", "15 (bubbles)", "16 (ring of dots)"])
last, warm = None, True
for line in sys.stdin:
    a = json.loads(line)
    if "clock" not in a: last = None; continue
    if last is not None and a.get("frames", 0) == '"$frames"':
        if warm: warm = False
        print("%-18s %6.1f ms a frame" % (next(names), (a["clock"] - last) * 1000.0 / a["frames"]))
    last = a["clock"]
'
