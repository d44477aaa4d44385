"""Writes the planet map assets/world/planet.tmj and its tilesets (Tiled JSON 1.10) from layout.py,
and the map dialog's picture assets/art/world/map/planet_map.svg.

    python3 tools/worldmap/generate.py        (after tools/worldart/draw.py has rendered the PNGs)

Fails with a message when a place is not reachable on foot from the player's start."""
import json
import math
import os
import random
import struct
import sys
import zlib
from collections import deque

import layout as L
from terrain_grid import corners, mask, corner_count, line_dist, in_terrain, CELL, GW, GH
import picture

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..")
WORLD = os.path.join(ROOT, "assets", "world")
ART = os.path.join(ROOT, "assets", "art", "world")
T = 48    # tile px: half a world unit
PPU = 96  # map px per world unit, as the art
BLEND = ["pond", "chasm", "rock", "path"]
# Half width (units) of the cells a standing piece of scenery blocks, in the row just above its ground point.
BLOCKING = {"rock_big": 0.9, "rock_small": 0.45, "tree_bulb": 0.45, "tree_spiral": 0.45, "crystal_pink": 0.5,
            "crystal_teal": 0.5, "bush": 0.6}
MOTION = {
    "flower_star": {"motion": "wiggle", "wiggleRange": 6.0, "wiggleSpeed": 0.7, "waitBeforeTurn": 0.2},
    "plant_tentacle": {"motion": "wiggle", "wiggleRange": 4.0, "wiggleSpeed": 0.5, "waitBeforeTurn": 0.3},
    "tree_bulb": {"motion": "wiggle", "wiggleRange": 1.5, "wiggleSpeed": 0.35, "waitBeforeTurn": 0.5},
    "float_rock": {"motion": "levitate", "levitateSpeed": 1.4, "levitateAmplitude": 0.18},
    "orb": {"motion": "levitate", "levitateSpeed": 2.2, "levitateAmplitude": 0.12},
    "spin_star": {"motion": "rotate", "rotateSpeed": 25.0},
    "mist": {"motion": "scroll", "scrollSpeed": 0.25, "cloneDistance": 1.6},
}
TRIGGER = {"LocLevel": 1.2, "LocResource": 0.8, "LocBooster": 0.8, "LocCollector": 1.3, "LocMessage": 0.9,
           "LocShip": 1.8, "SignPost": 0.6}
LOCATOR_RADIUS = 7.0
RESOURCE_INDEX = {"paper": 0, "plastic": 1, "glass": 2}
ZONES = {"bridge": ("World_SurfaceZoneSpacebridge", 3), "wood": ("World_SurfaceZoneWood", 2),
         "rock": ("World_SurfaceZoneRock", 1)}


# Class definitions for the Tiled project, so the editor offers every field with its type and default.
CLASSES = {
    "LocLevel": dict(sprite="", triggerRadius=1.2, levelId="", finishedSprite="", revealEffectSprite=""),
    "LocResource": dict(sprite="", triggerRadius=0.8, locResourceId="", resourceIndex=0, emptySprite=""),
    "LocBooster": dict(sprite="", triggerRadius=0.8, locBoosterId="", boosterId="", collectedSprite=""),
    "LocCollector": dict(sprite="", triggerRadius=1.3, colResourceIndex=0, finishedSprite="", tier0Level="",
                         tier0Amount=1, tier1Level="", tier1Amount=2, tier2Level="", tier2Amount=3),
    "LocMessage": dict(sprite="", triggerRadius=0.9, messageId=""),
    "LocShip": dict(sprite="", triggerRadius=1.8),
    "SignPost": dict(sprite="", triggerRadius=0.6, punchRotationZ=15.0, duration=1.0),
    "Scenery": dict(sprite="", motion="none", wiggleRange=5.0, wiggleSpeed=1.0, waitBeforeTurn=0.0, levitateSpeed=1.0,
                    levitateAmplitude=0.1, rotateSpeed=10.0, scrollSpeed=0.25, cloneDistance=4.0),
    "LocatorTarget": dict(parentLocation=0),
    "SurfaceZone": dict(zoneTag=""),
    "MappedArea": {}, "CameraConfine": {}, "PlayerStart": {},
}


def project():
    types = []
    for i, (name, fields) in enumerate(CLASSES.items(), 1):
        members = [dict(prop(k, v), type="object") if k == "parentLocation" else prop(k, v) for k, v in fields.items()]
        types.append({"color": "#ff5ff2de", "drawFill": True, "id": i, "members": members, "name": name,
                      "type": "class", "useAs": ["object"]})
    return {"automappingRulesFile": "", "commands": [], "extensionsPath": "extensions",
            "folders": ["."], "propertyTypes": types}


def prop(name, value):
    kind = {bool: "bool", int: "int", float: "float", str: "string"}[type(value)]
    return {"name": name, "type": kind, "value": value}


def props(d):
    return [prop(k, v) for k, v in d.items()]


def png_size(path):
    with open(path, "rb") as f:
        head = f.read(24)
    return struct.unpack(">II", head[16:24])


class Tileset:
    """An image-collection tileset of PNG renders; each tile names the game's sprite id."""

    def __init__(self, name, folders, alignment):
        self.name, self.alignment, self.tiles = name, alignment, []
        for folder in folders:
            for f in sorted(os.listdir(os.path.join(WORLD, "tiled", folder))):
                if f.endswith(".png"):
                    rel = f"tiled/{folder}/{f}"
                    w, h = png_size(os.path.join(WORLD, rel))
                    self.tiles.append({"sprite": f"world/{folder}/{f[:-4]}", "image": rel, "w": w, "h": h})
        self.index = {t["sprite"]: i for i, t in enumerate(self.tiles)}
        self.firstgid = 0

    def gid(self, sprite):
        return self.firstgid + self.index[sprite]

    def size(self, sprite):
        t = self.tiles[self.index[sprite]]
        return t["w"], t["h"]

    def json(self, wangsets=None):
        d = {"columns": 0, "grid": {"height": 1, "orientation": "orthogonal", "width": 1}, "margin": 0,
             "name": self.name, "objectalignment": self.alignment, "spacing": 0, "tilecount": len(self.tiles),
             "tiledversion": "1.11.0", "tileheight": max(t["h"] for t in self.tiles),
             "tilewidth": max(t["w"] for t in self.tiles),
             "tiles": [{"id": i, "image": t["image"], "imageheight": t["h"], "imagewidth": t["w"],
                        "properties": [prop("sprite", t["sprite"])]} for i, t in enumerate(self.tiles)],
             "type": "tileset", "version": "1.10"}
        if wangsets:
            d["wangsets"] = wangsets
        return d


def collision_png(path):
    """A plain translucent red square: what the collision layer looks like in the editor."""
    row = b"\x00" + bytes([230, 40, 60, 120]) * T
    raw = zlib.compress(row * T)
    def chunk(tag, data):
        return struct.pack(">I", len(data)) + tag + data + struct.pack(">I", zlib.crc32(tag + data))
    png = (b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", T, T, 8, 6, 0, 0, 0))
           + chunk(b"IDAT", raw) + chunk(b"IEND", b""))
    with open(path, "wb") as f:
        f.write(png)


class Builder:
    def __init__(self):
        self.terrain = Tileset("terrain", ["terrain"], "unspecified")
        self.scenery = Tileset("scenery", ["scenery"], "bottom")
        self.places = Tileset("locations", ["loc"], "bottom")
        self.terrain.firstgid, self.collision_gid = 1, 1 + len(self.terrain.tiles)
        self.scenery.firstgid = self.collision_gid + 1
        self.places.firstgid = self.scenery.firstgid + len(self.scenery.tiles)
        self.grids = {name: corners(name) for name in BLEND}
        self.next_id = 1
        self.layers = []
        self.blocked = set()
        self.structures = {}
        self.taken = []   # (point, radius) kept free of scenery

    # ---- tile layers -------------------------------------------------------------------------
    def tile_layer(self, name, data, props_=None, visible=True, opacity=1.0):
        layer = {"data": data, "height": GH, "id": len(self.layers) + 1, "name": name, "opacity": opacity,
                 "type": "tilelayer", "visible": visible, "width": GW, "x": 0, "y": 0}
        if props_:
            layer["properties"] = props_
        self.layers.append(layer)

    def terrain_layers(self):
        rnd = random.Random(L.SEED)
        ground = [self.terrain.gid(f"world/terrain/ground_{rnd.choice([1] * 9 + [2, 3, 4])}") for _ in range(GW * GH)]
        self.tile_layer("ground", ground)
        for name in BLEND:
            data = []
            for y in range(GH):
                for x in range(GW):
                    m = mask(self.grids[name], x, y)
                    suffix = f"{m:02d}" + ("b" if m == 15 and rnd.random() < 0.35 else "")
                    data.append(self.terrain.gid(f"world/terrain/{name}_{suffix}") if m else 0)
            self.tile_layer(name, data)

    def crossings(self):
        """Bridges and walkways are a world unit wide: two rows (or columns) of half-unit tiles."""
        chasm, pond = self.grids["chasm"], self.grids["pond"]
        for row in L.BRIDGE_ROWS:
            top = int(row / CELL)
            cols = [x for x in range(GW) if mask(chasm, x, top) or mask(chasm, x, top + 1)]
            for x in cols:
                end = "_l" if x == cols[0] else "_r" if x == cols[-1] else ""
                self.structures[(x, top)] = f"world/terrain/bridge_top{end}"
                self.structures[(x, top + 1)] = f"world/terrain/bridge_bottom{end}"
            self.zone("bridge", cols[0] * CELL, row, (cols[-1] + 1 - cols[0]) * CELL, 1)
        for axis, line, start, end in L.WALKWAYS:
            first = int(line / CELL)
            span = [c for c in range(int(start / CELL), int((end + 1) / CELL))
                    if any(mask(pond, *((first + k, c) if axis == "v" else (c, first + k))) for k in (0, 1))]
            names = ("walkway_v_left", "walkway_v_right") if axis == "v" else ("walkway_h_top", "walkway_h_bottom")
            for c in span:
                for k in (0, 1):
                    self.structures[(first + k, c) if axis == "v" else (c, first + k)] = f"world/terrain/{names[k]}"
            lo, hi = span[0] * CELL, (span[-1] + 1) * CELL
            if axis == "v":
                self.zone("wood", line, lo, 1, hi - lo)
            else:
                self.zone("wood", lo, line, hi - lo, 1)
        data = [self.terrain.gid(self.structures[(x, y)]) if (x, y) in self.structures else 0
                for y in range(GH) for x in range(GW)]
        self.tile_layer("structures", data)

    def collision_layer(self):
        for y in range(GH):
            for x in range(GW):
                edge = min(x, y, GW - 1 - x, GH - 1 - y) < 2
                wet = any(corner_count(mask(self.grids[n], x, y)) >= 2 for n in ("chasm", "pond"))
                if edge or (wet and (x, y) not in self.structures):
                    self.blocked.add((x, y))

    # ---- object layers -----------------------------------------------------------------------
    def obj(self, cls, name, x, y, **extra):
        o = {"id": self.next_id, "name": name, "type": cls, "rotation": 0, "visible": True,
             "x": round(x * PPU, 1), "y": round(y * PPU, 1), "width": 0, "height": 0}
        o.update(extra)
        self.next_id += 1
        return o

    def picture(self, tileset, cls, name, sprite, p, fields):
        w, h = tileset.size(sprite)
        o = self.obj(cls, name, p[0], p[1], gid=tileset.gid(sprite), width=w, height=h)
        o["properties"] = props(dict(sprite=sprite, **fields))
        return o

    def object_layer(self, name, objects, colour):
        self.layers.append({"color": colour, "draworder": "topdown", "id": len(self.layers) + 1, "name": name,
                            "objects": objects, "opacity": 1, "type": "objectgroup", "visible": True, "x": 0, "y": 0})

    def zone(self, kind, x, y, w, h, ellipse=False):
        tag, _ = ZONES[kind]
        o = self.obj("SurfaceZone", kind, x, y, width=w * PPU, height=h * PPU)
        if ellipse:
            o["ellipse"] = True
        o["properties"] = [prop("zoneTag", tag)]
        self.zones.append(o)

    def place(self, layer, cls, name, sprite, p, fields, keep=2.0):
        self.check_ground(name, p)
        self.taken.append((p, keep))
        o = self.picture(self.places, cls, name, sprite, p, dict(triggerRadius=TRIGGER[cls], **fields))
        layer.append(o)
        return o

    def check_ground(self, name, p):
        cell = (int(p[0] / CELL), int(p[1] / CELL - 0.01))
        if cell in self.blocked:
            sys.exit(f"{name} at {p} stands on a blocked cell {cell}")

    def locations(self):
        levels, piles, caches, collectors, messages, posts, ship = [], [], [], [], [], [], []
        level_objs = {}
        for lid, p in L.LEVELS.items():
            level_objs[lid] = self.place(levels, "LocLevel", lid, "world/loc/level_site", p,
                                         dict(levelId=lid, finishedSprite="world/loc/level_site_done",
                                              revealEffectSprite="world/fx/reveal"))
        for res, points in L.PILES.items():
            for i, p in enumerate(points, 1):
                self.place(piles, "LocResource", f"pile_{res}_{i}", f"world/loc/pile_{res}", p,
                           dict(locResourceId=f"pile_{res}_{i}", resourceIndex=RESOURCE_INDEX[res],
                                emptySprite=f"world/loc/pile_{res}_empty"), keep=1.4)
        count = {}
        for booster, p in L.BOOSTERS:
            count[booster] = count.get(booster, 0) + 1
            cid = f"cache_{booster}_{count[booster]}"
            self.place(caches, "LocBooster", cid, "world/loc/booster_cache", p,
                       dict(locBoosterId=cid, boosterId=booster, collectedSprite="world/loc/booster_cache_open"), keep=1.4)
        for res, p, tiers in L.COLLECTORS:
            fields = dict(colResourceIndex=RESOURCE_INDEX[res], finishedSprite=f"world/loc/collector_{res}_done")
            for i, (lid, cost) in enumerate(tiers):
                fields[f"tier{i}Level"], fields[f"tier{i}Amount"] = lid, cost
            self.place(collectors, "LocCollector", f"collector_{res}", f"world/loc/collector_{res}", p, fields, keep=2.6)
        for mid, p in L.MESSAGES:
            self.place(messages, "LocMessage", f"message_{mid}", "world/loc/message_board", p, dict(messageId=mid))
        for i, p in enumerate(L.SIGN_POSTS, 1):
            self.place(posts, "SignPost", f"sign_post_{i}", "world/loc/sign_post", p,
                       dict(punchRotationZ=15.0, duration=1.0), keep=1.2)
        self.place(ship, "LocShip", "ship", "world/loc/ship", L.SHIP, {}, keep=3.2)
        for name, objs, colour in (("levels", levels, "#ff7ad9"), ("resources", piles, "#ffd821"),
                                   ("boosters", caches, "#7a4fe0"), ("collectors", collectors, "#3a8ef0"),
                                   ("messages", messages, "#e9a866"), ("signposts", posts, "#b86a2c"),
                                   ("ship", ship, "#f2343e")):
            self.object_layer(name, objs, colour)
        self.level_objs = level_objs

    def locator_layer(self):
        objs = []
        for lid, o in self.level_objs.items():
            x, y = L.LEVELS[lid]
            r = LOCATOR_RADIUS
            t = self.obj("LocatorTarget", f"locator_{lid}", x - r, y - r, width=2 * r * PPU, height=2 * r * PPU, ellipse=True)
            t["properties"] = [{"name": "parentLocation", "type": "object", "value": o["id"]}]
            objs.append(t)
        self.object_layer("locator", objs, "#5ff2de")

    def areas_layer(self):
        objs = [self.obj("MappedArea", "mapped_area", 0, 0, width=L.W * PPU, height=L.H * PPU),
                self.obj("CameraConfine", "camera_confine", 0, 0, width=L.W * PPU, height=L.H * PPU),
                self.obj("PlayerStart", "player_start", *L.PLAYER_START, point=True)]
        self.check_ground("player_start", L.PLAYER_START)
        self.object_layer("areas", objs, "#00ffff")

    # ---- scenery -----------------------------------------------------------------------------
    def free(self, p, radius=1.3):
        x, y = p
        if not (2 <= x <= L.W - 2 and 2.5 <= y <= L.H - 1):
            return False
        if any(in_terrain(n, q) for n in ("chasm", "pond", "path") for q in ((x, y), (x - 0.6, y), (x + 0.6, y), (x, y - 0.8))):
            return False
        if any(line_dist(p, line) < 1.7 for line in L.PATHS):
            return False
        if any(abs(x - (c[0] + 0.5) * CELL) < 1.2 and abs(y - (c[1] + 0.5) * CELL) < 1.2 for c in self.structures):
            return False
        return all(math.hypot(x - q[0], y - q[1]) >= max(r, radius) for q, r in self.taken)

    def add_scenery(self, objs, sprite, p, block=True):
        name = sprite.split("/")[-1]
        objs.append(self.picture(self.scenery, "Scenery", name, sprite, p, MOTION.get(name, {"motion": "none"})))
        self.taken.append((p, 1.3))
        if block and name in BLOCKING:
            hw = BLOCKING[name]
            for row in range(int(p[1] / CELL) - 2, int(p[1] / CELL)):
                for cx in range(int((p[0] - hw) / CELL) - 1, int((p[0] + hw) / CELL) + 1):
                    if abs((cx + 0.5) * CELL - p[0]) <= hw:
                        self.blocked.add((cx, row))

    def scenery_layer(self):
        rnd = random.Random(L.SEED)
        objs = []
        for choices, (cx, cy), radius, n in L.CLUSTERS:
            placed, tries = 0, 0
            while placed < n and tries < 400:
                tries += 1
                a, d = rnd.uniform(0, 2 * math.pi), radius * math.sqrt(rnd.random())
                p = (round(cx + d * math.cos(a), 2), round(cy + d * 0.8 * math.sin(a), 2))
                if self.free(p):
                    name = rnd.choice(choices)
                    self.add_scenery(objs, f"world/scenery/{name}", p)
                    if name == "orb":
                        objs[-1]["y"] -= PPU * 0.6
                    placed += 1
        scattered = 0
        while scattered < L.SCATTER_COUNT:
            p = (round(rnd.uniform(3, L.W - 3), 2), round(rnd.uniform(4, L.H - 2), 2))
            if self.free(p, 2.4):
                self.add_scenery(objs, f"world/scenery/{rnd.choice(L.SCATTER)}", p)
                scattered += 1
        border = [(x + rnd.uniform(-0.5, 0.5), 2.3) for x in range(3, L.W - 2, 3)]
        border += [(x + rnd.uniform(-0.5, 0.5), L.H - 0.6) for x in range(3, L.W - 2, 3)]
        border += [(1.6, y + rnd.uniform(-0.4, 0.4)) for y in range(5, L.H - 1, 3)]
        border += [(L.W - 1.6, y + rnd.uniform(-0.4, 0.4)) for y in range(5, L.H - 1, 3)]
        for p in border:
            p = (round(p[0], 2), round(p[1], 2))
            if not any(in_terrain(n, p) for n in ("chasm", "pond")) and all(
                    math.hypot(p[0] - q[0], p[1] - q[1]) >= 1.6 for q, _ in self.taken):
                self.add_scenery(objs, f"world/scenery/{rnd.choice(['tree_bulb', 'tree_spiral', 'rock_big', 'bush', 'crystal_teal'])}", p)
        for name, p in L.OVER_CHASM:
            objs.append(self.picture(self.scenery, "Scenery", name, f"world/scenery/{name}", p, MOTION[name]))
            if name == "float_rock":
                shadow = (p[0], p[1] + 0.9)
                objs.append(self.picture(self.scenery, "Scenery", "float_shadow", "world/scenery/float_shadow",
                                         shadow, {"motion": "none"}))
        self.object_layer("scenery", objs, "#52c93a")

    # ---- checks ------------------------------------------------------------------------------
    def check_reachable(self):
        start = (int(L.PLAYER_START[0] / CELL), int(L.PLAYER_START[1] / CELL))
        seen, todo = {start}, deque([start])
        while todo:
            x, y = todo.popleft()
            for n in ((x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1)):
                if 0 <= n[0] < GW and 0 <= n[1] < GH and n not in self.blocked and n not in seen:
                    seen.add(n)
                    todo.append(n)
        lost = []
        for layer in self.layers:
            for o in layer.get("objects", []):
                if o["type"] in TRIGGER:
                    cell = (int(o["x"] / PPU / CELL), int(o["y"] / PPU / CELL - 0.01))
                    if cell not in seen:
                        lost.append(o["name"])
        if lost:
            sys.exit("not reachable from the start: " + ", ".join(lost))

    def check_fields(self):
        for layer in self.layers:
            for o in layer.get("objects", []):
                extra = {p["name"] for p in o.get("properties", [])} - set(CLASSES[o["type"]])
                if extra:
                    sys.exit(f"{o['name']}: fields {sorted(extra)} are not in the {o['type']} class")

    # ---- output ------------------------------------------------------------------------------
    def wangsets(self):
        sets = []
        for name in BLEND:
            colour = {"path": "#ffe2a6", "rock": "#bdb2de", "pond": "#3ccfdb", "chasm": "#1a1660"}[name]
            tiles = []
            for sprite, i in self.terrain.index.items():
                stem = sprite.split("/")[-1]
                if stem.startswith(name + "_"):
                    m = int(stem[len(name) + 1:len(name) + 3])
                    tl, tr, bl, br = m & 1, (m >> 1) & 1, (m >> 2) & 1, (m >> 3) & 1
                    tiles.append({"tileid": i, "wangid": [0, tr, 0, br, 0, bl, 0, tl]})
            sets.append({"colors": [{"color": colour, "name": name, "probability": 1, "tile": -1}],
                         "name": name, "tile": -1, "type": "corner", "wangtiles": tiles})
        return sets

    def write(self):
        os.makedirs(WORLD, exist_ok=True)
        collision_png(os.path.join(WORLD, "tiled", "collision.png"))
        dump(os.path.join(WORLD, "terrain.tsj"), self.terrain.json(self.wangsets()))
        dump(os.path.join(WORLD, "scenery.tsj"), self.scenery.json())
        dump(os.path.join(WORLD, "locations.tsj"), self.places.json())
        dump(os.path.join(WORLD, "collision.tsj"), {
            "columns": 0, "grid": {"height": 1, "orientation": "orthogonal", "width": 1}, "margin": 0,
            "name": "collision", "spacing": 0, "tilecount": 1, "tiledversion": "1.11.0", "tileheight": T,
            "tilewidth": T, "tiles": [{"id": 0, "image": "tiled/collision.png", "imageheight": T, "imagewidth": T,
                                       "type": "Blocked"}], "type": "tileset", "version": "1.10"})
        mp = {"compressionlevel": -1, "height": GH, "infinite": False, "layers": self.layers,
              "nextlayerid": len(self.layers) + 1, "nextobjectid": self.next_id, "orientation": "orthogonal",
              "properties": props({"pixelsPerUnit": PPU, "unitsPerTile": CELL}),
              "renderorder": "right-down", "tiledversion": "1.11.0", "tileheight": T,
              "tilesets": [{"firstgid": self.terrain.firstgid, "source": "terrain.tsj"},
                           {"firstgid": self.collision_gid, "source": "collision.tsj"},
                           {"firstgid": self.scenery.firstgid, "source": "scenery.tsj"},
                           {"firstgid": self.places.firstgid, "source": "locations.tsj"}],
              "tilewidth": T, "type": "map", "version": "1.10", "width": GW}
        dump(os.path.join(WORLD, "planet.tmj"), mp)
        dump(os.path.join(WORLD, "planet.tiled-project"), project())


def dump(path, data):
    text = json.dumps(data, ensure_ascii=False, indent=1)
    # Tile data one map row per line, so diffs of the map stay readable.
    with open(path, "w", encoding="utf-8") as f:
        f.write(compact_data(text) + "\n")


def compact_data(text):
    out, lines, i = [], text.split("\n"), 0
    while i < len(lines):
        line = lines[i]
        if line.strip() == '"data": [':
            j, nums = i + 1, []
            while lines[j].strip() not in ("]", "],"):
                nums.append(lines[j].strip().rstrip(","))
                j += 1
            pad = line[:len(line) - len(line.lstrip())]
            rows = [", ".join(nums[r * GW:(r + 1) * GW]) for r in range(GH)]
            out.append(f'{pad}"data": [\n' + ",\n".join(pad + " " + r for r in rows) + f"\n{pad}{lines[j].strip()}")
            i = j + 1
        else:
            out.append(line)
            i += 1
    return "\n".join(out)


def main():
    b = Builder()
    b.zones = []
    b.terrain_layers()
    b.crossings()
    b.collision_layer()
    b.locations()
    b.scenery_layer()
    b.locator_layer()
    for (x, y), rx, ry in L.ROCK:
        b.zone("rock", x - rx, y - ry, 2 * rx, 2 * ry, ellipse=True)
    b.object_layer("surfaces", b.zones, "#9a8ec2")
    b.areas_layer()
    data = [b.collision_gid if (x, y) in b.blocked else 0 for y in range(GH) for x in range(GW)]
    b.tile_layer("collision", data, opacity=0.45)
    b.check_reachable()
    b.check_fields()
    order = ["ground", "pond", "chasm", "rock", "path", "structures", "collision", "surfaces", "scenery", "levels",
             "resources", "boosters", "collectors", "messages", "signposts", "ship", "locator", "areas"]
    b.layers.sort(key=lambda l: order.index(l["name"]))
    for i, layer in enumerate(b.layers, 1):
        layer["id"] = i
    b.write()
    picture.write(os.path.join(ART, "map", "planet_map.svg"), b.structures)
    print(f"planet.tmj: {GW} x {GH} tiles ({L.W} x {L.H} units), {b.next_id - 1} objects, {len(b.blocked)} blocked cells")


if __name__ == "__main__":
    main()
