#!/usr/bin/env bash
# The game against the bare Raylib-cs window (bench/BareWindow), side by side in one run on a private
# Xvfb display, Release builds, LP_NUM_THREADS as CI sets it. Prints each figure and the ratio game/bare.
#   bench/measure.sh [startup|idle|memory|all]   (default all)
# Environment: RUNS (start-ups per program, default 7), SECONDS_IDLE (default 20), LP_NUM_THREADS (default 2).
set -euo pipefail
cd "$(dirname "$0")/.."

mode=${1:-all}
runs=${RUNS:-7}
idle_seconds=${SECONDS_IDLE:-20}
export LP_NUM_THREADS=${LP_NUM_THREADS:-2}

for project in src/Rho.Game bench/BareWindow; do
  dotnet build -c Release -m:4 -v q -nologo "$project" >/dev/null || { echo "Build of $project failed" >&2; exit 1; }
done
game=(dotnet src/Rho.Game/bin/Release/net10.0/Rho.Game.dll)
bare=(dotnet bench/BareWindow/bin/Release/net10.0/BareWindow.dll)

work=$(mktemp -d)
export RHO_DATA_DIR=$work/data
# A private cache: the unmeasured first start fills it, as a player's first start does.
export RHO_CACHE_DIR=$work/cache
pids=()
xvfb=""
cleanup() {
  for p in "${pids[@]}"; do kill -TERM "$p" 2>/dev/null || true; done
  if [ -n "$xvfb" ]; then kill -TERM "$xvfb" 2>/dev/null || true; wait "$xvfb" 2>/dev/null || true; fi
  rm -rf "$work"
}
trap cleanup EXIT

for n in $(seq 90 99); do
  [ -e /tmp/.X$n-lock ] || [ -e /tmp/.X11-unix/X$n ] && continue
  Xvfb ":$n" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb=$!
  for _ in $(seq 100); do [ -e /tmp/.X11-unix/X$n ] && break; kill -0 "$xvfb" 2>/dev/null || break; sleep 0.05; done
  # Another program may have taken the display meanwhile: then the next one.
  if [ ! -e /tmp/.X11-unix/X$n ] || ! kill -0 "$xvfb" 2>/dev/null; then
    kill -TERM "$xvfb" 2>/dev/null || true; wait "$xvfb" 2>/dev/null || true; xvfb=""
    continue
  fi
  export DISPLAY=":$n"
  break
done
[ -n "$xvfb" ] || { echo "No free display in :90-:99" >&2; exit 1; }

# Starts a program in the background with its output in $work/<name>.out; sets $started to its pid.
start() {
  local name=$1; shift
  "$@" >"$work/$name.out" 2>&1 &
  started=$!
  pids+=("$started")
}

# Waits for the first-frame line and prints its milliseconds and the CPU (ms, all threads) the process had used
# when the line was seen (polled every 10 ms, so a few ms after the frame).
first_frame() {
  local name=$1 pid=$2
  for _ in $(seq 3000); do
    if ms=$(grep -oE 'First frame shown [0-9]+ ms' "$work/$name.out" | grep -oE '[0-9]+'); then
      echo "$ms $(( $(cpu_ticks "$pid") * 1000 / $(getconf CLK_TCK) ))"
      return
    fi
    kill -0 "$pid" 2>/dev/null || break
    sleep 0.01
  done
  echo "$name showed no first frame:" >&2; cat "$work/$name.out" >&2; exit 1
}

stop() { kill -TERM "$1" 2>/dev/null || true; wait "$1" 2>/dev/null || true; }

median() { sort -n | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }

ratio() { awk -v a="$1" -v b="$2" 'BEGIN {printf "%.2f", a / b}'; }

# utime + stime in clock ticks, from /proc/<pid>/stat (the fields after the command's closing parenthesis).
cpu_ticks() { sed 's/.*) //' "/proc/$1/stat" | awk '{print $12 + $13}'; }

peak_kb() { awk '/VmHWM/ {print $2}' "/proc/$1/status"; }

measure_startup() {
  # One unmeasured start each: the game's first run writes its JIT profile and fills the art and sound
  # caches, as a player's first start does.
  for name in game bare; do
    local -n cmd=$name
    start "$name" "${cmd[@]}"; first_frame "$name" "$started" >/dev/null; stop "$started"
  done
  : >"$work/game.ms"; : >"$work/bare.ms"
  for _ in $(seq "$runs"); do
    for name in game bare; do
      local -n cmd=$name
      start "$name" "${cmd[@]}"; first_frame "$name" "$started" >>"$work/$name.ms"; stop "$started"
    done
  done
  local g b gc bc
  g=$(cut -d' ' -f1 "$work/game.ms" | median); b=$(cut -d' ' -f1 "$work/bare.ms" | median)
  gc=$(cut -d' ' -f2 "$work/game.ms" | median); bc=$(cut -d' ' -f2 "$work/bare.ms" | median)
  echo "start-up to first frame (median of $runs): game $g ms, bare window $b ms, ratio $(ratio "$g" "$b")"
  echo "CPU used by then (median): game $gc ms, bare window $bc ms, ratio $(ratio "$gc" "$bc")"
}

# Both programs at once, the game in a level waiting for the player: CPU over the same seconds, then peak memory.
measure_idle() {
  local hz g_pid b_pid g0 b0 g1 b1
  hz=$(getconf CLK_TCK)
  if [ ! -d "$RHO_CACHE_DIR" ]; then
    start game "${game[@]}"; first_frame game "$started" >/dev/null; stop "$started"
  fi
  start game "${game[@]}" --level level_1 --seed 1; g_pid=$started
  start bare "${bare[@]}"; b_pid=$started
  first_frame game "$g_pid" >/dev/null; first_frame bare "$b_pid" >/dev/null
  sleep 3
  g0=$(cpu_ticks "$g_pid"); b0=$(cpu_ticks "$b_pid")
  sleep "$idle_seconds"
  g1=$(cpu_ticks "$g_pid"); b1=$(cpu_ticks "$b_pid")
  local gc bc
  gc=$(awk -v d=$((g1 - g0)) -v hz="$hz" -v s="$idle_seconds" 'BEGIN {printf "%.2f", d / hz / s}')
  bc=$(awk -v d=$((b1 - b0)) -v hz="$hz" -v s="$idle_seconds" 'BEGIN {printf "%.2f", d / hz / s}')
  if [ "$1" != memory ]; then
    echo "idle level CPU over ${idle_seconds} s: game $gc cores, bare window $bc cores, ratio $(ratio "$gc" "$bc")"
  fi
  if [ "$1" != idle ]; then
    local gm bm
    gm=$(peak_kb "$g_pid"); bm=$(peak_kb "$b_pid")
    echo "peak memory (VmHWM) in a level: game $((gm / 1024)) MB, bare window $((bm / 1024)) MB, ratio $(ratio "$gm" "$bm")"
  fi
  stop "$g_pid"; stop "$b_pid"
}

echo "$(date -u +%F\ %H:%M) UTC, $(nproc) cores, load $(cut -d' ' -f1-3 /proc/loadavg), LP_NUM_THREADS=$LP_NUM_THREADS, display $DISPLAY"
case $mode in
  startup) measure_startup ;;
  idle | memory) measure_idle "$mode" ;;
  all) measure_startup; measure_idle all ;;
  *) echo "usage: $0 [startup|idle|memory|all]" >&2; exit 2 ;;
esac
