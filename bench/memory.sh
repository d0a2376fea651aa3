#!/usr/bin/env bash
# The game's resident memory beside a bare Raylib-cs window's, on one virtual screen (Xvfb 1400 x 1400 x 24,
# Mesa's llvmpipe), the published builds of both, the two taking turns at going first; medians of RUNS runs
# (default 5).
# usage: bench/memory.sh [RUNS]
# BUILD=0 skips the builds; OUT=DIR the game's publish (default /tmp/zimbrel-bench), BARE=DIR the bare window's
# (default /tmp/zimbrel-bare). GAME_ENV="NAME=VALUE ..." is given to the game only (to weigh a runtime setting).
# RAW=FILE keeps every run's figures; BREAKDOWN=FILE appends, at each measuring point, the resident memory by
# kind (/proc/PID/smaps_rollup) and by mapping (/proc/PID/smaps); LOGS=DIR keeps the game's logs (with
# ZIMBREL_MEMORY_REPORT=1 they hold its own report of the managed heap, textures, font atlases and threads).
# Needs Xvfb and xdotool (bench/side-by-side.sh installs them).
# What each figure is (VmRSS and VmHWM, the peak since the start, of /proc/PID/status):
#   lobby          a returning player's lobby at 25 s (the second start of a data folder)
#   end of a stage a new player's stage 1 (the first start) after 10 s at rest, 10 s of the pointer moving over
#                  the board every 20 ms and 12 s of a shot a second, as bench/side-by-side.sh plays it
#   bare window    bench/Zimbrel.BareWindow at 12 s (three frames drawn, then only events polled)
set -euo pipefail
runs=${1:-5}
here=$(cd "$(dirname "$0")/.." && pwd)
# shellcheck source=bench/lib.sh
. "$here/bench/lib.sh"
out=${OUT:-/tmp/zimbrel-bench}
bare=${BARE:-/tmp/zimbrel-bare}
read -r -a game_env <<<"${GAME_ENV:-}"

bench_publish "$out" "$bare"

# One virtual screen of our own for every run.
bench_own_display 200 259

mib() { awk -v k="$2" '$1 == k":" { printf "%.0f", $2 / 1024 }' "/proc/$1/status"; }

# Appends what PID holds, by kind and by mapping (a library by file name, [heap] the C heap's main arena,
# [anon] anonymous memory: the managed heap, other C arenas, thread stacks; memfd:doublemapper the JIT's code).
breakdown() {
  [ -n "${BREAKDOWN:-}" ] || return 0
  {
    echo "== $2: $(mib "$1" VmRSS) MiB resident, peak $(mib "$1" VmHWM); threads $(ls "/proc/$1/task" | wc -l)"
    awk '/^(Rss|Anonymous|Shared_Clean|Private_Clean|Private_Dirty):/ { printf "%s %.1f MiB  ", $1, $2 / 1024 } END { print "" }' "/proc/$1/smaps_rollup"
    awk '/^[0-9a-f]+-[0-9a-f]+ / { name = $6 == "" ? "[anon]" : $6; sub(/.*\//, "", name); sub(/\.so[.0-9]*$/, ".so", name); next }
         /^Rss:/ { kib[name] += $2 }
         END { for (n in kib) if (kib[n] >= 256) printf "  %6.1f  %s\n", kib[n] / 1024, n }' "/proc/$1/smaps" | sort -rn
  } >>"$BREAKDOWN"
}

# Starts a program (its window named NAME) and sets pid, win and start.
launch() {
  local name=$1; shift
  start=$(now_ms)
  "$@" >"$log" 2>&1 &
  pid=$!
  win=""
  for _ in $(seq 1 1000); do
    win=$(xdotool search --onlyvisible --name "$name" 2>/dev/null | head -1 || true)
    [ -n "$win" ] && break
    sleep 0.005
  done
  [ -n "$win" ] || return 1
  xdotool windowfocus --sync "$win" 2>/dev/null || true
}


# The stage's play, as bench/side-by-side.sh drives it: the pointer to and fro over the board every 20 ms, then
# a shot a second above the board.
sweep() {
  local w=$1 seconds=$2 chain=() i
  for i in $(seq 0 $(( seconds * 50 ))); do
    chain+=(mousemove --window "$w" $(awk -v i="$i" 'BEGIN { s = (sin(i * 0.05) + 1) / 2; t = (cos(i * 0.031) + 1) / 2; printf "%d %d", 60 + s * 420, 150 + t * 450 }') sleep 0.02)
  done
  xdotool "${chain[@]}"
}
shots() {
  local w=$1 seconds=$2 chain=() i
  for i in $(seq 1 "$seconds"); do
    chain+=(mousemove --window "$w" $(( 90 + (i * 137) % 360 )) $(( 180 + (i * 53) % 200 )) click 1 sleep 1)
  done
  xdotool "${chain[@]}"
}

# Fields: lobby lobby_peak end end_peak
game_run() {
  local data end end_peak lobby peak
  data=$(mktemp -d); log="$data/stage.log"
  launch '^Zimbrel$' env "${game_env[@]}" "$out/Zimbrel.Desktop" --data-dir "$data" --windowed 540x960 --verbose || { echo "- - - -"; rm -rf "$data"; return; }
  sleep_until "$start" 12
  xdotool mousemove --window "$win" 270 920   # on the banner, off the board
  sleep_until "$start" 23
  sweep "$win" 10 >/dev/null 2>&1 || true
  shots "$win" 12 >/dev/null 2>&1 || true
  end=$(mib "$pid" VmRSS); end_peak=$(mib "$pid" VmHWM)
  breakdown "$pid" "game, end of a stage"
  stop
  log="$data/lobby.log"
  launch '^Zimbrel$' env "${game_env[@]}" "$out/Zimbrel.Desktop" --data-dir "$data" --windowed 540x960 --verbose || { echo "- - $end $end_peak"; rm -rf "$data"; return; }
  sleep_until "$start" 25
  lobby=$(mib "$pid" VmRSS); peak=$(mib "$pid" VmHWM)
  breakdown "$pid" "game, lobby"
  stop
  echo "$lobby $peak $end $end_peak"
  if [ -n "${LOGS:-}" ]; then mkdir -p "$LOGS"; cp "$data/stage.log" "$LOGS/stage-$(now_ms).log"; cp "$data/lobby.log" "$LOGS/lobby-$(now_ms).log"; fi
  rm -rf "$data"
}

# Fields: rss peak
bare_run() {
  local dir; dir=$(mktemp -d); log="$dir/console.log"
  launch '^Bare window$' env LP_NUM_THREADS=2 "$bare/Zimbrel.BareWindow" 540 960 || { echo "- -"; rm -rf "$dir"; return; }
  sleep_until "$start" 12
  echo "$(mib "$pid" VmRSS) $(mib "$pid" VmHWM)"
  breakdown "$pid" "bare window"
  stop
  rm -rf "$dir"
}

median() { tr ' ' '\n' | grep -v '^-$' | grep -v '^$' | sort -n | awk '{ v[NR] = $1 } END { if (NR == 0) print "-"; else if (NR % 2) print v[(NR + 1) / 2]; else print (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
col() { awk -v c="$2" '{ print $c }' "$1" | median; }

raw=${RAW:-/dev/null}
g=$(mktemp); b=$(mktemp)
for i in $(seq 1 "$runs"); do
  if [ $(( i % 2 )) = 1 ]; then game_run >>"$g"; bare_run >>"$b"; else bare_run >>"$b"; game_run >>"$g"; fi
  { echo "run $i game (lobby, peak, end of a stage, peak): $(tail -1 "$g")"; echo "run $i bare (resident, peak): $(tail -1 "$b")"; } | tee -a "$raw" >&2
done

lobby=$(col "$g" 1); lobby_peak=$(col "$g" 2); end=$(col "$g" 3); end_peak=$(col "$g" 4)
bare_rss=$(col "$b" 1); bare_peak=$(col "$b" 2)
echo
echo "medians of $runs runs, Xvfb 1400x1400x24, Mesa llvmpipe, --windowed 540x960${GAME_ENV:+, game env $GAME_ENV}"
echo
echo "| MiB | resident | peak | over the bare window |"
echo "|---|---:|---:|---:|"
echo "| bare Raylib-cs window | $bare_rss | $bare_peak | |"
awk -v l="$lobby" -v lp="$lobby_peak" -v e="$end" -v ep="$end_peak" -v r="$bare_rss" 'BEGIN {
  printf "| lobby | %s | %s | %+d |\n", l, lp, l - r
  printf "| end of a stage | %s | %s | %+d |\n", e, ep, e - r
  printf "\nthe lobby start-up peak %d MiB above the settled lobby\n", lp - l }'
rm -f "$g" "$b"
