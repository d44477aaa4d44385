"""Scenery of the planet and the bridge and walkway tiles. Standing pieces have their ground point at the
bottom centre of the picture (their pivot), so a placement names where they touch the ground."""
from svg import doc, write, radial, glow, linear, ground_shadow, shine, NAVY

ROCK = [(0, "#CFC6EA"), (0.55, "#9A8EC2"), (1, "#5B5088")]
ROCK_LINE = "#2E2650"


def rock(w, h, d, crystal=True):
    body = ground_shadow(w / 2, h - 10, w * 0.42, 9)
    body += f'  <path d="{d}" fill="url(#r)" stroke="{ROCK_LINE}" stroke-width="4" stroke-linejoin="round"/>\n'
    body += shine(w * 0.33, h * 0.32, w * 0.1, h * 0.06, 0.55)
    if crystal:
        x, y = w * 0.68, h * 0.5
        body += (f'  <path d="M{x},{y - 16} L{x + 8},{y} L{x},{y + 10} L{x - 8},{y} Z" fill="#7FF0E8" stroke="{ROCK_LINE}" '
                 f'stroke-width="3" stroke-linejoin="round"/>\n')
    return doc(w, h, body, radial("r", ROCK))


def crater():
    w, h = 192, 96
    body = '  <ellipse cx="96" cy="52" rx="88" ry="38" fill="#6FBF4A"/>\n'
    body += f'  <ellipse cx="96" cy="50" rx="82" ry="34" fill="url(#rim)" stroke="{ROCK_LINE}" stroke-width="4"/>\n'
    body += f'  <ellipse cx="98" cy="54" rx="58" ry="22" fill="url(#pit)" stroke="{ROCK_LINE}" stroke-width="3" opacity="0.95"/>\n'
    body += '  <path d="M36,36 Q60,22 96,20" fill="none" stroke="#FFFFFF" stroke-width="4" stroke-linecap="round" opacity="0.6"/>\n'
    body += '  <circle cx="118" cy="58" r="5" fill="#5FF2DE" opacity="0.8"/>\n  <circle cx="84" cy="62" r="3" fill="#FFF6B0"/>\n'
    defs = radial("rim", ROCK, 0.4, 0.3, 0.7) + radial("pit", [(0, "#3A2A9E"), (1, "#5B5088")], 0.5, 0.7, 0.7)
    return doc(w, h, body, defs)


def tree_bulb():
    w, h = 192, 288
    body = ground_shadow(96, 276, 52, 10)
    body += ('  <path d="M84,276 C86,230 74,200 90,150 L104,150 C112,200 104,230 110,276 Z" fill="url(#trunk)" '
             f'stroke="{NAVY}" stroke-width="5" stroke-linejoin="round"/>\n')
    body += f'  <path d="M96,190 C120,178 134,170 140,150" fill="none" stroke="{NAVY}" stroke-width="13" stroke-linecap="round"/>\n'
    body += '  <path d="M96,190 C120,178 134,170 140,150" fill="none" stroke="#9A6CF0" stroke-width="6" stroke-linecap="round"/>\n'
    body += f'  <circle cx="146" cy="138" r="20" fill="url(#bulb2)" stroke="{NAVY}" stroke-width="4"/>\n'
    body += f'  <circle cx="96" cy="92" r="74" fill="url(#glow)"/>\n'
    body += f'  <path d="M30,104 C22,56 58,24 96,24 C138,24 172,58 162,106 C156,134 128,150 96,148 C62,150 36,134 30,104 Z" fill="url(#bulb)" stroke="{NAVY}" stroke-width="5"/>\n'
    for x, y, r in [(70, 70, 9), (120, 60, 7), (130, 110, 10), (78, 120, 6), (100, 96, 5)]:
        body += f'  <circle cx="{x}" cy="{y}" r="{r}" fill="#FFC2F0" opacity="0.9"/>\n'
    body += shine(68, 50, 22, 11, 0.6) + '  <circle cx="96" cy="44" r="4" fill="#FFFFFF" opacity="0.8"/>\n'
    defs = (linear("trunk", [(0, "#9A6CF0"), (1, "#4B2A9C")], 1, 0) + glow("glow", "#FF7AD9", 0.35)
            + radial("bulb", [(0, "#FFC2F0"), (0.55, "#FF7AD9"), (1, "#B02FB0")])
            + radial("bulb2", [(0, "#FFF6B0"), (0.55, "#FFD23F"), (1, "#F09A00")]))
    return doc(w, h, body, defs)


def tree_spiral():
    w, h = 160, 256
    body = ground_shadow(80, 246, 40, 8)
    body += f'  <path d="M72,246 C70,200 60,170 76,120 L88,120 C98,170 88,200 92,246 Z" fill="#3E9E3A" stroke="{NAVY}" stroke-width="5" stroke-linejoin="round"/>\n'
    for cx, cy, r, g in [(42, 118, 30, "b"), (118, 112, 32, "b"), (80, 84, 54, "a")]:
        body += f'  <circle cx="{cx}" cy="{cy}" r="{r}" fill="url(#{g})" stroke="{NAVY}" stroke-width="5"/>\n'
    body += (f'  <path d="M80,84 m-6,0 a6,6 0 1,1 12,0 a12,12 0 1,1 -24,0 a18,18 0 1,1 36,0 a26,26 0 1,1 -52,0" '
             'fill="none" stroke="#E0FFFB" stroke-width="4" stroke-linecap="round" opacity="0.8"/>\n')
    body += shine(58, 56, 14, 8, 0.6)
    defs = (radial("a", [(0, "#E0FFFB"), (0.55, "#5FF2DE"), (1, "#22B8C8")])
            + radial("b", [(0, "#C4F58A"), (0.55, "#52C93A"), (1, "#1F8C2C")]))
    return doc(w, h, body, defs)


def tentacle_plant():
    w, h = 112, 144
    body = ground_shadow(56, 134, 34, 7)
    stalks = [("M50,136 C40,110 22,96 24,64", (24, 58)), ("M56,136 C58,100 62,70 56,34", (56, 28)),
              ("M62,136 C76,116 92,100 88,70", (88, 64))]
    for d, (x, y) in stalks:
        body += f'  <path d="{d}" fill="none" stroke="{NAVY}" stroke-width="13" stroke-linecap="round"/>\n'
        body += f'  <path d="{d}" fill="none" stroke="#52C93A" stroke-width="7" stroke-linecap="round"/>\n'
    for _, (x, y) in stalks:
        body += f'  <circle cx="{x}" cy="{y}" r="13" fill="url(#tip)" stroke="{NAVY}" stroke-width="4"/>\n'
        body += shine(x - 4, y - 4, 4, 2.5, 0.8)
    body += f'  <path d="M34,136 C40,124 72,124 78,136 Z" fill="#1F8C2C" stroke="{NAVY}" stroke-width="4" stroke-linejoin="round"/>\n'
    return doc(w, h, body, radial("tip", [(0, "#E0FFFB"), (0.55, "#5FF2DE"), (1, "#17A9B5")]))


def bush():
    w, h = 144, 104
    body = ground_shadow(72, 94, 56, 8)
    body += f'  <path d="M16,92 C4,70 20,46 42,50 C46,26 80,18 94,38 C114,30 136,50 126,72 C140,80 132,96 120,94 Z" fill="url(#g)" stroke="{NAVY}" stroke-width="5" stroke-linejoin="round"/>\n'
    for x, y in [(44, 66), (80, 50), (104, 74), (64, 82)]:
        body += f'  <circle cx="{x}" cy="{y}" r="7" fill="#FF7AD9" stroke="#B02FB0" stroke-width="2.5"/>\n'
        body += f'  <circle cx="{x - 2}" cy="{y - 2}" r="2" fill="#FFFFFF"/>\n'
    body += shine(52, 46, 12, 6, 0.5)
    return doc(w, h, body, radial("g", [(0, "#C4F58A"), (0.55, "#52C93A"), (1, "#1F8C2C")]))


def crystals(name, light, mid, dark):
    w, h = 128, 160
    body = f'  <ellipse cx="64" cy="110" rx="60" ry="50" fill="url(#glow)"/>\n' + ground_shadow(64, 150, 48, 8)
    for d in ["M30,150 L18,96 L36,70 L50,100 L48,150 Z", "M86,150 L84,90 L100,62 L114,92 L106,150 Z",
              "M46,150 L44,60 L64,20 L84,60 L82,150 Z"]:
        body += f'  <path d="{d}" fill="url(#c)" stroke="{NAVY}" stroke-width="4.5" stroke-linejoin="round"/>\n'
    body += f'  <path d="M64,24 L64,146" stroke="{dark}" stroke-width="3" opacity="0.5"/>\n'
    body += f'  <path d="M54,56 L54,110" stroke="#FFFFFF" stroke-width="5" stroke-linecap="round" opacity="0.75"/>\n'
    body += '  <path d="M92,86 L92,110" stroke="#FFFFFF" stroke-width="4" stroke-linecap="round" opacity="0.6"/>\n'
    defs = linear("c", [(0, light), (0.5, mid), (1, dark)], 1, 1) + glow("glow", mid, 0.35)
    return doc(w, h, body, defs)


def mushroom(w, h, caps):
    body = ""
    for cx, base, r, cap in caps:
        body += f'  <circle cx="{cx}" cy="{base - r * 1.6}" r="{r * 1.9}" fill="url(#glow)"/>\n'
    body += ground_shadow(w / 2, h - 8, w * 0.4, 7)
    for cx, base, r, cap in caps:
        top = base - r * 1.6
        body += (f'  <path d="M{cx - r * 0.32},{base} C{cx - r * 0.36},{top + r * 0.6} {cx - r * 0.2},{top + r * 0.3} {cx - r * 0.16},{top} '
                 f'L{cx + r * 0.16},{top} C{cx + r * 0.2},{top + r * 0.3} {cx + r * 0.36},{top + r * 0.6} {cx + r * 0.32},{base} Z" '
                 f'fill="#FFF4D6" stroke="{NAVY}" stroke-width="4" stroke-linejoin="round"/>\n')
        body += (f'  <path d="M{cx - r},{top + r * 0.1} C{cx - r},{top - r * 0.9} {cx + r},{top - r * 0.9} {cx + r},{top + r * 0.1} '
                 f'C{cx + r * 0.5},{top + r * 0.3} {cx - r * 0.5},{top + r * 0.3} {cx - r},{top + r * 0.1} Z" fill="url(#{cap})" '
                 f'stroke="{NAVY}" stroke-width="4" stroke-linejoin="round"/>\n')
        body += f'  <circle cx="{cx - r * 0.3}" cy="{top - r * 0.3}" r="{r * 0.16}" fill="#FFFFFF" opacity="0.9"/>\n'
        body += f'  <circle cx="{cx + r * 0.35}" cy="{top - r * 0.15}" r="{r * 0.11}" fill="#FFFFFF" opacity="0.8"/>\n'
    defs = (glow("glow", "#5FF2DE", 0.45) + radial("t", [(0, "#E0FFFB"), (0.55, "#5FF2DE"), (1, "#17A9B5")])
            + radial("v", [(0, "#B58CFF"), (0.55, "#7A4FE0"), (1, "#4B2A9C")])
            + radial("o", [(0, "#FFD08A"), (0.55, "#FF8C1A"), (1, "#DD5206")]))
    return doc(w, h, body, defs)


def flower():
    w, h = 64, 112
    body = ground_shadow(32, 104, 16, 5)
    body += f'  <path d="M32,106 C30,80 36,60 32,40" fill="none" stroke="{NAVY}" stroke-width="10" stroke-linecap="round"/>\n'
    body += '  <path d="M32,106 C30,80 36,60 32,40" fill="none" stroke="#52C93A" stroke-width="5" stroke-linecap="round"/>\n'
    body += f'  <path d="M33,78 C42,68 52,70 54,74 C48,82 40,82 33,78 Z" fill="#52C93A" stroke="{NAVY}" stroke-width="3"/>\n'
    star = "M32,10 L38,24 L53,25 L42,35 L45,50 L32,42 L19,50 L22,35 L11,25 L26,24 Z"
    body += f'  <path d="{star}" fill="url(#s)" stroke="#7A4600" stroke-width="4" stroke-linejoin="round"/>\n'
    body += '  <circle cx="32" cy="32" r="5" fill="#FF8C1A"/>\n'
    return doc(w, h, body, radial("s", [(0, "#FFF6B0"), (0.55, "#FFD23F"), (1, "#F09A00")]))


def float_rock():
    w, h = 112, 112
    body = f'  <circle cx="56" cy="56" r="54" fill="url(#glow)"/>\n'
    body += (f'  <path d="M18,46 C22,30 44,24 60,26 C80,26 96,36 94,50 C92,62 80,66 72,80 C64,94 52,96 44,84 C34,70 16,62 18,46 Z" '
             f'fill="url(#r)" stroke="{ROCK_LINE}" stroke-width="4" stroke-linejoin="round"/>\n')
    body += f'  <path d="M20,46 C40,56 70,56 94,48" fill="none" stroke="#52C93A" stroke-width="7" stroke-linecap="round"/>\n'
    body += (f'  <path d="M52,36 L58,16 L66,36 Z" fill="#FF7AD9" stroke="{NAVY}" stroke-width="3" stroke-linejoin="round"/>\n')
    body += shine(40, 36, 8, 4, 0.6)
    return doc(w, h, body, radial("r", ROCK) + glow("glow", "#B58CFF", 0.35))


def float_shadow():
    return doc(96, 32, ground_shadow(48, 16, 40, 10, 0.22))


def spin_star():
    w = 80
    d = "M40,4 L47,33 L76,40 L47,47 L40,76 L33,47 L4,40 L33,33 Z"
    body = f'  <circle cx="40" cy="40" r="38" fill="url(#glow)"/>\n'
    body += f'  <path d="{d}" fill="url(#s)" stroke="#7A4600" stroke-width="3.5" stroke-linejoin="round"/>\n'
    body += '  <circle cx="36" cy="34" r="3" fill="#FFFFFF"/>\n'
    return doc(w, w, body, radial("s", [(0, "#FFF6B0"), (0.55, "#FFD23F"), (1, "#F09A00")]) + glow("glow", "#FFF6B0", 0.6))


def orb():
    w = 56
    body = f'  <circle cx="28" cy="28" r="27" fill="url(#glow)"/>\n'
    body += f'  <circle cx="28" cy="28" r="12" fill="url(#o)" stroke="{NAVY}" stroke-width="3"/>\n' + shine(24, 23, 4, 2.5, 0.9)
    return doc(w, w, body, radial("o", [(0, "#E0FFFB"), (0.55, "#5FF2DE"), (1, "#22B8C8")]) + glow("glow", "#5FF2DE", 0.55))


def mist():
    w, h = 192, 72
    body = ('  <ellipse cx="70" cy="38" rx="62" ry="16" fill="url(#m)"/>\n'
            '  <ellipse cx="124" cy="32" rx="64" ry="14" fill="url(#m)"/>\n')
    return doc(w, h, body, glow("m", "#E4DCFF", 0.6))


def bridge(half, end):
    """One 48 px quarter of the space bridge: the deck is a world unit wide, two tiles, running left to
    right; `half` is the top or bottom row, `end` the left or right pylon, or none."""
    rail_y = 12 if half == "top" else 28
    deck_y, deck_h = (16, 40) if half == "top" else (-8, 40)
    body = f'  <rect x="0" y="{deck_y}" width="48" height="{deck_h}" fill="url(#deck)"/>\n'
    arms = "M10,34 L24,48 M28,34 L42,48" if half == "top" else "M24,0 L10,14 M42,0 L28,14"
    body += f'  <path d="{arms}" fill="none" stroke="#FFFFFF" stroke-width="4" stroke-linecap="round" opacity="0.7"/>\n'
    body += f'  <rect x="-6" y="{rail_y}" width="60" height="12" rx="6" fill="url(#rail)" stroke="{NAVY}" stroke-width="4"/>\n'
    if end:
        x = 14 if end == "l" else 34
        body += f'  <circle cx="{x}" cy="{rail_y + 4}" r="9" fill="url(#lamp)" stroke="{NAVY}" stroke-width="3.5"/>\n'
    defs = (linear("deck", [(0, "#A6FFF4"), (0.5, "#5FF2DE"), (1, "#22B8C8")]) + linear("rail", [(0, "#F4F7FF"), (0.5, "#B9C3DA"), (1, "#7A86A6")])
            + radial("lamp", [(0, "#FFF6B0"), (0.55, "#FFD23F"), (1, "#F09A00")]))
    return doc(48, 48, body, defs)


def walkway(vertical, first):
    """One 48 px half of a wooden walkway a world unit wide: planks across the way, the outer edge of
    the way on the `first` (top or left) or the other side."""
    top, bottom = (8, 56) if first else (-8, 40)
    body = ""
    for i in range(2):
        x = i * 24
        shade = "#E9A866" if i % 2 == 0 else "#DA9552"
        body += f'  <rect x="{x + 1.5}" y="{top}" width="21" height="{bottom - top}" rx="4" fill="{shade}" stroke="#7A3E12" stroke-width="3"/>\n'
        nail = top + 8 if first else bottom - 8
        body += f'  <circle cx="{x + 12}" cy="{nail}" r="2" fill="#7A3E12"/>\n'
    if vertical:
        body = f'  <g transform="rotate(-90 24 24)">\n{body}  </g>\n'
    return doc(48, 48, body)


def main():
    write("scenery/rock_big", rock(192, 144, "M22,128 C10,110 14,80 34,64 C40,36 70,20 100,24 C134,26 160,44 170,74 C184,90 182,118 168,130 Z"))
    write("scenery/rock_small", rock(96, 72, "M12,62 C6,50 14,34 30,28 C44,14 70,16 80,32 C92,40 92,56 84,64 Z", crystal=False))
    write("scenery/crater", crater())
    write("scenery/tree_bulb", tree_bulb())
    write("scenery/tree_spiral", tree_spiral())
    write("scenery/plant_tentacle", tentacle_plant())
    write("scenery/bush", bush())
    write("scenery/crystal_pink", crystals("pink", "#FFE0F7", "#FF7AD9", "#B02FB0"))
    write("scenery/crystal_teal", crystals("teal", "#E0FFFB", "#5FF2DE", "#17A9B5"))
    write("scenery/mushroom_glow", mushroom(96, 128, [(48, 120, 30, "t")]))
    write("scenery/mushroom_cluster", mushroom(144, 112, [(40, 104, 20, "v"), (84, 106, 26, "o"), (118, 104, 14, "t")]))
    write("scenery/flower_star", flower())
    write("scenery/float_rock", float_rock())
    write("scenery/float_shadow", float_shadow())
    write("scenery/spin_star", spin_star())
    write("scenery/orb", orb())
    write("scenery/mist", mist())
    for half in ("top", "bottom"):
        for end, suffix in ((None, ""), ("l", "_l"), ("r", "_r")):
            write(f"terrain/bridge_{half}{suffix}", bridge(half, end))
    write("terrain/walkway_h_top", walkway(False, True))
    write("terrain/walkway_h_bottom", walkway(False, False))
    write("terrain/walkway_v_left", walkway(True, True))
    write("terrain/walkway_v_right", walkway(True, False))


if __name__ == "__main__":
    main()
