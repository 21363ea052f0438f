#!/usr/bin/env bash
# Frame-time benchmark: the median time between frames of the menu and of each level named,
# in a real window of 1280 x 720 with the frame rate uncapped (PT_TIMING=1's frame line).
# Needs a display (DISPLAY, e.g. Xvfb :99 -screen 0 1280x720x24).
#   bench/frametime.sh [frames] [level ...]      (default: 600 frames; levels 1 3 8 9)
set -eu
cd "$(dirname "$0")/.."
if [ "${1:-}" = "--help" ]; then sed -n '2,5p' "$0"; exit 0; fi
if [ -z "${DISPLAY:-}" ]; then echo "bench/frametime.sh: set DISPLAY (a real or virtual X display)" >&2; exit 2; fi
frames="${1:-600}"; [ $# -gt 0 ] && shift
levels=("$@"); [ ${#levels[@]} -gt 0 ] || levels=(1 3 8 9)
dotnet build src/PointTales.Desktop -c Release -nologo -v q >/dev/null
exe=src/PointTales.Desktop/bin/Release/net10.0/PointTales
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
measure() {
  PT_TIMING=1 "$exe" --data-dir "$data" --size 1280x720 --frames "$frames" "$@" 2>&1 \
    | sed -n 's/^\[timing\] frame median \([0-9.]*\) ms.*/\1/p'
}
echo "menu: $(measure) ms per frame"
for n in "${levels[@]}"; do echo "level $n: $(measure --level "$n") ms per frame"; done
