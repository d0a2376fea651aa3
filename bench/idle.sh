#!/usr/bin/env bash
# Start-up time, memory and idle CPU of the Release build on a virtual screen (Xvfb, software OpenGL).
# usage: bench/idle.sh [RUNS] [-- GAME ARGS...]      e.g. bench/idle.sh 5 -- --set Multisample=true
# For each run it prints: ms to the mapped window, ms to the first frame shown (the game's own log marker),
# resident memory at 10 s and in the settled lobby at 25 s, the CPU share (of one core, every thread) over
# 10 s idle in the lobby (15 to 25 s of a returning player's start), and over 10 s in the first stage waiting for
# its first shot (15 to 25 s of a new player's start, which goes straight into stage 1); then the medians.
# Needs xvfb, xdotool. BUILD=0 skips the build; OUT=DIR chooses the build output (default /tmp/zimbrel-bench);
# PUBLISH_ARGS adds to the publish command (e.g. -p:PublishReadyToRun=false). BREAKDOWN=FILE appends each run's
# settled-lobby memory by mapping to FILE.
set -euo pipefail
runs=${1:-5}
shift || true
[ "${1:-}" = "--" ] && shift
game_args=("$@")
here=$(cd "$(dirname "$0")/.." && pwd)
out=${OUT:-/tmp/zimbrel-bench}
if [ "${BUILD:-1}" != 0 ]; then
  dotnet publish "$here/src/Zimbrel.Desktop" -c Release -r linux-x64 -o "$out" -v quiet -nologo ${PUBLISH_ARGS:-} >/dev/null
fi
exe="$out/Zimbrel.Desktop"
ticks=$(getconf CLK_TCK)

now_ms() { echo $(( $(date +%s%N) / 1000000 )); }

# utime + stime of the whole process, in clock ticks
cpu_ticks() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }

rss_mib() { awk '/^VmRSS/ { printf "%.0f", $2 / 1024 }' "/proc/$1/status"; }

# Resident MiB by mapping (a library by file name, [heap] for the C heap, [anon] for anonymous memory: the
# managed heap, thread stacks, compiled code, other C arenas), largest first.
rss_by_mapping() {
  awk '/^[0-9a-f]+-[0-9a-f]+ / { name = $6 == "" ? "[anon]" : $6; sub(/.*\//, "", name); sub(/\.so[.0-9]*$/, ".so", name); next }
       /^Rss:/ { kib[name] += $2 }
       END { for (n in kib) if (kib[n] >= 512) printf "%.1f\t%s\n", kib[n] / 1024, n }' "/proc/$1/smaps" | sort -rn
}

# CPU share of one core over the next 10 s, as a percentage
cpu_share() {
  local pid=$1 before after
  before=$(cpu_ticks "$pid"); sleep 10; after=$(cpu_ticks "$pid")
  awk -v a="$after" -v b="$before" -v t="$ticks" 'BEGIN { printf "%.1f", (a - b) / t / 10 * 100 }'
}

# Waits until SECONDS after START_MS (milliseconds since the epoch).
sleep_until() { local left=$(( $1 + $2 * 1000 - $(now_ms) )); [ $left -gt 0 ] && sleep "$(awk -v l=$left 'BEGIN { print l / 1000 }')"; true; }

# Starts the game on DATA and waits for its window; sets pid, win and mapped (ms from START).
launch() {
  local data=$1 log=$2
  start=$(now_ms)
  "$exe" --data-dir "$data" --windowed 540x960 --verbose "${game_args[@]}" >"$log" 2>&1 &
  pid=$!
  mapped=""
  for _ in $(seq 1 500); do
    win=$(xdotool search --onlyvisible --name '^Zimbrel$' 2>/dev/null | head -1 || true)
    if [ -n "$win" ]; then mapped=$(( $(now_ms) - start )); break; fi
    sleep 0.005
  done
  # A player's window has the focus; an unfocused one counts as in the background.
  xdotool windowfocus --sync "$win"
}

alive() {
  kill -0 "$pid" 2>/dev/null && return 0
  echo "the game ended early; its output:" >&2; grep -v '^ALSA' "$1" | tail -5 >&2
  return 1
}

# A new player's first start goes straight into stage 1, which then waits for the first shot: start-up time,
# memory at 10 s and the waiting stage's CPU come from it. The second start of the same data folder is a
# returning player's and opens the lobby, whose sky settles within 8 s: its memory and idle CPU come from that.
one_run() {
  local data log start pid win mapped first rss lobby stage settled
  data=$(mktemp -d); log="$data/console.log"
  launch "$data" "$log"
  sleep_until "$start" 10
  if ! alive "$log"; then printf '%s\t-\t-\t-\t-\t-\n' "${mapped:--}"; rm -rf "$data"; return; fi
  rss=$(rss_mib "$pid")
  xdotool mousemove --window "$win" 270 920   # on the banner, off the board: the pointer at rest
  sleep_until "$start" 15
  stage=$(cpu_share "$pid")
  first=$(sed -n 's/.*First frame shown \([0-9]*\) ms.*/\1/p' "$log" | head -1)
  kill -TERM "$pid"; wait "$pid" 2>/dev/null || true   # saved as a player's quit saves it

  launch "$data" "$log.lobby"
  sleep_until "$start" 15
  if ! alive "$log.lobby"; then printf '%s\t%s\t%s\t-\t-\t%s\n' "${mapped:--}" "${first:--}" "$rss" "$stage"; rm -rf "$data"; return; fi
  lobby=$(cpu_share "$pid")
  settled=$(rss_mib "$pid")
  [ -n "${BREAKDOWN:-}" ] && { echo "run lobby at 25 s: $settled MiB"; rss_by_mapping "$pid"; } >>"$BREAKDOWN"
  kill -TERM "$pid"; wait "$pid" 2>/dev/null || true
  printf '%s\t%s\t%s\t%s\t%s\t%s\n' "${mapped:--}" "${first:--}" "$rss" "$settled" "$lobby" "$stage"
  rm -rf "$data"
}

median() { sort -n | awk '{ v[NR] = $1 } END { if (NR == 0) print "-"; else if (NR % 2) print v[(NR + 1) / 2]; else print (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

main() {
  local results; results=$(mktemp)
  printf 'run\tmapped_ms\tfirst_frame_ms\trss_mib_10s\trss_mib_lobby_25s\tcpu_lobby_%%\tcpu_stage_%%\n'
  for i in $(seq 1 "$runs"); do
    one_run | tee -a "$results" | sed "s/^/$i\t/"
  done
  printf 'median'
  for col in 1 2 3 4 5 6; do printf '\t%s' "$(cut -f$col "$results" | grep -v '^-$' | median)"; done
  printf '\n'
  rm -f "$results"
}

if [ -z "${DISPLAY:-}" ]; then
  BUILD=0 OUT="$out" exec xvfb-run -a -s "-screen 0 1000x1100x24 -noreset" "$0" "$runs" -- "${game_args[@]}"
fi
main
