"""The planet's layout, in tile coordinates (1 tile = 1 world unit; x right, y down as Tiled draws it).

Tune the world here and run generate.py. Points are where a thing touches the ground."""

W, H = 80, 56

# Terrain shapes. A tile corner lies inside a terrain when it is within one of its shapes.
CHASM_LINE = [(40, -2), (39, 8), (42, 15), (40.5, 20.5), (40, 27), (43, 35), (42.5, 44.5), (41, 50), (42, 58)]
CHASM_HALF_WIDTH = 2.4
POND = [((15.5, 40.5), 7.6, 5.6), ((21.5, 46), 4.2, 3.0)]   # ellipses: centre, rx, ry
ISLAND = ((15.5, 40.5), 2.7, 2.2)                           # carved out of the pond
ROCK = [((62, 11), 13, 7.5), ((71, 19), 6.5, 5), ((66, 46.5), 7.5, 4.5)]
PATH_HALF_WIDTH = 0.95
PATHS = [
    [(9, 12.5), (12, 15), (16, 17), (20, 19.5), (26, 20.5), (33, 21), (40, 20.5)],
    [(16, 17), (20, 13.5), (26, 11)],
    [(41, 20.5), (49, 22), (54, 26.5), (58, 30), (58, 34)],
    [(49, 22), (54, 18), (60, 14), (67, 12)],
    [(54, 26.5), (62, 28), (70, 32)],
    [(58, 34), (56, 40), (51, 44.5), (43, 44.5)],
    [(42, 44.5), (32, 45), (26.5, 44.5), (24, 43), (21, 40.5)],
    [(20, 19.5), (18, 26), (15, 31), (15.5, 36)],
    [(26.5, 44.5), (29, 49), (30, 52)],
    [(15, 31), (8, 28)],
    [(58, 34), (64, 42), (70, 50)],
    [(49, 22), (48, 14), (50, 7)],
]

# Crossings: bridges span a chasm along a row, walkways a pond along a row or a column.
BRIDGE_ROWS = [20, 44]
WALKWAYS = [("v", 15, 33, 39), ("h", 40, 17, 24)]           # (axis, row/column, from, to) in cells

PLAYER_START = (12.5, 15.5)
SHIP = (9, 11.5)

# Collectors: resource, place, tiers (level, cost). First tiers reveal the gentlest levels.
COLLECTORS = [
    ("paper", (20.5, 18), [("level_1", 1), ("level_4", 2), ("level_7", 3)]),
    ("plastic", (55.5, 26), [("level_2", 1), ("level_5", 2), ("level_8", 3)]),
    ("glass", (27, 43.5), [("level_3", 1), ("level_6", 2), ("level_9", 3)]),
]
LEVELS = {
    "level_1": (27, 10.5), "level_2": (58.5, 35), "level_3": (30.5, 52.5),
    "level_4": (7.5, 27.5), "level_5": (70.5, 32), "level_6": (15.5, 40.8),
    "level_7": (50.5, 6.5), "level_8": (68, 12), "level_9": (70.5, 50.5),
}
PILES = {
    "paper": [(15, 21), (24, 14.5), (6, 20), (30, 23), (11, 32), (47, 11), (33, 7)],
    "plastic": [(50, 24.5), (61, 23), (66, 29.5), (49, 33), (74.5, 40), (58, 8), (76, 25)],
    "glass": [(21, 35), (31, 40), (7, 46), (35, 50), (52, 49), (62, 52.5), (19.5, 52)],
}
BOOSTERS = [("hammer", (33, 14.5)), ("hammer", (73, 7)), ("swapper", (6, 36)), ("swapper", (55.5, 44.5)),
            ("life", (35.5, 29.5)), ("life", (76, 47))]
MESSAGES = [("ship", (13.5, 9.5)), ("paper", (23.5, 22.5)), ("plastic", (52, 29)), ("glass", (30, 46.5)),
            ("locator", (32.5, 18.5)), ("bridge", (35.5, 47)), ("pond", (9.5, 33.5)), ("crystals", (57, 16.5))]
SIGN_POSTS = [(17, 15), (35, 22.5), (47.5, 23), (55.5, 37), (25, 41)]

# Scenery clusters: sprite choices, centre, radius, count. Placement avoids paths, water and places.
CLUSTERS = [
    (["tree_bulb", "tree_spiral", "bush"], (6, 5), 5, 9),
    (["tree_bulb", "bush", "plant_tentacle"], (30, 30), 4, 6),
    (["mushroom_glow", "mushroom_cluster", "plant_tentacle"], (8, 42), 5, 8),
    (["mushroom_glow", "mushroom_cluster", "orb"], (23, 50), 4, 6),
    (["crystal_pink", "crystal_teal", "rock_big", "rock_small"], (63, 9), 7, 12),
    (["crystal_teal", "rock_small", "crater"], (72, 19), 4, 5),
    (["rock_big", "rock_small", "crater"], (66, 46), 5, 7),
    (["tree_spiral", "flower_star", "bush"], (48, 38), 4, 6),
    (["flower_star", "plant_tentacle", "bush"], (20, 8), 4, 6),
    (["tree_bulb", "mushroom_cluster", "flower_star"], (74, 30), 4, 6),
    (["crater", "rock_small", "flower_star"], (30, 36), 3, 4),
    (["tree_spiral", "bush", "crystal_pink"], (48, 52), 4, 5),
    (["flower_star", "bush", "plant_tentacle"], (62, 36), 3, 4),
]
# Single pieces sprinkled over the free ground between the clusters.
SCATTER = ["flower_star", "bush", "plant_tentacle", "rock_small", "mushroom_glow", "flower_star", "crater", "tree_bulb"]
SCATTER_COUNT = 55
# Floating bits over the chasm: (sprite, point).
OVER_CHASM = [("float_rock", (40, 6)), ("float_rock", (42.5, 33)), ("float_rock", (41.5, 52)),
              ("spin_star", (39, 13)), ("spin_star", (42, 39)), ("spin_star", (40.5, 26)),
              ("mist", (40.5, 10)), ("mist", (42.5, 30)), ("mist", (42, 49))]
SEED = 5077
