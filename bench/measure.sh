#!/usr/bin/env bash
# The game against the bare Raylib-cs window (bench/BareWindow), side by side in one run on a private
# Xvfb display, Release builds, LP_NUM_THREADS as CI sets it. Prints each figure and the ratio game/bare.
#   bench/measure.sh [startup|idle|memory|all|dialogfps]   (default all; dialogfps is not part of all)
# Environment: RUNS (start-ups per program, default 7), SECONDS_IDLE (default 20), SECONDS_PHASE (dialogfps,
# default 5), LP_NUM_THREADS (default 2).
set -euo pipefail
cd "$(dirname "$0")/.."

mode=${1:-all}
runs=${RUNS:-7}
idle_seconds=${SECONDS_IDLE:-20}
idle_level=${IDLE_LEVEL:-level_1}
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
  start game "${game[@]}" --level "$idle_level" --seed 1; g_pid=$started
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

# Waits until the program's output holds at least $3 (default 1) lines matching $2; prints the last one.
wait_lines() {
  local name=$1 pattern=$2 count=${3:-1}
  for _ in $(seq 1200); do
    if [ "$(grep -cE "$pattern" "$work/$name.out")" -ge "$count" ]; then grep -E "$pattern" "$work/$name.out" | tail -1; return; fi
    sleep 0.05
  done
  echo "$name: no line '$pattern' ($count):" >&2; tail -20 "$work/$name.out" >&2; exit 1
}

count_lines() { grep -cE "$2" "$work/$1.out" || true; }

# Frames per second of each program between two counts of its frame lines: "mean (each second)". The game's
# are its frame timer's (frames that repeat the last are not drawn, but are on time), the bare window draws each.
frames_per_second() {
  local name=$1 from=$2 to=$3
  if [ "$name" = game ]; then
    grep -E 'Frame timer:' "$work/game.out" | sed -n "$((from + 1)),${to}p" | grep -oE 'Frame timer: [0-9.]+' | awk '{print $3}'
  else
    grep -E 'Frames drawn:' "$work/bare.out" | sed -n "$((from + 1)),${to}p" | awk '{print $3}'
  fi | awk '{s += $1; l = l (NR > 1 ? " " : "") $1} END {if (NR) printf "%.1f (%s)", s / NR, l; else printf "none"}'
}

# One phase of the game, SECONDS_PHASE (default 5) frame-timer seconds, against the bare window's seconds;
# with the game's frames drawn in each second and its logic's worst frame.
phase_fps() {
  local label=$1 seconds=${SECONDS_PHASE:-5} g0 b0 g1 b1 g b lines
  g0=$(count_lines game 'Frame timer:'); b0=$(count_lines bare 'Frames drawn:')
  wait_lines game 'Frame timer:' $((g0 + seconds)) >/dev/null
  g1=$((g0 + seconds)); b1=$(count_lines bare 'Frames drawn:')
  g=$(frames_per_second game "$g0" "$g1"); b=$(frames_per_second bare "$b0" "$b1")
  lines=$(grep -E 'Frame timer:' "$work/game.out" | sed -n "$((g0 + 1)),${g1}p")
  echo "$label: game $g fps, bare window $b, ratio $(ratio "${g%% *}" "${b%% *}");" \
    "game frames drawn $(grep -oE '[0-9]+ of' <<<"$lines" | cut -d' ' -f1 | paste -sd' '), logic's worst frame" \
    "$(grep -oE 'worst [0-9.]+' <<<"$lines" | awk '$2 > m {m = $2} END {print m}') ms"
}

# Presses a key or the left button on the game's window long enough for a slow frame to see it.
press_key() { xdotool keydown "$1" sleep 0.15 keyup "$1"; }

# Cell centre in window pixels from the development build's layout line.
cell() { awk -v c="$1" -v r="$2" -v l="$layout" 'BEGIN {split(l, a, " "); printf "%d %d", a[1] + c * a[3], a[2] + r * a[3]}'; }

drag() { xdotool mousemove $(cell "$1" "$2") mousedown 1 sleep 0.15 mousemove $(cell "$3" "$4") sleep 0.15 mouseup 1; }

tap() { xdotool mousemove $(cell "$1" "$2") mousedown 1 sleep 0.2 mouseup 1; }

# A level in the development build (its frame timer logs each second), its overlay hidden (F3) as a player
# sees it; sets $layout to "x0 y0 step" of the board's cells.
open_level() {
  start game "${game[@]}" --dev --level "$1" --seed "$2"; g_pid=$started
  layout=$(wait_lines game 'Board layout: cell 0,0 at' | sed -E 's/.* at ([0-9]+),([0-9]+), step ([0-9.]+) px.*/\1 \2 \3/')
  wait_lines game 'Board waiting' >/dev/null
  xdotool mousemove $(cell 4 4)
  press_key F3
}

# Frames drawn while the puzzle celebrates, the bare window running beside it (started first, so the game's
# window is on top and takes the input). The fixture level reaches its goal with one swap; during the bonus
# phase the goal banner is up, a tap skips to the result dialog with its confetti; then a combination of two
# stripes in another level shakes the view.
measure_dialogfps() {
  command -v xdotool >/dev/null || { echo "dialogfps needs xdotool" >&2; exit 1; }
  local g_pid b_pid layout
  start bare "${bare[@]}"; b_pid=$started
  first_frame bare "$b_pid" >/dev/null
  open_level tests/Rho.EndToEnd.Tests/levels/cascade.json 5
  sleep 1
  drag 2 7 2 8
  wait_lines game 'DetonateBomb' >/dev/null
  phase_fps "goal banner over the bonus phase's blasts"
  tap 4 4
  wait_lines game '^\[info\] Confetti' >/dev/null
  phase_fps "result dialog with confetti"
  phase_fps "result dialog after the confetti"
  stop "$g_pid"
  open_level bench/levels/combo.json 1
  sleep 1
  drag 3 4 4 4
  wait_lines game 'Reward SpecialBomb.Cross' >/dev/null
  SECONDS_PHASE=2 phase_fps "combination of two stripes (the view shakes 0.35 s, the blasts run)"
  stop "$g_pid"; stop "$b_pid"
}

echo "$(date -u +%F\ %H:%M) UTC, $(nproc) cores, load $(cut -d' ' -f1-3 /proc/loadavg), LP_NUM_THREADS=$LP_NUM_THREADS, display $DISPLAY"
case $mode in
  startup) measure_startup ;;
  idle | memory) measure_idle "$mode" ;;
  all) measure_startup; measure_idle all ;;
  dialogfps) measure_dialogfps ;;
  *) echo "usage: $0 [startup|idle|memory|all|dialogfps]" >&2; exit 2 ;;
esac
