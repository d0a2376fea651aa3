# Shared by the window benchmarks (side-by-side.sh, memory.sh, motion.sh): sourced, never run.

# Publishes the game to $1 and, when a second folder is given, the bare Raylib-cs window to $2; BUILD=0 skips both.
bench_publish() {
  [ "${BUILD:-1}" != 0 ] || return 0
  dotnet publish "$here/src/Zimbrel.Desktop" -c Release -r linux-x64 -o "$1" -v quiet -nologo >/dev/null
  if [ -n "${2:-}" ]; then
    dotnet publish "$here/bench/Zimbrel.BareWindow" -c Release -r linux-x64 -o "$2" -v quiet -nologo >/dev/null
  fi
}

# Starts a virtual screen of our own (Xvfb 1400 x 1400 x 24) on the first free display from $1 to $2, exports
# DISPLAY and stops the screen when the script exits.
bench_own_display() {
  local n
  for n in $(seq "$1" "$2"); do
    [ -e "/tmp/.X$n-lock" ] || [ -e "/tmp/.X11-unix/X$n" ] && continue
    Xvfb ":$n" -screen 0 1400x1400x24 -nolisten tcp -noreset >/dev/null 2>&1 &
    xvfb=$!
    for _ in $(seq 1 200); do [ -e "/tmp/.X11-unix/X$n" ] && break; sleep 0.05; done
    if kill -0 "$xvfb" 2>/dev/null && [ -e "/tmp/.X11-unix/X$n" ]; then export DISPLAY=":$n"; break; fi
    unset xvfb
  done
  [ -n "${DISPLAY:-}" ] && [ -n "${xvfb:-}" ] || { echo "no free display for Xvfb" >&2; exit 1; }
  trap 'kill "$xvfb" 2>/dev/null || true' EXIT
}

ticks=$(getconf CLK_TCK)
now_ms() { echo $(( $(date +%s%N) / 1000000 )); }
# Sleeps until $2 seconds after the time $1 (in ms) was taken.
sleep_until() { local left=$(( $1 + $2 * 1000 - $(now_ms) )); [ $left -gt 0 ] && sleep "$(awk -v l=$left 'BEGIN { print l / 1000 }')"; true; }

# Asks the program $pid to end as a player's quit does; one that does not within 3 s (the peer ignores it) is killed.
stop() {
  kill -TERM "$pid" 2>/dev/null || true
  for _ in $(seq 1 60); do kill -0 "$pid" 2>/dev/null || break; sleep 0.05; done
  kill -KILL "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
}
