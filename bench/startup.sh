#!/usr/bin/env bash
# Start-up benchmark: process start to the first shown menu frame (PT_TIMING=1's line),
# median of several runs. Needs a display (DISPLAY, e.g. Xvfb :99 -screen 0 1280x720x24).
#   bench/startup.sh [--build] [runs]
# By default it measures the game as shipped: published for linux-x64 with ReadyToRun code.
# --build measures the plain Release build instead (about 50 ms slower: more JIT at start).
set -eu
cd "$(dirname "$0")/.."
mode=publish
if [ "${1:-}" = "--help" ]; then sed -n '2,6p' "$0"; exit 0; fi
if [ "${1:-}" = "--build" ]; then mode=build; shift; fi
runs="${1:-5}"
if [ -z "${DISPLAY:-}" ]; then echo "bench/startup.sh: set DISPLAY (a real or virtual X display)" >&2; exit 2; fi
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
. bench/game.sh
game_exe "$mode" "$out"
times=()
for i in $(seq 1 "$runs"); do
  log=$(PT_TIMING=1 "$exe" --data-dir "$out/data" --frames 1 2>&1 || true)
  t=$(printf '%s\n' "$log" | sed -n 's/^\[timing\] first frame \([0-9.]*\) s.*/\1/p')
  [ -n "$t" ] || { echo "run $i: no timing line:" >&2; printf '%s\n' "$log" >&2; exit 1; }
  echo "run $i: $t s"
  times+=("$t")
done
median=$(printf '%s\n' "${times[@]}" | sort -n | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}')
echo "median start to first frame ($mode): $median s over $runs runs"
