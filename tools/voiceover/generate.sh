#!/bin/sh
# Speaks every assets/audio/vo/*.txt (one Czech line per file) into the .ogg beside it.
# Needs espeak-ng, sox and libsox-fmt-all. Run from anywhere; pass file names to redo only those.
set -eu

here=$(cd "$(dirname "$0")" && pwd)
vo="$here/../../assets/audio/vo"
voice="cs+f2"   # Czech, a warm female variant
speed=150       # words per minute: slow enough for young children
pitch=58

for tool in espeak-ng sox; do
    command -v "$tool" >/dev/null || { echo "generate.sh: $tool is missing (apt-get install espeak-ng sox libsox-fmt-all)" >&2; exit 1; }
done

if [ $# -gt 0 ]; then files="$*"; else files=$(ls "$vo"/*.txt); fi
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT

for text in $files; do
    case "$text" in /*) ;; *) [ -f "$text" ] || text="$vo/$text" ;; esac
    name=$(basename "$text" .txt)
    espeak-ng -v "$voice" -s "$speed" -p "$pitch" -w "$tmp/$name.wav" -f "$text"
    # Soften the synthetic edge, add a little room, level to -1 dB and leave a breath at both ends.
    sox "$tmp/$name.wav" -r 22050 -c 1 "$vo/$name.ogg" \
        highpass 90 lowpass 7500 gain -3 reverb 15 50 40 gain -n -1 pad 0.05 0.15
    seconds=$(sox "$vo/$name.ogg" -n stat 2>&1 | awk '/Length/ {print $3}')
    rms=$(sox "$vo/$name.ogg" -n stat 2>&1 | awk '/RMS +amplitude/ {print $3}')
    echo "$name.ogg  ${seconds}s  rms $rms  \"$(cat "$text")\""
done
