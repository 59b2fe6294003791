#!/usr/bin/env python3
"""Writes the characters' frames, the speech bubbles, the pop-up icons and the blue heart as SVG.

Run from the repository root: python3 tools/art/npc_sprites.py (writes assets/sprites/npc/). The characters share the climber's proportions (64 x 64,
facing right, feet at the bottom); each has three frames of its scarf's tail in the wind.
"""

import os

INK = "#1b2340"

# (name, jacket, trousers, hat, hat band, scarf, skin, extra)
CHARACTERS = [
    ("rival", "#3f9a5a", "#34404f", "#7a4fb0", "#5a3690", "#8e5bd1", "#f4c9a1", "goggles"),
    ("colega", "#e07b2e", "#2c3558", "#2e8bc9", "#1f6da3", "#f6c244", "#e9b489", "none"),
    ("viajero", "#8a5a3b", "#3b3f4a", "#6b7b3a", "#4f5c28", "#3fae9a", "#f1cfb0", "beard"),
]

# the scarf tail streaming behind (to the left), three positions of the wind
TAILS = [
    "M24 25 C18 24 14 27 9 25 L9 29 C14 31 18 28 24 29 Z",
    "M24 25 C18 22 14 23 9 20 L8 24 C13 27 18 27 24 29 Z",
    "M24 25 C18 26 14 31 9 30 L10 34 C15 34 18 30 24 29 Z",
]


def character(jacket, trousers, hat, band, scarf, skin, extra, tail):
    parts = [
        f'<svg xmlns="http://www.w3.org/2000/svg" width="64" height="64" viewBox="0 0 64 64">',
        # back leg and boot
        f'<polyline points="29,43 28,51 28,58" fill="none" stroke="{trousers}" stroke-width="7" stroke-linecap="round" stroke-linejoin="round"/>',
        '<ellipse cx="29.5" cy="59" rx="4.5" ry="3" fill="#5b3a29"/>',
        # back arm
        f'<polyline points="25,30 22,37 23,42" fill="none" stroke="{jacket}" stroke-width="6" stroke-linecap="round" stroke-linejoin="round"/>',
        '<circle cx="23" cy="42" r="3.2" fill="#6b4a34"/>',
        # body
        f'<rect x="23" y="26" width="18" height="18" rx="6" fill="{jacket}" stroke="{INK}" stroke-width="1.4"/>',
        # scarf: the tail, then the wrap round the neck
        f'<path d="{tail}" fill="{scarf}" stroke="{INK}" stroke-width="1.1" stroke-linejoin="round"/>',
        f'<rect x="23" y="23.5" width="18" height="5.5" rx="2.7" fill="{scarf}" stroke="{INK}" stroke-width="1.1"/>',
        # head
        f'<circle cx="33" cy="15" r="9.5" fill="{skin}" stroke="{INK}" stroke-width="1.4"/>',
        f'<circle cx="37.2" cy="15.5" r="1.6" fill="{INK}"/>',
        '<ellipse cx="39.5" cy="19" rx="1.8" ry="1.1" fill="#e8a08a"/>',
    ]
    if extra == "beard":
        parts.append(f'<path d="M26 18 C27 26 39 27 42 18 C39 21 30 22 26 18 Z" fill="#f2f2f2" stroke="{INK}" stroke-width="1"/>')
    # hat with its band and bobble
    parts.append(f'<path d="M23.2 13.5 a9.8 9.8 0 0 1 19.6 0 z" fill="{hat}" stroke="{INK}" stroke-width="1.4"/>')
    parts.append(f'<rect x="22.6" y="11.8" width="20.8" height="3.4" rx="1.7" fill="{band}"/>')
    parts.append(f'<circle cx="31" cy="3.6" r="3" fill="#ffffff" stroke="{INK}" stroke-width="1"/>')
    if extra == "goggles":
        parts.append(f'<rect x="27" y="8.6" width="12" height="3.6" rx="1.8" fill="#9fd8f2" stroke="{INK}" stroke-width="1"/>')
    # front arm, front leg and boot
    parts.append(f'<polyline points="38,30 41,36 40,41" fill="none" stroke="{jacket}" stroke-width="6" stroke-linecap="round" stroke-linejoin="round"/>')
    parts.append('<circle cx="40" cy="41" r="3.2" fill="#6b4a34"/>')
    parts.append(f'<polyline points="35,43 36,51 36,58" fill="none" stroke="{trousers}" stroke-width="7" stroke-linecap="round" stroke-linejoin="round"/>')
    parts.append('<ellipse cx="37.5" cy="59" rx="4.5" ry="3" fill="#5b3a29"/>')
    parts.append('</svg>')
    return "".join(parts)


def bubble(width, height, tail_x):
    """A white speech bubble with a rounded body and a tail pointing down at the speaker."""
    body_h = height - 22
    r = min(28, body_h // 2)
    return (
        f'<svg xmlns="http://www.w3.org/2000/svg" width="{width}" height="{height}" viewBox="0 0 {width} {height}">'
        f'<path d="M{tail_x - 12} {body_h - 4} L{tail_x - 6} {height - 3} L{tail_x + 14} {body_h - 4} Z" '
        f'fill="#ffffff" stroke="{INK}" stroke-width="4" stroke-linejoin="round"/>'
        f'<rect x="4" y="4" width="{width - 8}" height="{body_h - 8}" rx="{r}" fill="#ffffff" stroke="{INK}" stroke-width="4"/>'
        f'<path d="M{tail_x - 9} {body_h - 4} L{tail_x + 10} {body_h - 4}" stroke="#ffffff" stroke-width="5"/>'
        f'<path d="M{r} 12 L{width - r} 12" stroke="#dfe9f5" stroke-width="3" stroke-linecap="round"/>'
        '</svg>'
    )


POP = (
    '<svg xmlns="http://www.w3.org/2000/svg" width="64" height="64" viewBox="0 0 64 64">'
    f'<path d="M24 50 L22 62 L36 51 Z" fill="#ffffff" stroke="{INK}" stroke-width="2.5" stroke-linejoin="round"/>'
    f'<circle cx="32" cy="28" r="24" fill="#ffffff" stroke="{INK}" stroke-width="2.5"/>'
    '<path d="M25 50 L35 50" stroke="#ffffff" stroke-width="3"/>'
    '</svg>'
)

EXCLAMATION = (
    '<svg xmlns="http://www.w3.org/2000/svg" width="64" height="64" viewBox="0 0 64 64">'
    f'<path d="M26 8 L38 8 L35 40 L29 40 Z" fill="#e2483d" stroke="{INK}" stroke-width="2.5" stroke-linejoin="round"/>'
    f'<circle cx="32" cy="51" r="6" fill="#e2483d" stroke="{INK}" stroke-width="2.5"/>'
    '</svg>'
)

QUESTION = (
    '<svg xmlns="http://www.w3.org/2000/svg" width="64" height="64" viewBox="0 0 64 64">'
    f'<path d="M20 22 C20 10 44 8 44 22 C44 31 34 31 34 40" fill="none" stroke="{INK}" stroke-width="11" stroke-linecap="round"/>'
    '<path d="M20 22 C20 10 44 8 44 22 C44 31 34 31 34 40" fill="none" stroke="#3b7dd8" stroke-width="6" stroke-linecap="round"/>'
    f'<circle cx="34" cy="52" r="5.5" fill="#3b7dd8" stroke="{INK}" stroke-width="2.5"/>'
    '</svg>'
)

LAUGH = (
    '<svg xmlns="http://www.w3.org/2000/svg" width="64" height="64" viewBox="0 0 64 64">'
    f'<circle cx="32" cy="32" r="24" fill="#f6c244" stroke="{INK}" stroke-width="2.5"/>'
    f'<path d="M19 25 Q23 19 27 25" fill="none" stroke="{INK}" stroke-width="3" stroke-linecap="round"/>'
    f'<path d="M37 25 Q41 19 45 25" fill="none" stroke="{INK}" stroke-width="3" stroke-linecap="round"/>'
    f'<path d="M17 33 Q32 33 47 33 Q45 49 32 50 Q19 49 17 33 Z" fill="#8f1624" stroke="{INK}" stroke-width="2.5" stroke-linejoin="round"/>'
    '<path d="M24 45 Q32 40 40 45 Q36 49 32 49 Q28 49 24 45 Z" fill="#ff8a96"/>'
    '<path d="M11 22 C9 26 10 30 13 31" fill="none" stroke="#7fc8f0" stroke-width="3" stroke-linecap="round"/>'
    '<path d="M53 22 C55 26 54 30 51 31" fill="none" stroke="#7fc8f0" stroke-width="3" stroke-linecap="round"/>'
    '</svg>'
)

BLUE_HEART = (
    '<svg xmlns="http://www.w3.org/2000/svg" width="64" height="64" viewBox="0 0 64 64">'
    '<path d="M32 56 C12 42 4 32 4 21 C4 12 11 6 19 6 C25 6 29 9 32 14 C35 9 39 6 45 6 C53 6 60 12 60 21 C60 32 52 42 32 56 Z" '
    'fill="#3b8fe8" stroke="#123f80" stroke-width="3" stroke-linejoin="round"/>'
    '<path d="M15 14 C11 16 10 21 12 25" fill="none" stroke="#b9ddff" stroke-width="4" stroke-linecap="round"/>'
    '</svg>'
)


OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets", "sprites", "npc")


def write(name, text):
    with open(os.path.join(OUT, name + ".svg"), "w", encoding="utf-8") as f:
        f.write(text + "\n")


def main():
    for name, jacket, trousers, hat, band, scarf, skin, extra in CHARACTERS:
        for i, tail in enumerate(TAILS):
            write(f"{name}-{i}", character(jacket, trousers, hat, band, scarf, skin, extra, tail))
    write("globo-largo", bubble(320, 160, 160))
    write("globo-corto", bubble(240, 150, 120))
    write("globo-emergente", POP)
    write("exclamacion", EXCLAMATION)
    write("interrogante", QUESTION)
    write("risa", LAUGH)
    write("corazon-azul", BLUE_HEART)


if __name__ == "__main__":
    main()
