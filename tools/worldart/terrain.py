"""Ground tiles (48 px, half a world unit): a meadow to fill the world and four corner-blend terrains
laid over it. Shapes are drawn on a 96 px design grid and halved; line widths keep their size.

A blend tile is named by which of its corners lie inside the terrain (bit 1 top-left, 2 top-right,
4 bottom-left, 8 bottom-right), so `path_15` is all path and `path_01` a rounded bit in the top-left.
Every edge of the shape crosses a tile side at its midpoint, which makes any neighbours seamless."""
import re

from svg import doc, write, NAVY

T = 96
H = T // 2
CORNERS = {1: (0, 0), 2: (T, 0), 4: (0, T), 8: (T, T)}
# Each corner's two side neighbours and its diagonal.
NEIGHBOURS = {1: (2, 4, 8), 2: (1, 8, 4), 4: (8, 1, 2), 8: (4, 2, 1)}

TERRAINS = {
    # name: fill, rim band colour, rim width, outline, outline width
    "path": ("#FFE2A6", "#F5C77E", 9, "#B97A3C", 3),
    "rock": ("#BDB2DE", "#8F83BE", 12, "#2E2650", 4),
    "pond": ("#3CCFDB", "#A6F7EF", 10, "#157A8A", 4),
    "chasm": ("#1A1660", "#4A3AAE", 34, NAVY, 4),
}


def toward(p, q, d=H):
    """The point d from corner p along the side towards corner q."""
    (px, py), (qx, qy) = CORNERS[p], CORNERS[q]
    return (px + (d if qx > px else -d if qx < px else 0), py + (d if qy > py else -d if qy < py else 0))


def arc(p, a, b):
    """Quarter arc of radius H round corner p from a to b, with the sweep that stays inside the tile."""
    (px, py) = CORNERS[p]
    cross = (a[0] - px) * (b[1] - py) - (a[1] - py) * (b[0] - px)
    return f"A{H},{H} 0 0 {1 if cross > 0 else 0} {b[0]},{b[1]}"


def bend(m):
    """Control point of a straight edge from side midpoint m to the centre: the edge through the centre
    becomes a gentle S whose slope matches at every tile side."""
    k = 7
    if m[1] == H:
        return (m[0] / 2 + H / 2, H - k if m[0] < H else H + k)
    return (H - k if m[1] < H else H + k, m[1] / 2 + H / 2)


def shape(mask):
    """Fill paths and boundary paths of one blend tile."""
    fills, edges = [], []
    inside = lambda c: bool(mask & c)
    for c, (n1, n2, d) in NEIGHBOURS.items():
        a, b = toward(c, n1), toward(c, n2)
        if inside(c):
            if not inside(n1) and not inside(n2):
                fills.append(f"M{CORNERS[c][0]},{CORNERS[c][1]} L{a[0]},{a[1]} {arc(c, a, b)} Z")
                edges.append(f"M{a[0]},{a[1]} {arc(c, a, b)}")
                continue
            cut = {m: not inside(n) and not inside(d) for n, m in ((n1, a), (n2, b))}
            to_c = f"Q{bend(a)[0]},{bend(a)[1]} {H},{H}" if cut[a] else f"L{H},{H}"
            to_b = f"Q{bend(b)[0]},{bend(b)[1]} {b[0]},{b[1]}" if cut[b] else f"L{b[0]},{b[1]}"
            fills.append(f"M{CORNERS[c][0]},{CORNERS[c][1]} L{a[0]},{a[1]} {to_c} {to_b} Z")
            for m in (a, b):
                if cut[m]:
                    edges.append(f"M{m[0]},{m[1]} Q{bend(m)[0]},{bend(m)[1]} {H},{H}")
        elif inside(n1) and inside(n2):
            fills.append(f"M{a[0]},{a[1]} L{H},{H} L{b[0]},{b[1]} {arc(c, b, a)} Z")
            edges.append(f"M{a[0]},{a[1]} {arc(c, a, b)}")
    return fills, edges


def half(body, defs=""):
    """A 48 px tile from a 96 px design: shapes halve, strokes stay as thick as drawn (rim bands are
    written at half their width for that reason)."""
    body = re.sub(r'stroke-width="([\d.]+)"', lambda m: f'stroke-width="{float(m.group(1)) * 2:g}"', body)
    return doc(H, H, f'  <g transform="scale(0.5)">\n{body}  </g>\n', defs)


def stars(seed):
    if seed % 2 == 0:
        return ('  <circle cx="30" cy="28" r="3" fill="#FFFFFF" opacity="0.7"/>\n'
                '  <circle cx="72" cy="70" r="2.4" fill="#FFFFFF" opacity="0.5"/>\n')
    x, y, r = 56, 44, 4
    return (f'  <path d="M{x},{y - 3 * r} L{x + r * 0.6},{y - r * 0.6} L{x + 3 * r},{y} L{x + r * 0.6},{y + r * 0.6} '
            f'L{x},{y + 3 * r} L{x - r * 0.6},{y + r * 0.6} L{x - 3 * r},{y} L{x - r * 0.6},{y - r * 0.6} Z" fill="#FFF6B0"/>\n'
            '  <circle cx="20" cy="76" r="2.6" fill="#FFFFFF" opacity="0.6"/>\n')


DETAILS = {
    "path": lambda s: "".join(f'  <ellipse cx="{x}" cy="{y}" rx="{rx}" ry="{rx * 0.7}" fill="#E9B46A" opacity="0.8"/>\n'
                              for x, y, rx in [(24, 30, 4), (66, 58, 5), (40, 76, 3), (78, 22, 3)][s % 2::2]),
    "rock": lambda s: ('  <path d="M26,34 L36,42 L32,54 M62,66 L72,60 L80,68" fill="none" stroke="#8F83BE" stroke-width="3" '
                       'stroke-linecap="round" stroke-linejoin="round"/>\n'
                       if s % 2 == 0 else
                       '  <ellipse cx="58" cy="32" rx="10" ry="6" fill="#D8D0F2"/>\n  <ellipse cx="28" cy="70" rx="7" ry="4" fill="#D8D0F2"/>\n'),
    "pond": lambda s: ('' if s % 2 == 0 else
                       '  <path d="M30,40 Q40,32 50,40" fill="none" stroke="#FFFFFF" stroke-width="3.5" '
                       'stroke-linecap="round" opacity="0.7"/>\n  <circle cx="68" cy="62" r="3" fill="#FFFFFF" opacity="0.6"/>\n'),
    "chasm": stars,
}


def blend_tile(name, mask, variant=0):
    fill, rim, rim_w, line, line_w = TERRAINS[name]
    fills, edges = shape(mask)
    region = " ".join(fills)
    edge = " ".join(edges)
    defs = f'    <clipPath id="in"><path d="{region}"/></clipPath>\n' if edges else ""
    body = f'  <path d="{region}" fill="{fill}"/>\n'
    if mask == 15:
        body += DETAILS[name](variant)
    if edges:
        body += (f'  <path d="{edge}" fill="none" stroke="{rim}" stroke-width="{rim_w}" stroke-linecap="round" clip-path="url(#in)"/>\n'
                 f'  <path d="{edge}" fill="none" stroke="{line}" stroke-width="{line_w}" stroke-linecap="round"/>\n')
    return half(body, defs)


def ground_tile(variant):
    body = f'  <rect width="{T}" height="{T}" fill="#8EDC5E"/>\n'
    tufts = {
        1: [],
        2: [(26, 30), (70, 68)],
        3: [(62, 24), (22, 72)],
        4: [(48, 48)],
    }[variant]
    for x, y in tufts:
        body += (f'  <path d="M{x - 8},{y + 4} Q{x - 6},{y - 4} {x - 3},{y - 8} M{x},{y + 4} Q{x},{y - 6} {x + 1},{y - 11} '
                 f'M{x + 8},{y + 4} Q{x + 6},{y - 3} {x + 4},{y - 7}" fill="none" stroke="#55B83C" stroke-width="3.5" stroke-linecap="round"/>\n')
    if variant == 4:
        body += ('  <circle cx="20" cy="22" r="4.5" fill="#FF7AD9" stroke="#B02FB0" stroke-width="2"/>\n'
                 '  <circle cx="76" cy="74" r="4" fill="#FFD821" stroke="#EE9F00" stroke-width="2"/>\n')
    if variant == 1:
        body += '  <ellipse cx="60" cy="40" rx="18" ry="8" fill="#A6E874" opacity="0.8"/>\n'
    return half(body)


def main():
    for v in range(1, 5):
        write(f"terrain/ground_{v}", ground_tile(v))
    for name in TERRAINS:
        for mask in range(1, 16):
            write(f"terrain/{name}_{mask:02d}", blend_tile(name, mask))
        write(f"terrain/{name}_15b", blend_tile(name, 15, 1))


if __name__ == "__main__":
    main()
