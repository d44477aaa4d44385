"""The map dialog's picture of the whole planet, drawn from the same shapes as the map (12 px a unit)."""
import layout as L

S = 12
NAVY = "#1E2457"


def pts(line):
    return " ".join(f"{x * S:.1f},{y * S:.1f}" for x, y in line)


def ellipse(e, fill, line, width=3):
    (cx, cy), rx, ry = e
    return (f'  <ellipse cx="{cx * S:.1f}" cy="{cy * S:.1f}" rx="{rx * S:.1f}" ry="{ry * S:.1f}" fill="{fill}" '
            f'stroke="{line}" stroke-width="{width}"/>\n')


def write(path, structures):
    w, h = L.W * S, L.H * S
    body = f'  <g clip-path="url(#frame)">\n  <rect width="{w}" height="{h}" fill="url(#ground)"/>\n'
    for choices, (cx, cy), radius, _ in L.CLUSTERS:
        tone = "#5FC24A" if any(c.startswith(("tree", "bush", "plant", "flower")) for c in choices) else "#A8E07C"
        body += f'  <ellipse cx="{cx * S}" cy="{cy * S}" rx="{radius * S}" ry="{radius * S * 0.8}" fill="{tone}" opacity="0.55"/>\n'
    for shapes, fill, line in ((L.ROCK, "#BDB2DE", "#2E2650"),):
        body += "".join(ellipse(e, line, line, 6) for e in shapes) + "".join(ellipse(e, fill, fill, 0) for e in shapes)
    # Paths go under the water and the void they end in; the crossings are drawn over both.
    pw = L.PATH_HALF_WIDTH * 2 * S
    for colour, width in (("#B97A3C", pw + 4), ("#FFE2A6", pw)):
        for line in L.PATHS:
            body += f'  <polyline points="{pts(line)}" fill="none" stroke="{colour}" stroke-width="{width:.1f}" stroke-linecap="round" stroke-linejoin="round"/>\n'
    for shapes, fill, line in ((L.POND, "#3CCFDB", "#157A8A"),):
        body += "".join(ellipse(e, line, line, 6) for e in shapes) + "".join(ellipse(e, fill, fill, 0) for e in shapes)
    body += ellipse(L.ISLAND, "#8EDC5E", "#157A8A")
    cw = L.CHASM_HALF_WIDTH * 2 * S
    for colour, width in ((NAVY, cw + 6), ("#4A3AAE", cw), ("#1A1660", cw - 16)):
        body += f'  <polyline points="{pts(L.CHASM_LINE)}" fill="none" stroke="{colour}" stroke-width="{width:.1f}" stroke-linecap="round" stroke-linejoin="round"/>\n'
    for i, (x, y) in enumerate(L.CHASM_LINE[1:-1]):
        body += f'  <circle cx="{(x + (i % 2) - 0.5) * S:.1f}" cy="{(y + 2) * S:.1f}" r="2.5" fill="#FFFFFF" opacity="0.8"/>\n'
    for (x, y), sprite in sorted(structures.items()):
        colour = "#5FF2DE" if "bridge" in sprite else "#D9914A"
        body += f'  <rect x="{x * S / 2}" y="{y * S / 2}" width="{S / 2}" height="{S / 2}" fill="{colour}"/>\n'
    body += "  </g>\n"
    body += f'  <rect x="3" y="3" width="{w - 6}" height="{h - 6}" rx="28" fill="none" stroke="{NAVY}" stroke-width="6"/>\n'
    defs = (f'    <clipPath id="frame"><rect x="3" y="3" width="{w - 6}" height="{h - 6}" rx="28"/></clipPath>\n'
            '    <radialGradient id="ground" cx="0.38" cy="0.3" r="0.9">\n'
            '      <stop offset="0" stop-color="#A6E874"/>\n      <stop offset="1" stop-color="#7CCB50"/>\n'
            '    </radialGradient>\n')
    with open(path, "w", encoding="utf-8") as f:
        f.write(f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">\n'
                f"  <defs>\n{defs}  </defs>\n{body}</svg>\n")
