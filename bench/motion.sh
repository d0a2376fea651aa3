#!/usr/bin/env bash
# The game alone in the motion rows of bench/side-by-side.sh (stage 1 waiting, the pointer moving every 20 ms, a
# shot a second), with each row's CPU split between the game's main thread and the rest (llvmpipe's threads,
# the runtime's), and the pixels its renderer drew (ZIMBREL_DRAW_REPORT=1). RUNS runs (default 3).
# usage: bench/motion.sh [RUNS]; BUILD=0 skips the publish; OUT=DIR the game's publish (default /tmp/zimbrel-bench).
# Needs Xvfb and xdotool (apt-get install -y xvfb xdotool).
set -euo pipefail
runs=${1:-3}
here=$(cd "$(dirname "$0")/.." && pwd)
# shellcheck source=bench/lib.sh
. "$here/bench/lib.sh"
out=${OUT:-/tmp/zimbrel-bench}
bench_publish "$out"
bench_own_display 200 259
# Ticks of the main thread (the task whose id is the process's) and of the whole process.
main_ticks() { awk '{ print $14 + $15 }' "/proc/$1/task/$1/stat"; }
all_ticks() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }
share() { awk -v a="$1" -v t="$ticks" -v s="$2" 'BEGIN { printf "%.1f", a / t / s * 100 }'; }
# "ALL/MAIN" CPU shares over SECONDS while COMMAND... runs.
cpu_while() {
  local pid=$1 seconds=$2 a0 m0 a1 m1 driver=""; shift 2
  if [ $# -gt 0 ]; then "$@" >/dev/null 2>&1 & driver=$!; fi
  a0=$(all_ticks "$pid"); m0=$(main_ticks "$pid"); sleep "$seconds"; a1=$(all_ticks "$pid"); m1=$(main_ticks "$pid")
  [ -n "$driver" ] && { kill "$driver" 2>/dev/null || true; wait "$driver" 2>/dev/null || true; }
  echo "$(share $(( a1 - a0 )) "$seconds")/$(share $(( m1 - m0 )) "$seconds")"
}
sweep() {
  local w=$1 chain=()
  for i in $(seq 0 550); do
    chain+=(mousemove --window "$w" $(awk -v i="$i" 'BEGIN { s = (sin(i * 0.05) + 1) / 2; t = (cos(i * 0.031) + 1) / 2; printf "%d %d", 60 + s * 420, 150 + t * 450 }') sleep 0.02)
  done
  xdotool "${chain[@]}"
}
shots() {
  local w=$1 chain=()
  for i in $(seq 1 13); do chain+=(mousemove --window "$w" $(( 90 + (i * 137) % 360 )) $(( 180 + (i * 53) % 200 )) click 1 sleep 1); done
  xdotool "${chain[@]}"
}
echo "run: stage idle, pointer moving, a shot a second (CPU % of a core, whole process / main thread)"
for r in $(seq 1 "$runs"); do
  data=$(mktemp -d)
  start=$(now_ms)
  ZIMBREL_DRAW_REPORT=1 "$out/Zimbrel.Desktop" --data-dir "$data" --windowed 540x960 --verbose >"$data/log" 2>&1 &
  pid=$!
  win=""
  for _ in $(seq 1 1000); do win=$(xdotool search --onlyvisible --name '^Zimbrel$' 2>/dev/null | head -1 || true); [ -n "$win" ] && break; sleep 0.005; done
  [ -n "$win" ] || { echo "run $r: no window"; kill "$pid"; continue; }
  xdotool windowfocus --sync "$win" 2>/dev/null || true
  sleep_until "$start" 12
  xdotool mousemove --window "$win" 270 920
  sleep 1
  stage=$(cpu_while "$pid" 10)
  t1=$(( $(now_ms) - start ))
  moving=$(cpu_while "$pid" 10 sweep "$win")
  t2=$(( $(now_ms) - start ))
  firing=$(cpu_while "$pid" 12 shots "$win")
  kill -TERM "$pid" 2>/dev/null || true; wait "$pid" 2>/dev/null || true
  echo "run $r: $stage $moving $firing"
  if [ -n "${LOGS:-}" ]; then mkdir -p "$LOGS"; cp "$data/log" "$LOGS/motion-$r.log"; echo "  (moving from ${t1} ms, firing from ${t2} ms)" ; fi
  rm -rf "$data"
done
