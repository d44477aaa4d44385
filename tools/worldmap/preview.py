"""Renders planet.tmj from its PNG tiles into one picture, to look at the layout without Tiled.

    python3 tools/worldmap/preview.py OUT.png [WIDTH]   (needs rsvg-convert)"""
import json
import os
import subprocess
import sys

WORLD = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets", "world")


def main(out, width="2400"):
    with open(os.path.join(WORLD, "planet.tmj"), encoding="utf-8") as f:
        m = json.load(f)
    images = {}
    for ts in m["tilesets"]:
        with open(os.path.join(WORLD, ts["source"]), encoding="utf-8") as f:
            for t in json.load(f)["tiles"]:
                images[ts["firstgid"] + t["id"]] = (t["image"], t["imagewidth"], t["imageheight"])
    tw, w, h = m["tilewidth"], m["width"], m["height"]
    parts = []
    for layer in m["layers"]:
        if layer["type"] == "tilelayer" and layer["name"] != "collision":
            for i, gid in enumerate(layer["data"]):
                if gid:
                    parts.append(f'<image href="{images[gid][0]}" x="{i % w * tw}" y="{i // w * tw}" width="{tw}" height="{tw}"/>')
    objs = [o for layer in m["layers"] if layer["type"] == "objectgroup" for o in layer["objects"] if "gid" in o]
    for o in sorted(objs, key=lambda o: o["y"]):
        path, iw, ih = images[o["gid"]]
        parts.append(f'<image href="{path}" x="{o["x"] - iw / 2}" y="{o["y"] - ih}" width="{iw}" height="{ih}"/>')
    svg = (f'<svg xmlns="http://www.w3.org/2000/svg" width="{w * tw}" height="{h * tw}" viewBox="0 0 {w * tw} {h * tw}">'
           + "".join(parts) + "</svg>")
    # rsvg-convert loads only images beside or below the file, so the page is written next to the map.
    page = os.path.join(WORLD, ".preview.svg")
    with open(page, "w", encoding="utf-8") as f:
        f.write(svg)
    try:
        subprocess.run(["rsvg-convert", "-w", str(width), page, "-o", out], check=True)
    finally:
        os.unlink(page)


if __name__ == "__main__":
    main(*sys.argv[1:])
