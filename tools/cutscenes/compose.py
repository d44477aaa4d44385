#!/usr/bin/env python3
"""Composes the intro's and outro's slides (assets/art/cutscene/*.svg) from the game's own sprites and a few
shapes drawn here, so the story shows the very spaceman, rocket, planet and comet the child plays with.
Each sprite is copied inline (the game's SVG rules allow no references) with its ids made unique.
Run from anywhere: python3 tools/cutscenes/compose.py"""
import math
import pathlib
import re

ART = pathlib.Path(__file__).resolve().parents[2] / "assets" / "art"
OUT = ART / "cutscene"
count = 0


def sprite(name, x, y, scale=1.0, rotate=0.0, opacity=1.0):
    """The sprite's drawing, its centre at (x, y)."""
    global count
    count += 1
    text = (ART / f"{name}.svg").read_text()
    w, h = (float(v) for v in re.search(r'viewBox="0 0 ([\d.]+) ([\d.]+)"', text).groups())
    body = re.search(r"<svg[^>]*>(.*)</svg>", text, re.S).group(1)
    prefix = f"s{count}_"
    body = re.sub(r'id="([^"]+)"', lambda m: f'id="{prefix}{m.group(1)}"', body)
    body = re.sub(r"url\(#([^)]+)\)", lambda m: f"url(#{prefix}{m.group(1)})", body)
    body = re.sub(r'href="#([^"]+)"', lambda m: f'href="#{prefix}{m.group(1)}"', body)
    return (f'<g opacity="{opacity}" transform="translate({x} {y}) rotate({rotate}) scale({scale}) '
            f'translate({-w / 2} {-h / 2})">{body}</g>')


GLOW = """<radialGradient id="{id}" cx="0.5" cy="0.5" r="0.5">
<stop offset="0" stop-color="{c}" stop-opacity="{a}"/><stop offset="1" stop-color="{c}" stop-opacity="0"/></radialGradient>"""


def glow(id, x, y, r, color="#FFF6B0", alpha=0.8):
    return GLOW.format(id=id, c=color, a=alpha), f'<circle cx="{x}" cy="{y}" r="{r}" fill="url(#{id})"/>'


def tail(id, x, y, length, angle, width, color="#9BDFFF"):
    """A comet's or a fragment's glowing trail, pointing away from (x, y) at the angle (degrees)."""
    grad = (f'<linearGradient id="{id}" x1="0" y1="0" x2="1" y2="0"><stop offset="0" stop-color="#FFFFFF" stop-opacity="0.9"/>'
            f'<stop offset="0.3" stop-color="{color}" stop-opacity="0.6"/><stop offset="1" stop-color="{color}" stop-opacity="0"/></linearGradient>')
    shape = (f'<g transform="translate({x} {y}) rotate({angle})"><path d="M0 {-width / 2} C {length * 0.3} {-width * 0.7} {length * 0.7} {-width * 0.3} {length} 0 '
             f'C {length * 0.7} {width * 0.3} {length * 0.3} {width * 0.7} 0 {width / 2} Z" fill="url(#{id})"/></g>')
    return grad, shape


def sparkle(x, y, r):
    return (f'<path d="M{x} {y - r} Q{x + r * 0.18} {y - r * 0.18} {x + r} {y} Q{x + r * 0.18} {y + r * 0.18} {x} {y + r} '
            f'Q{x - r * 0.18} {y + r * 0.18} {x - r} {y} Q{x - r * 0.18} {y - r * 0.18} {x} {y - r} Z" fill="#FFFFFF" opacity="0.9"/>')


def flame(x, y, angle, length):
    """The rocket's exhaust, from its nozzle at (x, y) pointing at the angle."""
    return (f'<g transform="translate({x} {y}) rotate({angle})">'
            f'<path d="M-34 0 C -30 {length * 0.5} -8 {length * 0.8} 0 {length} C 8 {length * 0.8} 30 {length * 0.5} 34 0 Z" fill="#FF9A24" stroke="#A34208" stroke-width="5" stroke-linejoin="round"/>'
            f'<path d="M-18 0 C -16 {length * 0.4} -4 {length * 0.6} 0 {length * 0.7} C 4 {length * 0.6} 16 {length * 0.4} 18 0 Z" fill="#FFF6B0"/></g>')


def puff(x, y, r):
    return (f'<circle cx="{x}" cy="{y + 6}" r="{r}" fill="#1E2457" opacity="0.2"/>'
            f'<circle cx="{x}" cy="{y}" r="{r}" fill="#F4F7FF" stroke="#B9C3DA" stroke-width="4"/>')


def space():
    """The starry sky without the ground: the backdrop enlarged so its meadow falls below the frame."""
    return sprite("title/space_bg", 960, 760, 1.45)


def write(name, defs, shapes):
    svg = ('<svg xmlns="http://www.w3.org/2000/svg" width="1920" height="1080" viewBox="0 0 1920 1080">\n'
           f'<defs>{"".join(defs)}</defs>\n' + "\n".join(shapes) + "\n</svg>\n")
    (OUT / f"{name}.svg").write_text(svg)


def intro_1():
    """The comet breaks apart in deep space."""
    g1, t1 = tail("tail", 1060, 470, 900, -28, 330)
    g2, halo = glow("halo", 1000, 500, 420)
    shapes = [space(), t1, halo, sprite("comet/whole", 980, 520, 0.62, -8)]
    defs = [g1, g2]
    for i, (k, x, y, a, r) in enumerate([(3, 1340, 260, 20, 0.42), (7, 620, 820, -25, 0.45), (9, 1320, 820, 35, 0.4), (1, 600, 250, -15, 0.38)]):
        back = math.degrees(math.atan2(520 - y, 980 - x))
        gd, tr = tail(f"ft{i}", x, y, 240, back, 90, "#FFD23F")
        defs.append(gd)
        shapes += [tr, sprite(f"comet/fragment_{k}", x, y, r, a)]
    shapes += [sparkle(820, 380, 40), sparkle(1180, 660, 34), sparkle(760, 640, 26), sparkle(1240, 360, 22)]
    write("intro_1", defs, shapes)


def intro_2():
    """The fragments fall onto planet 5077-RHO."""
    g, h = glow("halo", 760, 620, 560, "#9BDFFF", 0.5)
    shapes = [space(), h, sprite("title/planet", 760, 640, 1.35)]
    defs = [g]
    for i, (k, x, y) in enumerate([(2, 1500, 180), (4, 1250, 330), (5, 1650, 420), (6, 1120, 140), (8, 1420, 560)]):
        gd, tr = tail(f"ft{i}", x, y, 300, -35, 80, "#FFD23F")
        defs.append(gd)
        shapes += [tr, sprite(f"comet/fragment_{k}", x, y, 0.34, 15 * i - 20)]
    shapes += [sparkle(560, 380, 30), sparkle(980, 820, 26), sparkle(1780, 720, 34)]
    write("intro_2", defs, shapes)


def intro_3():
    """The rocket lands and the spaceman steps out."""
    g, h = glow("halo", 980, 470, 380, "#FFCF70", 0.45)
    shapes = [sprite("title/space_bg", 960, 540), h,
              puff(860, 980, 46), puff(1110, 985, 52), puff(780, 1010, 34), puff(1190, 1015, 38),
              sprite("world/loc/ship", 980, 700, 1.45),
              puff(930, 1010, 40), puff(1040, 1020, 44),
              sprite("world/avatar/idle", 1380, 860, 1.7),
              sparkle(1500, 700, 30), sparkle(560, 420, 26), sparkle(1620, 300, 34)]
    write("intro_3", [g], shapes)


def intro_4():
    """Off to find the pieces: the spaceman, a glinting fragment, puzzle pieces and a resource pile."""
    g1, h1 = glow("halo", 1340, 640, 230)
    g2, h2 = glow("bubble", 560, 460, 330, "#FFFFFF", 0.5)
    shapes = [sprite("title/space_bg", 960, 540), h2,
              sprite("puzzle/piece_red", 470, 360, 1.4, -10), sprite("puzzle/piece_blue", 640, 330, 1.4, 8),
              sprite("puzzle/piece_yellow", 560, 500, 1.5), sprite("puzzle/piece_green", 400, 540, 1.3, 12),
              sprite("puzzle/piece_orange", 720, 520, 1.3, -6),
              sprite("world/loc/pile_paper", 240, 900, 1.2), sprite("world/loc/pile_glass", 1720, 920, 1.1),
              h1, sprite("comet/fragment_5", 1340, 650, 0.55, 12),
              sprite("world/avatar/idle", 960, 820, 2.0),
              sparkle(1260, 520, 34), sparkle(1450, 760, 26)]
    write("intro_4", [g1, g2], shapes)


def outro_1():
    """The comet is whole again; the spaceman cheers."""
    g, h = glow("halo", 960, 400, 520)
    gt, t = tail("tail", 1040, 360, 880, -20, 360)
    shapes = [sprite("title/space_bg", 960, 540), t, h, sprite("comet/whole", 960, 400, 0.7),
              sprite("world/avatar/idle", 960, 880, 1.6),
              sparkle(560, 220, 44), sparkle(1380, 200, 36), sparkle(640, 620, 30), sparkle(1320, 640, 40),
              sparkle(420, 420, 24), sparkle(1520, 450, 28)]
    write("outro_1", [g, gt], shapes)


def outro_2():
    """The rocket flies home with the comet in tow."""
    gp, hp = glow("planet_halo", 280, 900, 300, "#9BDFFF", 0.5)
    gc, hc = glow("comet_halo", 620, 420, 260)
    gt, t = tail("comet_tail", 620, 420, 520, 200, 220)
    shapes = [space(), hp, sprite("title/planet", 280, 920, 0.9),
              t, hc, sprite("comet/whole", 620, 420, 0.34),
              flame(1126, 654, 45, 240), sprite("world/loc/ship", 1260, 520, 1.1, 45),
              sparkle(1560, 200, 34), sparkle(900, 180, 26), sparkle(1700, 640, 30)]
    write("outro_2", [gp, gc, gt], shapes)


def outro_3():
    """Home at dusk: the rocket has landed by the house and the comet shines in the sky."""
    sky = ('<linearGradient id="dusk" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#3A2A9E"/>'
           '<stop offset="0.55" stop-color="#B58CFF"/><stop offset="1" stop-color="#FFCF70"/></linearGradient>'
           '<linearGradient id="hill" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#C4F58A"/>'
           '<stop offset="0.5" stop-color="#52C93A"/><stop offset="1" stop-color="#1F8C2C"/></linearGradient>'
           '<linearGradient id="far" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#9A8EC2"/><stop offset="1" stop-color="#5B5088"/></linearGradient>')
    gt, t = tail("tail", 1500, 230, 520, -160, 160)
    gc, hc = glow("comet_halo", 1500, 230, 220)
    gm, hm = glow("moon_halo", 330, 240, 170, "#FFF6B0", 0.5)
    house = ('<g transform="translate(470 640)">'
             '<rect x="8" y="86" width="260" height="190" fill="#1E2457" opacity="0.25"/>'
             '<rect x="0" y="80" width="260" height="190" rx="10" fill="#FFFDF6" stroke="#1E2457" stroke-width="6"/>'
             '<path d="M-30 92 L130 -20 L290 92 Z" fill="#F2343E" stroke="#1E2457" stroke-width="6" stroke-linejoin="round"/>'
             '<rect x="40" y="130" width="70" height="64" rx="8" fill="#FFD23F" stroke="#1E2457" stroke-width="5"/>'
             '<rect x="160" y="160" width="64" height="110" rx="8" fill="#3A8EF0" stroke="#1E2457" stroke-width="5"/>'
             '<circle cx="210" cy="216" r="6" fill="#FFD23F"/></g>')
    shapes = ['<rect width="1920" height="1080" fill="url(#dusk)"/>',
              '<path d="M0 760 C 300 640 600 700 900 660 C 1200 620 1600 700 1920 640 V1080 H0 Z" fill="url(#far)"/>',
              hm, '<circle cx="330" cy="240" r="84" fill="#FFF6B0" stroke="#7A4600" stroke-width="5"/>',
              '<circle cx="300" cy="220" r="14" fill="#F09A00" opacity="0.4"/><circle cx="360" cy="270" r="20" fill="#F09A00" opacity="0.35"/>',
              t, hc, sprite("comet/whole", 1500, 230, 0.26),
              '<path d="M0 880 C 400 780 800 800 1200 840 C 1500 870 1700 820 1920 800 V1080 H0 Z" fill="url(#hill)" stroke="#0B4418" stroke-width="6"/>',
              house, sprite("world/loc/ship", 1240, 700, 1.05), sprite("world/avatar/idle", 1000, 860, 1.5),
              sparkle(820, 160, 26), sparkle(1080, 300, 20), sparkle(1760, 420, 24), sparkle(640, 380, 18)]
    write("outro_3", [sky, gt, gc, gm], shapes)


if __name__ == "__main__":
    OUT.mkdir(exist_ok=True)
    for make in (intro_1, intro_2, intro_3, intro_4, outro_1, outro_2, outro_3):
        make()
