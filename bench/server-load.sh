#!/usr/bin/env bash
# The companion server under wrk on loopback, bounded in time, on SQLite and PostgreSQL, printing one table.
#
#   bench/server-load.sh            every request kind at 16, 64 and 256 connections on both databases
#   bench/server-load.sh kill       64 connections saving 64 x 1500 stages while the server is killed (-9) and restarted 6 times
#   bench/server-load.sh two        two servers on one PostgreSQL database, 128 saving connections each
#
# Settings (environment): SERVERS="label:DIR ..." published servers to compare, run point by point in turn
# (default: this tree's server, published to a temporary folder); DBS="sqlite postgres"; CONNS="16 64 256";
# KINDS="version load login start save analytics sheet"; SECONDS_PER=4; THREADS=4.
# PostgreSQL is reached as the tests' user (see .ci/run): PG="Host=127.0.0.1;Port=5432;Username=zimbrel_test;Password=zimbrel_test".
# Saves are read back after every run: each acknowledged stage must be there with what it was saved with.
set -uo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)
mode=${1:-table}
DBS=${DBS:-sqlite postgres}
CONNS=${CONNS:-16 64 256}
KINDS=${KINDS:-version load login start save analytics sheet}
SECONDS_PER=${SECONDS_PER:-4}
THREADS=${THREADS:-4}
PG=${PG:-Host=127.0.0.1;Port=5432;Username=zimbrel_test;Password=zimbrel_test}
PORT_A=${PORT_A:-18471}
PORT_B=${PORT_B:-18472}

command -v wrk >/dev/null || { echo "wrk is missing: apt-get install -y wrk"; exit 1; }
work=$(mktemp -d /tmp/zimbrel-server-load-XXXXXX)
pids=()
cleanup() {
  for pid in "${pids[@]}"; do kill "$pid" 2>/dev/null; done
  wait 2>/dev/null
  for db in $(cat "$work/databases" 2>/dev/null); do pg_sql "DROP DATABASE IF EXISTS $db WITH (FORCE)" >/dev/null; done
  rm -rf "$work"
}
trap cleanup EXIT

pg_field() { tr ';' '\n' <<<"$PG" | sed -n "s/^$1=//p"; }
pg_sql() {
  PGPASSWORD=$(pg_field Password) psql -q -X -h "$(pg_field Host)" -p "$(pg_field Port)" -U "$(pg_field Username)" -d postgres -c "$1"
}

if [ -z "${SERVERS:-}" ]; then
  echo "publishing the server (Release)..." >&2
  dotnet publish src/Zimbrel.Server -c Release -o "$work/server" -nologo -v quiet >&2 || exit 1
  SERVERS="this:$work/server"
fi
echo "publishing the read-back (Release)..." >&2
dotnet publish bench/Zimbrel.ServerLoad -c Release -o "$work/load" -nologo -v quiet >&2 || exit 1

# A fresh store for one point: prints the server's storage switches.
fresh_store() {
  local db=$1 name
  if [ "$db" = postgres ]; then
    name="zimbrel_bench_$(date +%s%N | tail -c 10)"
    pg_sql "CREATE DATABASE $name" >/dev/null || exit 1
    echo "$name" >>"$work/databases"
    echo "--postgres" "$PG;Database=$name"
  else
    echo "--data-dir" "$(mktemp -d "$work/sqlite-XXXX")"
  fi
}

# start_server DIR PORT STORE-SWITCHES...: starts it in the background and waits until it answers.
start_server() {
  local dir=$1 port=$2
  shift 2
  "$dir/Zimbrel.Server" --urls "http://127.0.0.1:$port" "$@" >>"$work/server-${log_tag:-this}-$port.log" 2>&1 &
  server_pid=$!
  pids+=("$server_pid")
  for _ in $(seq 1 150); do
    curl -s -o /dev/null -X POST -d '{}' "http://127.0.0.1:$port/zimbrel/spec/get_spec_data_version" && return 0
    sleep 0.2
  done
  echo "the server on port $port did not start; its log:" >&2
  tail -n 20 "$work/server-${log_tag:-this}-$port.log" >&2
  exit 1
}

stop_server() {
  kill "$1" 2>/dev/null
  wait "$1" 2>/dev/null
}

# run_wrk LABEL KIND CONNS SECONDS URL [ACK_DIR TAG THREAD_BASE STRIDE]: one wrk run; prints its ROW line.
run_wrk() {
  local threads=$THREADS
  [ "$3" -lt "$threads" ] && threads=$3
  ZIMBREL_LABEL=$1 ZIMBREL_KIND=$2 ZIMBREL_ACK_DIR=${6:-} ZIMBREL_ACK_TAG=${7:-a} ZIMBREL_THREAD_BASE=${8:-0} ZIMBREL_STRIDE=${9:-$threads} \
    wrk -t "$threads" -c "$3" -d "${4}s" --timeout 10s -s "$root/bench/wrk/zimbrel.lua" "$5" | grep '^ROW'
}

readback() {
  "$work/load/Zimbrel.ServerLoad" readback "$1" "$2"
}

header() {
  printf '%-6s %-8s %5s %-9s %8s %8s %8s %8s %8s %8s %7s %6s %5s %5s %5s  %s\n' \
    build db conns kind answers "req/s" "p50 ms" "p99 ms" "max ms" ok refused busy 500 other sock "read back"
}

# row BUILD DB CONNS "ROW ..." [READBACK]
row() {
  # shellcheck disable=SC2086
  set -- "$1" "$2" "$3" $4 "${5:-}"
  printf '%-6s %-8s %5s %-9s %8s %8s %8s %8s %8s %8s %7s %6s %5s %5s %5s  %s\n' \
    "$1" "$2" "$3" "$5" "$6" "$7" "$8" "$9" "${10}" "${11}" "${12}" "${13}" "${14}" "${15}" "${16}" "${17}"
}

table_mode() {
  local out="$work/table"
  header | tee "$out"
  for db in $DBS; do
    for conns in $CONNS; do
      for entry in $SERVERS; do
        local label=${entry%%:*} dir=${entry#*:}
        log_tag=$label
        # shellcheck disable=SC2046
        start_server "$dir" "$PORT_A" $(fresh_store "$db")
        for kind in $KINDS; do
          local acks="" check=""
          if [ "$kind" = save ]; then acks=$(mktemp -d "$work/acks-XXXX"); fi
          local line
          line=$(run_wrk "$kind" "$kind" "$conns" "$SECONDS_PER" "http://127.0.0.1:$PORT_A" "$acks")
          if [ -n "$acks" ]; then check=$(readback "$acks" "http://127.0.0.1:$PORT_A/zimbrel" | tail -n 1 | sed 's/^read back: //'); fi
          row "$label" "$db" "$conns" "$line" "$check" | tee -a "$out"
        done
        stop_server "$server_pid"
      done
    done
  done
  for entry in $SERVERS; do
    local logs=("$work"/server-"${entry%%:*}"-*.log)
    local failures
    failures=$(cat "${logs[@]}" 2>/dev/null | grep -c 'fail:\|"LogLevel":"Error"\|Unhandled')
    echo "${entry%%:*}: $failures failure lines in the server's log"
  done
  echo
  echo "SERVERS=\"$SERVERS\" DBS=\"$DBS\" CONNS=\"$CONNS\" SECONDS_PER=$SECONDS_PER THREADS=$THREADS on $(nproc) cores, $(date -u +%FT%TZ)"
}

# 64 connections save 64 x 1500 distinct stages (then only load) for 14 s while the server is killed with
# SIGKILL each second after it came back, six times, and started again at once.
kill_mode() {
  header
  for db in $DBS; do
    for entry in $SERVERS; do
      local label=${entry%%:*} dir=${entry#*:} store acks
      store=$(fresh_store "$db")
      acks=$(mktemp -d "$work/acks-XXXX")
      # shellcheck disable=SC2086
      start_server "$dir" "$PORT_A" $store
      ZIMBREL_SAVE_QUOTA=$((64 * 1500 / THREADS)) run_wrk kill-9 save 64 14 "http://127.0.0.1:$PORT_A" "$acks" >"$work/kill-row" &
      local wrk_pid=$!
      for _ in 1 2 3 4 5 6; do
        sleep 1
        kill -9 "$server_pid"
        wait "$server_pid" 2>/dev/null
        # shellcheck disable=SC2086
        start_server "$dir" "$PORT_A" $store
      done
      wait "$wrk_pid"
      row "$label" "$db" 64 "$(cat "$work/kill-row")" "$(readback "$acks" "http://127.0.0.1:$PORT_A/zimbrel" | tail -n 1 | sed 's/^read back: //')"
      stop_server "$server_pid"
    done
  done
}

# Two servers on one PostgreSQL database, each with half the connections, saving distinct stages and then
# reading them all back through both.
two_mode() {
  local conns=${TWO_CONNS:-256} half
  half=$((conns / 2))
  header
  for entry in $SERVERS; do
    local label=${entry%%:*} dir=${entry#*:} store acks a b
    store=$(fresh_store postgres)
    acks=$(mktemp -d "$work/acks-XXXX")
    # shellcheck disable=SC2086
    start_server "$dir" "$PORT_A" $store
    a=$server_pid
    # shellcheck disable=SC2086
    start_server "$dir" "$PORT_B" $store
    b=$server_pid
    for kind in version save; do
      run_wrk "$kind-A" "$kind" "$half" "$SECONDS_PER" "http://127.0.0.1:$PORT_A" "$acks" A 0 $((2 * THREADS)) >"$work/two-a" &
      local wa=$!
      run_wrk "$kind-B" "$kind" "$half" "$SECONDS_PER" "http://127.0.0.1:$PORT_B" "$acks" B "$THREADS" $((2 * THREADS)) >"$work/two-b" &
      wait $wa $!
      local check=""
      [ "$kind" = save ] && check=$(readback "$acks" "http://127.0.0.1:$PORT_A/zimbrel,http://127.0.0.1:$PORT_B/zimbrel" | tail -n 1 | sed 's/^read back: //')
      row "$label" "pg x2" "$half" "$(cat "$work/two-a")"
      row "$label" "pg x2" "$half" "$(cat "$work/two-b")" "$check"
    done
    stop_server "$a"
    stop_server "$b"
  done
}

case "$mode" in
  table) table_mode ;;
  kill) kill_mode ;;
  two) two_mode ;;
  *) echo "modes: table (default), kill, two"; exit 2 ;;
esac
