"""Small helpers shared by the world art scripts: an SVG document, gradients, soft shadows."""
import os

ART = os.path.join(os.path.dirname(__file__), "..", "..", "assets", "art", "world")
NAVY = "#1E2457"


def doc(w, h, body, defs=""):
    d = f"  <defs>\n{defs}  </defs>\n" if defs else ""
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">\n'
            f"{d}{body}</svg>\n")


def radial(gid, stops, cx=0.38, cy=0.3, r=0.8):
    s = "".join(f'      <stop offset="{o}" stop-color="{c}"/>\n' for o, c in stops)
    return f'    <radialGradient id="{gid}" cx="{cx}" cy="{cy}" r="{r}">\n{s}    </radialGradient>\n'


def glow(gid, colour, opacity=0.8):
    return (f'    <radialGradient id="{gid}" cx="0.5" cy="0.5" r="0.5">\n'
            f'      <stop offset="0" stop-color="{colour}" stop-opacity="{opacity}"/>\n'
            f'      <stop offset="1" stop-color="{colour}" stop-opacity="0"/>\n    </radialGradient>\n')


def linear(gid, stops, x2=0, y2=1):
    s = "".join(f'      <stop offset="{o}" stop-color="{c}"/>\n' for o, c in stops)
    return f'    <linearGradient id="{gid}" x1="0" y1="0" x2="{x2}" y2="{y2}">\n{s}    </linearGradient>\n'


def ground_shadow(cx, cy, rx, ry, opacity=0.25):
    return f'  <ellipse cx="{cx}" cy="{cy}" rx="{rx}" ry="{ry}" fill="{NAVY}" opacity="{opacity}"/>\n'


def shine(cx, cy, rx, ry, opacity=0.7):
    return (f'  <ellipse cx="{cx}" cy="{cy}" rx="{rx}" ry="{ry}" fill="#FFFFFF" opacity="{opacity}" '
            f'transform="rotate(-35 {cx} {cy})"/>\n')


def write(rel, text):
    path = os.path.join(ART, rel + ".svg")
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8") as f:
        f.write(text)
