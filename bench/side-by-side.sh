#!/usr/bin/env bash
# Zimbrel beside a peer bubble shooter from Debian (Frozen Bubble 2, run as a black box) and beside a bare Raylib-cs
# window (the floor any game on this stack stands on), on one virtual screen (Xvfb 1400 x 1400 x 24, Mesa's
# llvmpipe), the three taking turns in each run; medians of RUNS runs (default 5).
# usage: bench/side-by-side.sh [RUNS]
# BUILD=0 skips the builds; OUT=DIR the game's publish (default /tmp/zimbrel-bench), BARE=DIR the bare window's
# (default /tmp/zimbrel-bare). RAW=FILE keeps every run's figures; LOGS=DIR keeps the game's logs (with
# ZIMBREL_DRAW_REPORT=1 they hold the pixels each drawn frame redrew). Needs root for apt-get (the peer, Xvfb,
# xdotool, ImageMagick are installed when missing).
# What each row is:
#   window mapped       process start to the window being visible (xdotool, polled every 5 ms)
#   first drawn frame   process start to the window showing anything but black (ImageMagick's import, polled)
#   lobby idle CPU      CPU of the whole process over 10 s, 15 to 25 s after the start, on the first screen a
#                       returning player sees (Zimbrel's lobby, the peer's menu), as a share of one core
#   stage idle CPU      the same over 10 s in a stage waiting for a shot (Zimbrel's stage 1, the peer's level 1)
#   pointer moving      the same while the pointer moves over the board every 20 ms
#   a shot a second     the same while a shot is fired every second (Zimbrel: a click above the board; the
#                       peer: its fire key, the aim nudged left and right between shots)
#   lobby memory        VmRSS at 25 s, and VmHWM (the peak since the start)
#   end of a stage      VmRSS and VmHWM after the shots
set -euo pipefail
runs=${1:-5}
here=$(cd "$(dirname "$0")/.." && pwd)
# shellcheck source=bench/lib.sh
. "$here/bench/lib.sh"
out=${OUT:-/tmp/zimbrel-bench}
bare=${BARE:-/tmp/zimbrel-bare}
peer=/usr/games/frozen-bubble
export PATH="$PATH:/usr/games"

need() { command -v "$1" >/dev/null 2>&1; }
if [ ! -x "$peer" ] || ! need Xvfb || ! need xdotool || ! need import; then
  export DEBIAN_FRONTEND=noninteractive
  apt-get install -y frozen-bubble xvfb xdotool imagemagick >/dev/null 2>&1 || { apt-get update >/dev/null && apt-get install -y frozen-bubble xvfb xdotool imagemagick >/dev/null; }
fi
bench_publish "$out" "$bare"

# One virtual screen of our own for every run.
bench_own_display 140 199

cpu_ticks() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }
mib() { awk -v k="$2" '$1 == k":" { printf "%.0f", $2 / 1024 }' "/proc/$1/status"; }

# CPU share of one core over SECONDS while COMMAND... runs beside it (the driving command's own CPU is its own).
cpu_while() {
  local pid=$1 seconds=$2 before after driver=""; shift 2
  if [ $# -gt 0 ]; then "$@" >/dev/null 2>&1 & driver=$!; fi
  before=$(cpu_ticks "$pid"); sleep "$seconds"; after=$(cpu_ticks "$pid")
  [ -n "$driver" ] && { kill "$driver" 2>/dev/null || true; wait "$driver" 2>/dev/null || true; }
  awk -v a="$after" -v b="$before" -v t="$ticks" -v s="$seconds" 'BEGIN { printf "%.1f", (a - b) / t / s * 100 }'
}

# Starts a program (its window named NAME) and sets pid, win, mapped and first (ms from start).
launch() {
  local name=$1; shift
  start=$(now_ms)
  "$@" >"$log" 2>&1 &
  pid=$!
  win=""; mapped="-"; first="-"
  for _ in $(seq 1 1000); do
    win=$(xdotool search --onlyvisible --name "$name" 2>/dev/null | head -1 || true)
    if [ -n "$win" ]; then mapped=$(( $(now_ms) - start )); break; fi
    sleep 0.005
  done
  [ -n "$win" ] || return 1
  for _ in $(seq 1 400); do
    lit=$(import -window "$win" -format '%[fx:maxima>0.02]' info: 2>/dev/null || echo 0)
    if [ "$lit" = 1 ]; then first=$(( $(now_ms) - start )); break; fi
  done
  xdotool windowfocus --sync "$win" 2>/dev/null || true
}


# A pointer drawn to and fro over X0..X1 at heights Y0..Y1 of the window, a move every 20 ms for SECONDS.
sweep() {
  local w=$1 x0=$2 x1=$3 y0=$4 y1=$5 seconds=$6 chain=()
  local steps=$(( seconds * 50 ))
  for i in $(seq 0 "$steps"); do
    chain+=(mousemove --window "$w" $(awk -v i="$i" -v a="$x0" -v b="$x1" -v c="$y0" -v d="$y1" 'BEGIN { s = (sin(i * 0.05) + 1) / 2; t = (cos(i * 0.031) + 1) / 2; printf "%d %d", a + s * (b - a), c + t * (d - c) }') sleep 0.02)
  done
  xdotool "${chain[@]}"
}

zimbrel_shots() {
  local w=$1 seconds=$2 chain=()
  for i in $(seq 1 "$seconds"); do
    chain+=(mousemove --window "$w" $(( 90 + (i * 137) % 360 )) $(( 180 + (i * 53) % 200 )) click 1 sleep 1)
  done
  xdotool "${chain[@]}"
}

peer_shots() {
  local w=$1 seconds=$2 chain=()
  for i in $(seq 1 "$seconds"); do
    if [ $(( i % 2 )) = 0 ]; then key=Left; else key=Right; fi
    chain+=(keydown --window "$w" "$key" sleep 0.$(( 1 + i % 3 )) keyup --window "$w" "$key" key --window "$w" Up sleep 0.7)
  done
  xdotool "${chain[@]}"
}

# Fields: mapped first lobby_cpu stage_cpu moving_cpu shots_cpu lobby_rss lobby_peak end_rss end_peak
zimbrel_run() {
  local data stage moving shots end_rss end_peak lobby rss peak
  data=$(mktemp -d); log="$data/console.log"
  # A new player's first start goes straight into stage 1, waiting for the first shot.
  launch '^Zimbrel$' "$out/Zimbrel.Desktop" --data-dir "$data" --windowed 540x960 --verbose || { echo "- - - - - - - - - -"; return; }
  local m=$mapped f=$first
  sleep_until "$start" 12
  xdotool mousemove --window "$win" 270 920   # on the banner, off the board
  sleep 1
  stage=$(cpu_while "$pid" 10)
  moving=$(cpu_while "$pid" 10 sweep "$win" 60 480 150 600 11)
  shots=$(cpu_while "$pid" 12 zimbrel_shots "$win" 13)
  end_rss=$(mib "$pid" VmRSS); end_peak=$(mib "$pid" VmHWM)
  stop
  # The second start is a returning player's: the lobby.
  log="$data/lobby.log"
  launch '^Zimbrel$' "$out/Zimbrel.Desktop" --data-dir "$data" --windowed 540x960 --verbose || true
  sleep_until "$start" 15
  lobby=$(cpu_while "$pid" 10)
  rss=$(mib "$pid" VmRSS); peak=$(mib "$pid" VmHWM)
  stop
  echo "$m $f $lobby $stage $moving $shots $rss $peak $end_rss $end_peak"
  if [ -n "${LOGS:-}" ]; then mkdir -p "$LOGS"; cp "$data/console.log" "$LOGS/stage-$(now_ms).log"; cp "$data/lobby.log" "$LOGS/lobby-$(now_ms).log"; fi
  rm -rf "$data"
}

peer_run() {
  local home lobby rss peak stage moving shots end_rss end_peak
  home=$(mktemp -d); log="$home/console.log"
  launch '^Frozen-Bubble 2$' env HOME="$home" "$peer" --no-sound --no-fullscreen --no-time-limit || { echo "- - - - - - - - - -"; return; }
  local m=$mapped f=$first
  sleep_until "$start" 15
  lobby=$(cpu_while "$pid" 10)
  rss=$(mib "$pid" VmRSS); peak=$(mib "$pid" VmHWM)
  # Start 1p game, play the default levelset: level 1.
  xdotool key --window "$win" Return; sleep 1.5; xdotool key --window "$win" Return; sleep 4
  xdotool mousemove --window "$win" 320 470
  stage=$(cpu_while "$pid" 10)
  moving=$(cpu_while "$pid" 10 sweep "$win" 200 440 40 380 11)
  shots=$(cpu_while "$pid" 12 peer_shots "$win" 13)
  end_rss=$(mib "$pid" VmRSS); end_peak=$(mib "$pid" VmHWM)
  stop
  echo "$m $f $lobby $stage $moving $shots $rss $peak $end_rss $end_peak"
  rm -rf "$home"
}

# Fields: mapped rss peak (settled at 12 s)
bare_run() {
  local dir; dir=$(mktemp -d); log="$dir/console.log"
  launch '^Bare window$' env LP_NUM_THREADS=2 "$bare/Zimbrel.BareWindow" 540 960 || { echo "- - -"; return; }
  sleep_until "$start" 12
  echo "$mapped $(mib "$pid" VmRSS) $(mib "$pid" VmHWM)"
  stop
  rm -rf "$dir"
}

median() { tr ' ' '\n' | grep -v '^-$' | grep -v '^$' | sort -n | awk '{ v[NR] = $1 } END { if (NR == 0) print "-"; else if (NR % 2) print v[(NR + 1) / 2]; else print (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
col() { awk -v c="$2" '{ print $c }' "$1" | median; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { if (a == "-" || b == "-" || b == 0) print "-"; else printf "%.2f", a / b }'; }

raw=${RAW:-$(mktemp)}
z=$(mktemp); p=$(mktemp); b=$(mktemp)
for i in $(seq 1 "$runs"); do
  # Who goes first turns with the run, so neither always meets the machine's load first.
  if [ $(( i % 2 )) = 1 ]; then zimbrel_run >>"$z"; peer_run >>"$p"; else peer_run >>"$p"; zimbrel_run >>"$z"; fi
  bare_run >>"$b"
  { echo "run $i zimbrel: $(tail -1 "$z")"; echo "run $i peer: $(tail -1 "$p")"; echo "run $i bare: $(tail -1 "$b")"; } | tee -a "$raw" >&2
done

row() { local zv pv; zv=$(col "$z" "$2"); pv=$(col "$p" "$2"); printf '| %s | %s%s | %s%s | %s |\n' "$1" "$zv" "$3" "$pv" "$3" "$(ratio "$zv" "$pv")"; }
memrow() {
  local zv zp pv pp; zv=$(col "$z" "$2"); zp=$(col "$z" "$3"); pv=$(col "$p" "$2"); pp=$(col "$p" "$3")
  printf '| %s | %s MiB (peak %s) | %s MiB (peak %s) | %s (peak %s) |\n' "$1" "$zv" "$zp" "$pv" "$pp" "$(ratio "$zv" "$pv")" "$(ratio "$zp" "$pp")"
}
echo
echo "medians of $runs runs, Xvfb 1400x1400x24, Mesa llvmpipe; Zimbrel --windowed 540x960; peer Frozen Bubble 2 --no-sound --no-fullscreen --no-time-limit"
echo
echo "| | Zimbrel | peer | ratio |"
echo "|---|---:|---:|---:|"
row "window mapped" 1 " ms"
row "first drawn frame" 2 " ms"
row "lobby idle CPU" 3 " %"
row "stage idle CPU" 4 " %"
row "stage, pointer moving every 20 ms" 5 " %"
row "stage, a shot a second" 6 " %"
memrow "lobby resident memory" 7 8
memrow "memory at the end of a stage" 9 10
bare_rss=$(col "$b" 2); bare_peak=$(col "$b" 3)
echo
echo "bare Raylib-cs window (same build, same stack): $bare_rss MiB resident (peak $bare_peak), mapped after $(col "$b" 1) ms"
awk -v l="$(col "$z" 7)" -v lp="$(col "$z" 8)" -v e="$(col "$z" 9)" -v r="$bare_rss" 'BEGIN {
  printf "Zimbrel over the bare window: lobby +%d MiB, its peak %d MiB above the settled lobby, end of a stage +%d MiB\n", l - r, lp - l, e - r }'
rm -f "$z" "$p" "$b"
