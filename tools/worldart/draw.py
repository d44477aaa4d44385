"""Draws every world sprite into assets/art/world and the message boards' pictures into assets/art/deco,
writes the world pivots and renders the PNG copies for Tiled.

    python3 tools/worldart/draw.py
"""
import glob
import json
import os
import subprocess

import avatar
import deco
import locations
import scenery
import terrain
from svg import ART

HERE = os.path.dirname(os.path.abspath(__file__))
PIVOTS = os.path.join(ART, "..", "pivots.json")
# Standing things touch the ground at their bottom centre; pins point with their tip.
GROUNDED = ("world/avatar/", "world/loc/", "world/scenery/")
CENTRED = {"world/scenery/float_rock", "world/scenery/spin_star", "world/scenery/orb", "world/scenery/mist",
           "world/scenery/float_shadow"}
TIPPED = {"world/map/pin_discoverable": [0.5, 0.96], "world/map/pin_playable": [0.5, 0.96],
          "world/map/pin_finished": [0.5, 0.96]}


def pivots():
    table = {}
    if os.path.exists(PIVOTS):
        with open(PIVOTS, encoding="utf-8") as f:
            table = {k: v for k, v in json.load(f).items() if not k.startswith("world/")}
    for path in sorted(glob.glob(os.path.join(ART, "**", "*.svg"), recursive=True)):
        sid = "world/" + os.path.relpath(path, ART)[:-4].replace(os.sep, "/")
        if sid in TIPPED:
            table[sid] = TIPPED[sid]
        elif sid.startswith(GROUNDED) and sid not in CENTRED:
            table[sid] = [0.5, 1]
    with open(PIVOTS, "w", encoding="utf-8") as f:
        rows = [f'  "{k}": [{v[0]:g}, {v[1]:g}]' for k, v in sorted(table.items())]
        f.write("{\n" + ",\n".join(rows) + "\n}\n")


def main():
    for module in (terrain, scenery, avatar, locations, deco):
        module.main()
    pivots()
    subprocess.run([os.path.join(HERE, "render.sh")], check=True)


if __name__ == "__main__":
    main()
