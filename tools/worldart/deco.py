"""Pictures for the message boards' dialogs (`deco/message_<id>`): world art on a round, glowing badge."""
import os
import re

import avatar
import locations
import scenery
from svg import NAVY, glow, radial

OUT = os.path.join(os.path.dirname(__file__), "..", "..", "assets", "art", "deco")
S = 288


def inner(svg_text, prefix):
    """The defs and body of a drawn sprite, with its ids made unique inside the badge."""
    w, h = (float(v) for v in re.search(r'viewBox="0 0 ([\d.]+) ([\d.]+)"', svg_text).groups())
    text = re.sub(r'id="([^"]+)"', rf'id="{prefix}\1"', svg_text)
    text = re.sub(r'url\(#([^)]+)\)', rf'url(#{prefix}\1)', text)
    defs = "".join(re.findall(r"<defs>\n(.*?)  </defs>", text, re.S))
    body = re.sub(r"<svg[^>]*>\n|</svg>\n?|  <defs>\n.*?  </defs>\n", "", text, flags=re.S)
    return w, h, defs, body


def place(svg_text, prefix, cx, bottom, height):
    w, h, defs, body = inner(svg_text, prefix)
    k = height / h
    return defs, f'  <g transform="translate({cx - w * k / 2:.1f} {bottom - h * k:.1f}) scale({k:.3f})">\n{body}  </g>\n'


def badge(name, light, mid, dark, pieces):
    defs = radial("bg", [(0, light), (0.6, mid), (1, dark)], 0.4, 0.3, 0.8) + glow("halo", light, 0.6)
    body = (f'  <circle cx="144" cy="144" r="142" fill="url(#halo)"/>\n'
            f'  <circle cx="144" cy="150" r="118" fill="{NAVY}" opacity="0.25"/>\n'
            f'  <circle cx="144" cy="144" r="118" fill="url(#bg)" stroke="{NAVY}" stroke-width="6"/>\n'
            '  <ellipse cx="104" cy="84" rx="34" ry="16" fill="#FFFFFF" opacity="0.35" transform="rotate(-35 104 84)"/>\n')
    for i, (svg_text, cx, bottom, height) in enumerate(pieces):
        d, b = place(svg_text, f"p{i}", cx, bottom, height)
        defs += d
        body += b
    os.makedirs(OUT, exist_ok=True)
    with open(os.path.join(OUT, f"message_{name}.svg"), "w", encoding="utf-8") as f:
        f.write(f'<svg xmlns="http://www.w3.org/2000/svg" width="{S}" height="{S}" viewBox="0 0 {S} {S}">\n'
                f"  <defs>\n{defs}  </defs>\n{body}</svg>\n")


def main():
    man = avatar.spaceman(0, 6, 0)
    badge("paper", "#D8F2FF", "#8ACDFF", "#3A8EF0", [(locations.pile_paper(False), 144, 206, 124)])
    badge("plastic", "#FFFBD6", "#FFE970", "#F2C21A", [(locations.pile_plastic(False), 144, 214, 150)])
    badge("glass", "#E2FFD6", "#A8F08A", "#3CC23A", [(locations.pile_glass(False), 144, 214, 150)])
    badge("ship", "#D4BFFF", "#7A4FE0", "#3A2A9E", [(locations.ship(), 144, 238, 200)])
    badge("locator", "#E0FFFB", "#8FF5EC", "#22B8C8", [(avatar.ring(288), 144, 246, 210), (man, 144, 214, 150)])
    badge("welcome", "#FFE0F7", "#FF9AE2", "#D94FC0", [(man, 144, 226, 176)])
    badge("bridge", "#8A7AE0", "#3A2A9E", "#1A1660", [(scenery.spin_star(), 92, 120, 60), (scenery.float_rock(), 160, 226, 150)])
    badge("pond", "#D6FFFB", "#7FE8EE", "#22B8C8", [(scenery.mushroom(96, 128, [(48, 120, 30, "t")]), 104, 214, 130), (scenery.mushroom(144, 112, [(40, 104, 20, "v"), (84, 106, 26, "o"), (118, 104, 14, "t")]), 184, 226, 96), (scenery.orb(), 196, 112, 56)])
    badge("crystals", "#EEE8FF", "#BDB2DE", "#7A6CB0", [(scenery.crystals("teal", "#E0FFFB", "#5FF2DE", "#17A9B5"), 104, 218, 130),
                                                        (scenery.crystals("pink", "#FFE0F7", "#FF7AD9", "#B02FB0"), 176, 226, 160)])


if __name__ == "__main__":
    main()
