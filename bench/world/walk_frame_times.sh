#!/bin/sh
# Frame timer while the spaceman walks: the Release game in development mode on an X display, clicked
# round the window's middle every 1.5 s for 30 s. Usage: DISPLAY=:NN walk_frame_times.sh WxH [threads]
# Prints the game's "Frame timer" lines (fps, mean and worst logic ms of each second) after the first two.
set -e
size=${1:-1280x720}
threads=${2:-4}
root=$(cd "$(dirname "$0")/../.." && pwd)
data=$(mktemp -d /tmp/rho-walk-XXXXXX)
out="$data/game-output.txt"
w=${size%x*}; h=${size#*x}
RHO_DATA_DIR=$data LP_NUM_THREADS=$threads dotnet "$root/src/Rho.Game/bin/Release/net10.0/Rho.Game.dll" \
  --dev --scene "2 World" --size "$size" > "$out" 2>&1 &
pid=$!
tries=0
until grep -q "World ready" "$out"; do
  sleep 0.2; tries=$((tries + 1))
  if [ $tries -gt 300 ]; then echo "the world did not come up"; kill $pid; exit 1; fi
done
win=$(xdotool search --name "5077" | tail -1)
eval "$(xdotool getwindowgeometry --shell "$win")"
for i in $(seq 1 20); do
  dx=$(( (i * 37 % 9 - 4) * w / 12 )); dy=$(( (i * 53 % 7 - 3) * h / 10 ))
  xdotool mousemove $((X + w / 2 + dx)) $((Y + h / 2 + dy)) mousedown 1 sleep 0.05 mouseup 1
  sleep 1.5
done
kill $pid
grep "Frame timer" "$out" | tail -n +3
echo "walks started: $(grep -c "Remaining distance" "$out")"
rm -rf "$data"
