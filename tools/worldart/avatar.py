"""The spaceman (idle and a six-frame walk facing right), the tap marker, walk dust, the reveal burst,
the locator's rings (white, the locator tints them) and the map pins."""
import math
from svg import doc, write, radial, glow, linear, ground_shadow, shine, NAVY

SUIT = [(0, "#FFFFFF"), (0.55, "#DDE3F2"), (1, "#9AA6C4")]
GOLD = [(0, "#FFF6B0"), (0.55, "#FFD23F"), (1, "#F09A00")]


def limb(x, y, angle, length, width, end, shade):
    """A suit limb hanging from (x, y), turned by angle degrees, ending in a boot or glove."""
    body = (f'  <g transform="rotate({angle:.1f} {x} {y})">\n'
            f'    <rect x="{x - width / 2}" y="{y - 4}" width="{width}" height="{length + 4}" rx="{width / 2}" fill="{shade}" stroke="{NAVY}" stroke-width="4"/>\n')
    if end == "boot":
        body += f'    <path d="M{x - 9},{y + length + 6} C{x - 10},{y + length - 6} {x + 8},{y + length - 6} {x + 13},{y + length + 1} C{x + 16},{y + length + 6} {x + 12},{y + length + 8} {x + 8},{y + length + 8} L{x - 7},{y + length + 8} Z" fill="#FF9A24" stroke="{NAVY}" stroke-width="4" stroke-linejoin="round"/>\n'
    else:
        body += f'    <circle cx="{x}" cy="{y + length + 2}" r="7.5" fill="#FF9A24" stroke="{NAVY}" stroke-width="4"/>\n'
    return body + "  </g>\n"


def spaceman(leg, arm, bob):
    w, h = 128, 160
    up = f'  <g transform="translate(0 {bob:.1f})">\n'
    body = ground_shadow(64, 152, 30, 6)
    body += up + limb(78, 94, -arm * 0.8 - 10, 22, 13, "glove", "#B9C3DA") + "  </g>\n"
    body += up + limb(56, 122, -leg, 20, 16, "boot", "#B9C3DA") + "  </g>\n"
    body += up
    body += f'  <rect x="28" y="82" width="24" height="40" rx="8" fill="url(#pack)" stroke="{NAVY}" stroke-width="4"/>\n'
    body += f'  <rect x="40" y="84" width="46" height="44" rx="17" fill="url(#suit)" stroke="{NAVY}" stroke-width="4.5"/>\n'
    body += '  <rect x="42" y="110" width="42" height="7" fill="#FF9A24"/>\n'
    body += f'  <circle cx="73" cy="100" r="6" fill="#5FF2DE" stroke="{NAVY}" stroke-width="3"/>\n'
    body += "  </g>\n"
    body += up + limb(70, 122, leg, 20, 16, "boot", "#E6EBF7") + "  </g>\n"
    body += up
    body += f'  <path d="M52,24 C50,16 46,10 42,6" fill="none" stroke="{NAVY}" stroke-width="4" stroke-linecap="round"/>\n'
    body += f'  <circle cx="41" cy="6" r="5.5" fill="url(#gold)" stroke="{NAVY}" stroke-width="3"/>\n'
    body += f'  <circle cx="62" cy="56" r="36" fill="url(#suit)" stroke="{NAVY}" stroke-width="5"/>\n'
    body += f'  <ellipse cx="72" cy="58" rx="25" ry="22" fill="url(#visor)" stroke="{NAVY}" stroke-width="4"/>\n'
    for x in (66, 83):
        body += f'  <ellipse cx="{x}" cy="55" rx="5" ry="6.5" fill="#FFFFFF"/>\n  <circle cx="{x + 1.5}" cy="56" r="3" fill="{NAVY}"/>\n'
    body += '  <path d="M67,67 Q75,73 83,66" fill="none" stroke="#FFFFFF" stroke-width="3" stroke-linecap="round"/>\n'
    body += '  <ellipse cx="60" cy="65" rx="4" ry="2.5" fill="#FF7AD9" opacity="0.7"/>\n'
    body += '  <path d="M56,46 C58,40 64,37 70,37" fill="none" stroke="#FFFFFF" stroke-width="4" stroke-linecap="round" opacity="0.8"/>\n'
    body += shine(42, 38, 8, 5, 0.9)
    body += "  </g>\n"
    body += up + limb(50, 94, arm - 6, 22, 13, "glove", "#E6EBF7") + "  </g>\n"
    defs = (radial("suit", SUIT) + radial("pack", [(0, "#FFCF70"), (0.55, "#FF9A24"), (1, "#E0620E")])
            + radial("visor", [(0, "#6FC4FF"), (0.6, "#2F6FD8"), (1, "#1A2E8C")], 0.35, 0.25, 0.9) + radial("gold", GOLD))
    return doc(w, h, body, defs)


def marker():
    body = f'  <circle cx="48" cy="48" r="40" fill="url(#glow)"/>\n'
    body += f'  <ellipse cx="48" cy="56" rx="30" ry="18" fill="none" stroke="{NAVY}" stroke-width="11"/>\n'
    body += '  <ellipse cx="48" cy="56" rx="30" ry="18" fill="none" stroke="url(#gold)" stroke-width="6"/>\n'
    body += (f'  <path d="M48,44 C40,30 30,24 30,16 C30,8 38,4 48,4 C58,4 66,8 66,16 C66,24 56,30 48,44 Z" '
             f'fill="url(#gold)" stroke="#7A4600" stroke-width="4" stroke-linejoin="round"/>\n')
    body += '  <circle cx="48" cy="17" r="6" fill="#FFFFFF"/>\n'
    defs = radial("gold", GOLD) + glow("glow", "#FFF6B0", 0.5)
    return doc(96, 96, body, defs)


def dust():
    body = ""
    for x, y, r in [(22, 40, 14), (40, 30, 17), (46, 44, 12)]:
        body += f'  <circle cx="{x}" cy="{y}" r="{r}" fill="#FFFFFF" stroke="#E4EBFF" stroke-width="3" opacity="0.9"/>\n'
    return doc(64, 64, body)


def reveal():
    body = f'  <circle cx="128" cy="128" r="126" fill="url(#glow)"/>\n'
    for i in range(8):
        a = i * 45
        long = 118 if i % 2 == 0 else 84
        body += (f'  <path d="M128,{128 - long} L136,108 L128,118 L120,108 Z" fill="#FFFFFF" opacity="0.9" '
                 f'transform="rotate({a} 128 128)"/>\n')
    body += '  <path d="M128,92 L136,120 L164,128 L136,136 L128,164 L120,136 L92,128 L120,120 Z" fill="#FFFFFF"/>\n'
    for x, y, r in [(70, 80, 6), (190, 70, 5), (196, 180, 7), (64, 186, 5)]:
        body += f'  <circle cx="{x}" cy="{y}" r="{r}" fill="#FFFFFF"/>\n'
    return doc(256, 256, body, glow("glow", "#FFFFFF", 0.8))


def ring(size):
    c = size / 2
    body = (f'  <circle cx="{c}" cy="{c}" r="{c - 10}" fill="none" stroke="#FFFFFF" stroke-width="16" opacity="0.35"/>\n'
            f'  <circle cx="{c}" cy="{c}" r="{c - 10}" fill="none" stroke="#FFFFFF" stroke-width="6"/>\n')
    return doc(size, size, body)


PIN = "M36,92 C30,78 6,60 6,36 C6,18 20,6 36,6 C52,6 66,18 66,36 C66,60 42,78 36,92 Z"


def pin(stops, line, glyph):
    body = f'  <path d="{PIN}" fill="{NAVY}" opacity="0.25" transform="translate(2 4)"/>\n'
    body += f'  <path d="{PIN}" fill="url(#p)" stroke="{line}" stroke-width="5" stroke-linejoin="round"/>\n'
    body += f'  <circle cx="36" cy="36" r="21" fill="#FFFFFF" opacity="0.25"/>\n' + glyph + shine(22, 20, 7, 4, 0.7)
    return doc(72, 96, body, radial("p", stops))


def glyph(d, width=7):
    return (f'  <path d="{d}" fill="none" stroke="{NAVY}" stroke-width="{width + 6}" stroke-linecap="round" stroke-linejoin="round"/>\n'
            f'  <path d="{d}" fill="none" stroke="#FFFFFF" stroke-width="{width}" stroke-linecap="round" stroke-linejoin="round"/>\n')


def filled_glyph(d):
    return f'  <path d="{d}" fill="#FFFFFF" stroke="{NAVY}" stroke-width="4" stroke-linejoin="round"/>\n'


def player_pin():
    body = f'  <circle cx="42" cy="44" r="36" fill="{NAVY}" opacity="0.25"/>\n'
    body += f'  <circle cx="40" cy="40" r="36" fill="url(#b)" stroke="{NAVY}" stroke-width="5"/>\n'
    body += f'  <circle cx="40" cy="42" r="22" fill="url(#suit)" stroke="{NAVY}" stroke-width="4"/>\n'
    body += f'  <ellipse cx="44" cy="43" rx="15" ry="13" fill="#2F6FD8" stroke="{NAVY}" stroke-width="3"/>\n'
    body += '  <circle cx="40" cy="41" r="2.6" fill="#FFFFFF"/>\n  <circle cx="49" cy="41" r="2.6" fill="#FFFFFF"/>\n'
    body += '  <path d="M40,48 Q44.5,52 49,48" fill="none" stroke="#FFFFFF" stroke-width="2.2" stroke-linecap="round"/>\n'
    body += f'  <circle cx="30" cy="19" r="4" fill="#FFD23F" stroke="{NAVY}" stroke-width="2.5"/>\n'
    return doc(80, 84, body, radial("b", [(0, "#8ACDFF"), (0.55, "#3A8EF0"), (1, "#1E5FC4")]) + radial("suit", SUIT))


def main():
    write("avatar/idle", spaceman(0, 6, 0))
    for i in range(6):
        phase = i / 6 * 2 * math.pi
        s = math.sin(phase)
        write(f"avatar/walk_{i + 1}", spaceman(26 * s, 24 * s, -3 + 3 * abs(s)))
    write("fx/tap_marker", marker())
    write("fx/walk_dust", dust())
    write("fx/reveal", reveal())
    for i, size in enumerate((192, 288, 384), 1):
        write(f"locator/ring_{i}", ring(size))
    write("map/pin_discoverable", pin([(0, "#D4BFFF"), (0.55, "#9A6CF0"), (1, "#5B36B8")], "#1C1250",
                                      glyph("M27,28 C27,18 45,18 45,28 C45,35 36,35 36,43") + '  <circle cx="36" cy="54" r="5" fill="#FFFFFF" stroke="#1E2457" stroke-width="3"/>\n'))
    write("map/pin_playable", pin([(0, "#FFCF70"), (0.55, "#FF9A24"), (1, "#E0620E")], "#6E2604",
                                  filled_glyph("M29,22 L51,36 L29,50 Z")))
    write("map/pin_finished", pin(GOLD, "#7A4600",
                                  filled_glyph("M36,16 L41,29 L55,30 L44,39 L48,53 L36,45 L24,53 L28,39 L17,30 L31,29 Z")))
    write("map/pin_player", player_pin())


if __name__ == "__main__":
    main()
