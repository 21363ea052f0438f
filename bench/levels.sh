#!/usr/bin/env bash
# Level benchmark: the published game in a window of 1280 x 720, driven by the automation
# driver. For the main menu and for every level in the scene list it records the scene's
# build time in the window (the scene manager's last build, read right after `load`) and the
# median time between frames while the scene plays for about 10 s, frames run back to back
# (PT_TIMING=1 with --frames lifts the 60-a-second pacing). Prints the table and writes
# bench/results/levels.md. Takes about three minutes.
# Needs a display (DISPLAY, e.g. Xvfb :99 -screen 0 1280x720x24).
#   bench/levels.sh [--build] [seconds per scene]
# --build measures the plain Release build instead of the published one.
set -eu
cd "$(dirname "$0")/.."
if [ "${1:-}" = "--help" ]; then sed -n '2,10p' "$0"; exit 0; fi
mode=publish
if [ "${1:-}" = "--build" ]; then mode=build; shift; fi
play="${1:-10}"
if [ -z "${DISPLAY:-}" ]; then echo "bench/levels.sh: set DISPLAY (a real or virtual X display)" >&2; exit 2; fi
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
. bench/game.sh
game_exe "$mode" "$out"

# The game and its driver on two pipes; its log goes to a file.
coproc GAME { PT_TIMING=1 exec "$exe" --automation --data-dir "$out/data" --size 1280x720 --seed 1 \
  --no-ads --frames 100000000 2>"$out/game.log"; }
ask() { printf '%s\n' "$1" >&"${GAME[1]}"; IFS= read -r reply <&"${GAME[0]}" || { echo "the game ended at: $1" >&2; cat "$out/game.log" >&2; exit 1; }; }
# field NAME: the number after "NAME": in the last answer, into $value.
field() { value=""; [[ $reply =~ \"$1\":([-0-9.eE]+) ]] && value=${BASH_REMATCH[1]}; return 0; }

# Frame cost: batches of `frames 1`, each answer carrying the game's clock at the frame's
# start, each followed by `get @Session.PictureChanged`. A gap between two clocks is what the
# first frame cost; only gaps inside a batch count (between batches the game waits on the
# pipe), and only frames that drew a new picture (a frame whose picture stayed the same is
# not drawn and costs next to nothing). The game's clock takes at most 0.1 s a frame, so a
# frame slower than that counts as 100 ms. Writes "median drawn total" to $out/median.
frame_median() {
  local start now raw="$out/raw" batch=100 i
  : >"$raw"
  ask "frames 1"; field clock; start=$value
  while :; do
    for i in $(seq "$batch"); do printf 'frames 1\nget @Session.PictureChanged\n'; done >&"${GAME[1]}"
    echo "batch" >>"$raw"
    for i in $(seq "$((2 * batch))"); do IFS= read -r reply <&"${GAME[0]}"; echo "$reply" >>"$raw"; done
    grep '"clock"' "$raw" | tail -1 >"$out/last"; IFS= read -r reply <"$out/last"
    field clock; now=$value
    awk -v a="$now" -v b="$start" -v p="$play" 'BEGIN { exit !(a - b < p) }' || break
  done
  awk '/^batch/ { prev = ""; next }
       /"clock":/ { split($0, c, /"clock":/); split(c[2], v, /[},]/); clock = v[1]; next }
       /"value":/ { if (prev != "") { n++; if (drew) { d++; print (clock - prev) * 1000 > "/dev/stdout" } }
                    prev = clock; drew = ($0 ~ /"value":true/) }
       END { print "total", n, d > "/dev/stderr" }' "$raw" 2>"$out/count" | sort -n >"$out/gaps"
  read -r _ total drawn <"$out/count"
  awk -v t="$total" -v d="${drawn:-0}" '{ a[NR] = $1 } END { printf "%.2f %d %d\n", NR ? a[int((NR + 1) / 2)] : 0, d, t }' "$out/gaps" >"$out/median"
}

ask "scene"
ask "load no-such-scene"
scenes=$(printf '%s' "$reply" | sed -n 's/.*(scenes: \([^)]*\), and levels.*/\1/p' | tr ',' '\n' | tr -d ' ' | grep -E '^[0-9]+$' | sort -n)
[ -n "$scenes" ] || { echo "no level list in: $reply" >&2; exit 1; }

rows=()
measure() {
  local name="$1" label="$2" build frame
  ask "load $name"
  # Frames run back to back (and a frame whose picture stays the same costs next to nothing), so
  # the driver's 10 s of frames can pass before the loading page's own time is up: then the load
  # goes on through plain frames, for at most 60 s of the wall clock.
  local until=$((SECONDS + 60))
  while ask "scene"; [[ $reply != *"\"scene\":\"$name\",\"loading\":false"* ]]; do
    [ $SECONDS -le $until ] || { echo "load $name: $reply" >&2; exit 1; }
    ask "frames 30"
  done
  ask "get @Session.Scenes.LastBuildMilliseconds"; field value; build=$value
  frame_median; read -r frame drawn count <"$out/median"
  printf '%-10s build %7.1f ms   frame median %6.2f ms (%d of %d frames drawn)\n' "$label" "$build" "$frame" "$drawn" "$count"
  rows+=("$label|$build|$frame|$drawn|$count")
}
ask "get @Session.Scenes.LastBuildMilliseconds"; field value
echo "menu built at start in $value ms (beside the window opening)"
start_build=$value
measure Main_Menu "menu"
for n in $scenes; do measure "$n" "level $n"; done
ask "quit"
wait "$GAME_PID" 2>/dev/null || true

menu_frame=$(printf '%s\n' "${rows[0]}" | cut -d'|' -f3)
{
  echo "Windowed ($mode), $DISPLAY, 1280 x 720, $(nproc) cores, load average $(cut -d' ' -f1 /proc/loadavg) at the end, $(date -u '+%Y-%m-%d %H:%M') UTC."
  echo "Build: the scene manager's build of the scene after \`load\` (goal < 150 ms). Frame: median time between"
  echo "back-to-back frames that drew a new picture, over ${play} s of the scene playing untouched; a frame whose"
  echo "picture did not change is not drawn (goal: at or below the menu's); the game's clock counts a frame as at most 100 ms."
  echo "The menu's first build, at start while the window opens: ${start_build} ms."
  echo
  echo "| scene | build (ms) | frame median (ms) | frames drawn | build < 150 ms | frame <= menu |"
  echo "|---|---|---|---|---|---|"
  for r in "${rows[@]}"; do
    IFS='|' read -r label build frame drawn count <<<"$r"
    b=$(awk -v x="$build" 'BEGIN { print (x < 150) ? "yes" : "no" }')
    f=$(awk -v x="$frame" -v m="$menu_frame" 'BEGIN { print (x <= m) ? "yes" : "no" }')
    printf '| %s | %.1f | %.2f | %d of %d | %s | %s |\n' "$label" "$build" "$frame" "$drawn" "$count" "$b" "$f"
  done
} >"$out/levels.md"
mkdir -p bench/results
cp "$out/levels.md" bench/results/levels.md
echo
cat bench/results/levels.md
