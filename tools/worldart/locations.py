"""The places the spaceman visits, in each of their looks. Ground point at the bottom centre."""
from svg import doc, write, radial, glow, linear, ground_shadow, shine, NAVY

GOLD = [(0, "#FFF6B0"), (0.55, "#FFD23F"), (1, "#F09A00")]
STEEL = [(0, "#F4F7FF"), (0.55, "#B9C3DA"), (1, "#7A86A6")]
COLOURS = {  # resource: light, mid, dark, outline (paper blue, plastic yellow, glass green)
    "paper": ("#8ACDFF", "#3A8EF0", "#1E5FC4", "#173F8E"),
    "plastic": ("#FFF8B0", "#FFD821", "#EE9F00", "#6E4300"),
    "glass": ("#8CF06A", "#3CC23A", "#1E8A2C", "#17642A"),
}


def pile_paper(empty):
    body = ground_shadow(72, 102, 60, 9)
    if empty:
        body += f'  <path d="M34,100 L52,92 L64,100 L46,106 Z" fill="#FFFDF6" stroke="{NAVY}" stroke-width="3.5" stroke-linejoin="round"/>\n'
        body += f'  <path d="M86,98 L104,94 L108,102 L92,106 Z" fill="#E8C590" stroke="{NAVY}" stroke-width="3.5" stroke-linejoin="round"/>\n'
        return doc(144, 112, body)
    body += f'  <path d="M70,100 L70,56 L128,48 L134,92 Z" fill="url(#box)" stroke="{NAVY}" stroke-width="4.5" stroke-linejoin="round"/>\n'
    body += f'  <path d="M70,56 L84,40 L140,34 L128,48 Z" fill="#F2CF94" stroke="{NAVY}" stroke-width="4" stroke-linejoin="round"/>\n'
    body += '  <path d="M100,52 L102,96" stroke="#C98E4A" stroke-width="6"/>\n'
    for i, (y, tilt) in enumerate([(92, -3), (80, 4), (68, -5), (56, 3)]):
        body += (f'  <g transform="rotate({tilt} 44 {y})"><rect x="12" y="{y - 10}" width="64" height="14" rx="4" fill="url(#sheet)" '
                 f'stroke="{NAVY}" stroke-width="4"/>\n  <path d="M20,{y - 3} L62,{y - 3}" stroke="#8A94FF" stroke-width="3" '
                 f'stroke-linecap="round"/></g>\n')
    body += shine(28, 44, 8, 4, 0.6)
    defs = linear("box", [(0, "#F5D29C"), (1, "#D39A58")]) + linear("sheet", [(0, "#FFFFFF"), (1, "#E4EBFF")])
    return doc(144, 112, body, defs)


def bottle(x, base, h, w, fill, cap):
    top = base - h
    return (f'  <path d="M{x - w / 2},{base} L{x - w / 2},{top + h * 0.4} C{x - w / 2},{top + h * 0.25} {x - w / 5},{top + h * 0.2} {x - w / 5},{top + 8} '
            f'L{x + w / 5},{top + 8} C{x + w / 5},{top + h * 0.2} {x + w / 2},{top + h * 0.25} {x + w / 2},{top + h * 0.4} L{x + w / 2},{base} Z" '
            f'fill="{fill}" stroke="{NAVY}" stroke-width="4" stroke-linejoin="round"/>\n'
            f'  <rect x="{x - w / 5 - 2}" y="{top}" width="{w * 0.4 + 4}" height="10" rx="3" fill="{cap}" stroke="{NAVY}" stroke-width="3.5"/>\n'
            f'  <path d="M{x - w / 4},{top + h * 0.45} L{x - w / 4},{base - 8}" stroke="#FFFFFF" stroke-width="4" stroke-linecap="round" opacity="0.7"/>\n')


def pile_plastic(empty):
    body = ground_shadow(72, 102, 58, 9)
    if empty:
        body += f'  <circle cx="56" cy="98" r="7" fill="#FF7AD9" stroke="{NAVY}" stroke-width="3.5"/>\n'
        body += f'  <ellipse cx="88" cy="100" rx="12" ry="5" fill="none" stroke="{NAVY}" stroke-width="3.5"/>\n'
        return doc(144, 112, body)
    body += bottle(52, 100, 70, 28, "url(#b)", "#FFD821")
    body += bottle(90, 100, 56, 26, "url(#y)", "#3A8EF0")
    body += f'  <g transform="rotate(90 22 98)">{bottle(22, 98, 60, 22, "url(#b)", "#FF7AD9")}</g>\n'
    body += (f'  <path d="M116,100 L112,70 L136,70 L132,100 Z" fill="#FFFFFF" stroke="{NAVY}" stroke-width="4" stroke-linejoin="round"/>\n'
             '  <path d="M113,78 L135,78" stroke="#FF7AD9" stroke-width="5"/>\n')
    defs = linear("b", [(0, "#D8F2FF"), (1, "#7FC4F0")], 1, 0) + linear("y", [(0, "#FFF8B0"), (1, "#FFC21A")], 1, 0)
    return doc(144, 112, body, defs)


def pile_glass(empty):
    body = ground_shadow(72, 102, 58, 9)
    if empty:
        body += f'  <path d="M62,100 L70,88 L78,100 Z" fill="#B8F5A0" stroke="{NAVY}" stroke-width="3.5" stroke-linejoin="round"/>\n'
        body += '  <path d="M84,86 L86,80 L88,86 L94,88 L88,90 L86,96 L84,90 L78,88 Z" fill="#FFFFFF"/>\n'
        return doc(144, 112, body)
    body += bottle(44, 100, 84, 26, "url(#g)", "#B5122B")
    body += bottle(76, 100, 70, 24, "url(#c)", "#9A8EC2")
    body += (f'  <rect x="94" y="62" width="38" height="38" rx="9" fill="url(#c)" stroke="{NAVY}" stroke-width="4"/>\n'
             f'  <rect x="92" y="54" width="42" height="12" rx="4" fill="#FF8C1A" stroke="{NAVY}" stroke-width="3.5"/>\n'
             '  <path d="M102,70 L102,92" stroke="#FFFFFF" stroke-width="4" stroke-linecap="round" opacity="0.7"/>\n')
    body += '  <path d="M118,30 L121,40 L131,43 L121,46 L118,56 L115,46 L105,43 L115,40 Z" fill="#FFFFFF"/>\n'
    defs = linear("g", [(0, "#A8F08A"), (1, "#2E9E3A")], 1, 0) + linear("c", [(0, "#F4FFFD"), (1, "#BDEBF2")], 1, 0)
    return doc(144, 112, body, defs)


def cache(opened):
    body = ground_shadow(72, 118, 56, 9)
    if opened:
        body += f'  <ellipse cx="72" cy="52" rx="50" ry="40" fill="url(#glow)"/>\n'
        body += f'  <path d="M26,60 L34,10 L110,10 L118,60 Z" fill="#4B2A9C" stroke="{NAVY}" stroke-width="5" stroke-linejoin="round"/>\n'
        body += f'  <path d="M30,36 L114,36" stroke="url(#gold)" stroke-width="8"/>\n'
    body += f'  <rect x="20" y="56" width="104" height="60" rx="14" fill="url(#v)" stroke="{NAVY}" stroke-width="5"/>\n'
    body += f'  <rect x="20" y="76" width="104" height="12" fill="url(#gold)" stroke="{NAVY}" stroke-width="3.5"/>\n'
    if opened:
        body += f'  <rect x="28" y="58" width="88" height="14" rx="6" fill="#1C1250"/>\n'

        for x, y in [(52, 40), (90, 30), (72, 18)]:
            body += f'  <path d="M{x},{y - 9} L{x + 3},{y - 3} L{x + 9},{y} L{x + 3},{y + 3} L{x},{y + 9} L{x - 3},{y + 3} L{x - 9},{y} L{x - 3},{y - 3} Z" fill="#FFF6B0"/>\n'
    else:
        body += (f'  <path d="M20,60 C18,38 30,26 44,24 L100,24 C114,26 126,38 124,60 Z" fill="url(#v)" stroke="{NAVY}" '
                 'stroke-width="5" stroke-linejoin="round"/>\n')
        body += f'  <path d="M22,52 L122,52" stroke="url(#gold)" stroke-width="9"/>\n  <path d="M22,52 L122,52" stroke="{NAVY}" stroke-width="2" opacity="0.4"/>\n'
        body += f'  <circle cx="72" cy="72" r="13" fill="url(#gold)" stroke="{NAVY}" stroke-width="4"/>\n'
        body += f'  <path d="M72,66 L72,76" stroke="{NAVY}" stroke-width="4" stroke-linecap="round"/>\n'
        body += shine(40, 36, 10, 5, 0.6)
    defs = (radial("v", [(0, "#B58CFF"), (0.55, "#7A4FE0"), (1, "#4B2A9C")]) + radial("gold", GOLD)
            + glow("glow", "#FFF6B0", 0.9))
    return doc(144, 128, body, defs)


def recycle_glyph(cx, cy, r):
    """Three chasing arrows round a triangle, as strokes (no text)."""
    import math
    out = ""
    for k in range(3):
        a0 = math.radians(-90 + k * 120 + 14)
        a1 = math.radians(-90 + k * 120 + 100)
        x0, y0 = cx + r * math.cos(a0), cy + r * math.sin(a0)
        x1, y1 = cx + r * math.cos(a1), cy + r * math.sin(a1)
        d = f"M{x0:.1f},{y0:.1f} A{r},{r} 0 0 1 {x1:.1f},{y1:.1f}"
        hx, hy = math.cos(a1 + math.pi / 2), math.sin(a1 + math.pi / 2)
        px, py = -hy, hx
        tip = f"M{x1 + px * 7 - hx * 2:.1f},{y1 + py * 7 - hy * 2:.1f} L{x1 + hx * 9:.1f},{y1 + hy * 9:.1f} L{x1 - px * 7 - hx * 2:.1f},{y1 - py * 7 - hy * 2:.1f}"
        for colour, width in ((NAVY, 13), ("#FFFFFF", 7)):
            out += f'  <path d="{d} {tip}" fill="none" stroke="{colour}" stroke-width="{width}" stroke-linecap="round" stroke-linejoin="round"/>\n'
    return out


def collector(res, done):
    light, mid, dark, line = COLOURS[res]
    w, h = 208, 224
    body = ground_shadow(104, 212, 88, 11)
    if done:
        body += f'  <circle cx="104" cy="120" r="100" fill="url(#glow)"/>\n'
    body += f'  <path d="M24,208 L24,92 C24,60 56,44 104,44 C152,44 184,60 184,92 L184,208 Z" fill="url(#body)" stroke="{NAVY}" stroke-width="5" stroke-linejoin="round"/>\n'
    body += f'  <rect x="16" y="196" width="176" height="16" rx="8" fill="url(#steel)" stroke="{NAVY}" stroke-width="4"/>\n'
    body += f'  <rect x="62" y="60" width="84" height="16" rx="8" fill="#1E2457" stroke="{NAVY}" stroke-width="4"/>\n'
    body += recycle_glyph(104, 130, 30)
    for i, x in enumerate((72, 104, 136)):
        lit = done
        fill = "url(#lamp)" if lit else "#3A3F78"
        body += f'  <circle cx="{x}" cy="180" r="9" fill="{fill}" stroke="{NAVY}" stroke-width="3.5"/>\n'
    body += f'  <path d="M40,100 C42,78 60,64 84,60" fill="none" stroke="#FFFFFF" stroke-width="6" stroke-linecap="round" opacity="0.55"/>\n'
    if done:
        body += f'  <path d="M150,46 L150,4" stroke="{NAVY}" stroke-width="5" stroke-linecap="round"/>\n'
        body += f'  <path d="M152,6 L190,14 L152,26 Z" fill="url(#lamp)" stroke="{NAVY}" stroke-width="4" stroke-linejoin="round"/>\n'
        for x, y in [(30, 40), (188, 60), (196, 150)]:
            body += f'  <path d="M{x},{y - 10} L{x + 3},{y - 3} L{x + 10},{y} L{x + 3},{y + 3} L{x},{y + 10} L{x - 3},{y + 3} L{x - 10},{y} L{x - 3},{y - 3} Z" fill="#FFF6B0" stroke="#7A4600" stroke-width="2"/>\n'
    defs = (radial("body", [(0, light), (0.55, mid), (1, dark)]) + radial("steel", STEEL) + radial("lamp", GOLD)
            + glow("glow", "#FFF6B0", 0.55))
    return doc(w, h, body, defs)


def level_site(state):
    w, h = 192, 208
    body = ground_shadow(96, 194, 80, 12)
    if state == "hidden":
        body = f'  <ellipse cx="96" cy="184" rx="70" ry="20" fill="none" stroke="#FFFFFF" stroke-width="5" stroke-dasharray="10 12" stroke-linecap="round" opacity="0.7"/>\n'
        return doc(w, h, body)
    done = state == "done"
    arch = "url(#gold)" if done else "url(#arch)"
    inner = "url(#calm)" if done else "url(#swirl)"
    body += f'  <ellipse cx="96" cy="184" rx="82" ry="20" fill="url(#steel)" stroke="{NAVY}" stroke-width="5"/>\n'
    body += f'  <ellipse cx="96" cy="180" rx="62" ry="13" fill="url(#pad)" stroke="{NAVY}" stroke-width="3"/>\n'
    body += f'  <ellipse cx="96" cy="104" rx="66" ry="80" fill="url(#glow)"/>\n'
    body += f'  <path d="M34,182 L34,100 C34,56 62,28 96,28 C130,28 158,56 158,100 L158,182 L136,182 L136,102 C136,74 118,54 96,54 C74,54 56,74 56,102 L56,182 Z" fill="{arch}" stroke="{NAVY}" stroke-width="5" stroke-linejoin="round"/>\n'
    body += f'  <path d="M56,182 L56,102 C56,74 74,54 96,54 C118,54 136,74 136,102 L136,182 Z" fill="{inner}" opacity="0.9"/>\n'
    if not done:
        body += '  <path d="M96,80 C122,80 124,120 96,122 C76,124 74,100 92,100 C104,100 104,112 96,112" fill="none" stroke="#FFFFFF" stroke-width="5" stroke-linecap="round" opacity="0.75"/>\n'
    body += f'  <path d="M44,100 C46,66 66,42 90,38" fill="none" stroke="#FFFFFF" stroke-width="5" stroke-linecap="round" opacity="0.6"/>\n'
    for x, y in ((34, 182), (158, 182)):
        body += f'  <circle cx="{x + (11 if x < 96 else -11)}" cy="{y - 6}" r="6" fill="url(#gold)" stroke="{NAVY}" stroke-width="3"/>\n'
    if done:
        body += f'  <path d="M96,2 L104,20 L124,22 L109,35 L114,54 L96,44 L78,54 L83,35 L68,22 L88,20 Z" fill="url(#gold)" stroke="#7A4600" stroke-width="4" stroke-linejoin="round"/>\n'
        body += '  <path d="M84,142 L94,152 L112,128" fill="none" stroke="#1E2457" stroke-width="14" stroke-linecap="round" stroke-linejoin="round"/>\n'
        body += '  <path d="M84,142 L94,152 L112,128" fill="none" stroke="#FFFFFF" stroke-width="8" stroke-linecap="round" stroke-linejoin="round"/>\n'
    else:
        body += f'  <circle cx="96" cy="28" r="12" fill="url(#pink)" stroke="{NAVY}" stroke-width="4"/>\n'
    defs = (radial("arch", [(0, "#B58CFF"), (0.55, "#7A4FE0"), (1, "#4B2A9C")]) + radial("gold", GOLD) + radial("steel", STEEL)
            + radial("swirl", [(0, "#FFC2F0"), (0.45, "#FF7AD9"), (1, "#22B8C8")], 0.5, 0.55, 0.7)
            + radial("calm", [(0, "#FFFDF6"), (1, "#FFE9A0")], 0.5, 0.55, 0.7)
            + radial("pad", [(0, "#E0FFFB"), (1, "#5FF2DE")], 0.5, 0.5, 0.6) + radial("pink", [(0, "#FFC2F0"), (0.55, "#FF7AD9"), (1, "#B02FB0")])
            + glow("glow", "#FFC2F0" if not done else "#FFF6B0", 0.5))
    return doc(w, h, body, defs)


def message_board():
    w, h = 176, 176
    body = ground_shadow(88, 166, 70, 9)
    for x in (36, 140):
        body += f'  <rect x="{x - 8}" y="60" width="16" height="106" rx="5" fill="url(#post)" stroke="#5A2A0A" stroke-width="4"/>\n'
    body += f'  <rect x="12" y="20" width="152" height="100" rx="14" fill="url(#wood)" stroke="#5A2A0A" stroke-width="5"/>\n'
    body += f'  <rect x="24" y="32" width="128" height="76" rx="8" fill="#F5D29C" stroke="#8A4A1E" stroke-width="3"/>\n'
    notes = [(34, 38, 56, 44, -4, "#FFFFFF"), (96, 42, 48, 38, 5, "#FFF4B0"), (62, 70, 50, 32, -2, "#D8F2FF")]
    for x, y, nw, nh, tilt, col in notes:
        body += (f'  <g transform="rotate({tilt} {x + nw / 2} {y + nh / 2})"><rect x="{x}" y="{y}" width="{nw}" height="{nh}" rx="3" fill="{col}" stroke="{NAVY}" stroke-width="3"/>\n'
                 f'  <path d="M{x + 8},{y + 14} L{x + nw - 8},{y + 14} M{x + 8},{y + 24} L{x + nw - 14},{y + 24}" stroke="#8A94FF" stroke-width="3" stroke-linecap="round"/>\n'
                 f'  <circle cx="{x + nw / 2}" cy="{y + 5}" r="4" fill="#F2343E" stroke="{NAVY}" stroke-width="2"/></g>\n')
    body += (f'  <circle cx="150" cy="22" r="17" fill="url(#badge)" stroke="{NAVY}" stroke-width="4"/>\n'
             '  <path d="M150,12 L150,24" stroke="#FFFFFF" stroke-width="6" stroke-linecap="round"/>\n  <circle cx="150" cy="32" r="3.5" fill="#FFFFFF"/>\n')
    defs = (linear("wood", [(0, "#E9A866"), (1, "#B86A2C")]) + linear("post", [(0, "#C98344"), (1, "#8A4A1E")], 1, 0)
            + radial("badge", [(0, "#FFCF70"), (0.55, "#FF9A24"), (1, "#E0620E")]))
    return doc(w, h, body, defs)


def sign_post():
    w, h = 128, 176
    body = ground_shadow(64, 168, 30, 6)
    body += f'  <rect x="56" y="24" width="16" height="146" rx="6" fill="url(#post)" stroke="#5A2A0A" stroke-width="4"/>\n'
    body += f'  <path d="M20,34 L100,34 L120,52 L100,70 L20,70 Z" fill="url(#wood)" stroke="#5A2A0A" stroke-width="4.5" stroke-linejoin="round"/>\n'
    body += f'  <path d="M108,84 L28,84 L8,102 L28,120 L108,120 Z" fill="url(#wood2)" stroke="#5A2A0A" stroke-width="4.5" stroke-linejoin="round"/>\n'
    body += '  <path d="M36,52 L92,52" stroke="#8A4A1E" stroke-width="5" stroke-linecap="round" stroke-dasharray="10 8"/>\n'
    body += '  <path d="M40,102 L96,102" stroke="#8A4A1E" stroke-width="5" stroke-linecap="round" stroke-dasharray="10 8"/>\n'
    body += f'  <circle cx="64" cy="20" r="9" fill="#FFD23F" stroke="{NAVY}" stroke-width="3.5"/>\n'
    defs = (linear("wood", [(0, "#F5C27E"), (1, "#D08A44")]) + linear("wood2", [(0, "#E9A866"), (1, "#B86A2C")])
            + linear("post", [(0, "#C98344"), (1, "#8A4A1E")], 1, 0))
    return doc(w, h, body, defs)


def ship():
    w, h = 256, 384
    body = ground_shadow(128, 370, 110, 13)
    for side in (-1, 1):
        x = 128 + side * 62
        body += f'  <path d="M{x},300 L{x + side * 36},364 L{x + side * 18},364" fill="none" stroke="{NAVY}" stroke-width="14" stroke-linecap="round" stroke-linejoin="round"/>\n'
        body += f'  <path d="M{x},300 L{x + side * 36},364 L{x + side * 18},364" fill="none" stroke="#B9C3DA" stroke-width="7" stroke-linecap="round" stroke-linejoin="round"/>\n'
        body += (f'  <path d="M{128 + side * 56},236 C{128 + side * 100},256 {128 + side * 112},300 {128 + side * 108},340 '
                 f'L{128 + side * 60},318 Z" fill="url(#fin)" stroke="{NAVY}" stroke-width="5" stroke-linejoin="round"/>\n')
    body += f'  <path d="M104,320 L152,320 L144,346 L112,346 Z" fill="url(#steel)" stroke="{NAVY}" stroke-width="5" stroke-linejoin="round"/>\n'
    body += (f'  <path d="M128,14 C176,48 194,120 190,220 C188,270 176,306 160,326 L96,326 C80,306 68,270 66,220 '
             f'C62,120 80,48 128,14 Z" fill="url(#hull)" stroke="{NAVY}" stroke-width="6" stroke-linejoin="round"/>\n')
    body += (f'  <path d="M128,14 C150,30 164,54 172,80 C144,90 112,90 84,80 C92,54 106,30 128,14 Z" fill="url(#fin)" '
             f'stroke="{NAVY}" stroke-width="5" stroke-linejoin="round"/>\n')
    body += f'  <circle cx="128" cy="150" r="36" fill="url(#steel)" stroke="{NAVY}" stroke-width="5"/>\n'
    body += f'  <circle cx="128" cy="150" r="25" fill="url(#glass)" stroke="{NAVY}" stroke-width="4"/>\n'
    body += '  <path d="M114,142 C116,134 122,130 130,129" fill="none" stroke="#FFFFFF" stroke-width="5" stroke-linecap="round" opacity="0.85"/>\n'
    body += f'  <rect x="96" y="236" width="64" height="20" rx="10" fill="url(#band)" stroke="{NAVY}" stroke-width="4"/>\n'
    body += f'  <path d="M128,236 L128,256" stroke="{NAVY}" stroke-width="3" opacity="0.5"/>\n'
    body += f'  <path d="M84,120 C82,90 92,66 108,46" fill="none" stroke="#FFFFFF" stroke-width="7" stroke-linecap="round" opacity="0.7"/>\n'
    for y in (276, 296):
        body += f'  <circle cx="{110 if y == 276 else 146}" cy="{y}" r="6" fill="#1E2457" opacity="0.35"/>\n'
    defs = (linear("hull", [(0, "#FFFFFF"), (0.6, "#E4EBFF"), (1, "#A9B4D6")], 1, 0)
            + radial("fin", [(0, "#FF8A8A"), (0.55, "#F2343E"), (1, "#B5122B")]) + radial("steel", STEEL)
            + radial("glass", [(0, "#9BDFFF"), (0.55, "#2F9BF2"), (1, "#155FC0")])
            + linear("band", [(0, "#FFCF70"), (0.5, "#FF9A24"), (1, "#E0620E")]))
    return doc(w, h, body, defs)


def main():
    for res, draw in (("paper", pile_paper), ("plastic", pile_plastic), ("glass", pile_glass)):
        write(f"loc/pile_{res}", draw(False))
        write(f"loc/pile_{res}_empty", draw(True))
        write(f"loc/collector_{res}", collector(res, False))
        write(f"loc/collector_{res}_done", collector(res, True))
    write("loc/booster_cache", cache(False))
    write("loc/booster_cache_open", cache(True))
    for state, name in (("hidden", "level_site_hidden"), ("open", "level_site"), ("done", "level_site_done")):
        write(f"loc/{name}", level_site(state))
    write("loc/message_board", message_board())
    write("loc/sign_post", sign_post())
    write("loc/ship", ship())


if __name__ == "__main__":
    main()
