"""Which tile corners lie inside each terrain, and the blend tile each cell gets from its four corners.
A cell is half a world unit; the shapes in layout.py are in units."""
import math

from layout import W, H, CHASM_LINE, CHASM_HALF_WIDTH, POND, ISLAND, ROCK, PATHS, PATH_HALF_WIDTH


def seg_dist(p, a, b):
    (px, py), (ax, ay), (bx, by) = p, a, b
    dx, dy = bx - ax, by - ay
    t = max(0.0, min(1.0, ((px - ax) * dx + (py - ay) * dy) / (dx * dx + dy * dy or 1)))
    return math.hypot(px - ax - t * dx, py - ay - t * dy)


def line_dist(p, points):
    return min(seg_dist(p, points[i], points[i + 1]) for i in range(len(points) - 1))


def in_ellipse(p, e):
    (cx, cy), rx, ry = e
    return ((p[0] - cx) / rx) ** 2 + ((p[1] - cy) / ry) ** 2 <= 1


def in_terrain(name, p):
    if name == "chasm":
        return line_dist(p, CHASM_LINE) < CHASM_HALF_WIDTH
    if name == "pond":
        return any(in_ellipse(p, e) for e in POND) and not in_ellipse(p, ISLAND)
    if name == "rock":
        return any(in_ellipse(p, e) for e in ROCK)
    if name == "path":
        # Paths run up to the water and the void and stop at their edge; crossings carry them over.
        wet = in_terrain("chasm", p) or in_terrain("pond", p)
        return not wet and any(line_dist(p, line) < PATH_HALF_WIDTH for line in PATHS)
    raise KeyError(name)


CELL = 0.5
GW, GH = int(W / CELL), int(H / CELL)


def corners(name):
    grid = [[in_terrain(name, (x * CELL, y * CELL)) for x in range(GW + 1)] for y in range(GH + 1)]
    # A cell with only two diagonal corners inside makes a pinched shape: fill it.
    changed = True
    while changed:
        changed = False
        for y in range(GH):
            for x in range(GW):
                m = mask(grid, x, y)
                if m in (6, 9):
                    grid[y][x] = grid[y][x + 1] = grid[y + 1][x] = grid[y + 1][x + 1] = True
                    changed = True
    return grid


def mask(grid, x, y):
    return (grid[y][x] * 1) | (grid[y][x + 1] * 2) | (grid[y + 1][x] * 4) | (grid[y + 1][x + 1] * 8)


def corner_count(m):
    return bin(m).count("1")
