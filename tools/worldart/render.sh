#!/bin/sh
# PNG copies, at natural size, of the world art that the map's tilesets show in the Tiled editor
# (the game draws the SVGs).
set -eu
root=$(cd "$(dirname "$0")/../.." && pwd)
src="$root/assets/art/world"
dst="$root/assets/world/tiled"
rm -rf "$dst"
find "$src/terrain" "$src/scenery" "$src/loc" -name '*.svg' | while read -r f; do
  rel=${f#"$src"/}
  out="$dst/${rel%.svg}.png"
  mkdir -p "$(dirname "$out")"
  rsvg-convert "$f" -o "$out"
done
echo "rendered $(find "$dst" -name '*.png' | wc -l) PNGs into assets/world/tiled"
