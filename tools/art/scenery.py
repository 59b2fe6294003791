#!/usr/bin/env python3
"""Writes the scenery's pictures (background panels per chapter, birds, bonfire, fog) under assets/sprites/scenery/.

Run from anywhere: python3 tools/art/scenery.py. The output is the same every time (a fixed seed)."""
import os
import random

OUT = os.path.join(os.path.dirname(__file__), "..", "..", "assets", "sprites", "scenery")
W, H = 896, 1024  # 14 x 16 world units at 64 px a unit

# per chapter: far range, near range, snow caps, cloud colour, cloud opacity, stars
CHAPTERS = {
    1: dict(far="#9fb8d8", near="#7d95bb", cap="#f4f8ff", cloud="#ffffff", cloud_a=0.85, stars=0),
    2: dict(far="#c99aa0", near="#a37a8c", cap="#fde9e0", cloud="#ffe3d2", cloud_a=0.8, stars=0),
    3: dict(far="#6b5a86", near="#514670", cap="#d9d2f0", cloud="#b9a4d6", cloud_a=0.55, stars=18),
    4: dict(far="#26305a", near="#1b2246", cap="#9aa9d6", cloud="#56618f", cloud_a=0.35, stars=60),
    5: dict(far="#3a2262", near="#2a1850", cap="#c9b0ff", cloud="#8a5cc8", cloud_a=0.4, stars=80),
}


def svg(width, height, body):
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{width}" height="{height}" '
            f'viewBox="0 0 {width} {height}">\n{body}</svg>\n')


def ridge(rng, base, amplitude, peaks):
    """A closed mountain range: a jagged line from the left edge to the right edge, filled to the bottom."""
    points = [(0, base)]
    step = W / peaks
    for i in range(peaks):
        x = step * (i + 0.5) + rng.uniform(-step * 0.2, step * 0.2)
        points.append((x, base - amplitude * rng.uniform(0.55, 1.0)))
        points.append((step * (i + 1), base - amplitude * rng.uniform(0.05, 0.3)))
    path = " ".join(f"L{x:.0f} {y:.0f}" for x, y in points[1:])
    return points, f"M0 {base} {path} L{W} {H} L0 {H} Z"


def caps(points, colour):
    """Snow on every peak of a range: a small triangle under each summit."""
    out = []
    for i in range(1, len(points) - 1, 2):
        x, y = points[i]
        out.append(f'<path d="M{x:.0f} {y:.0f} L{x + 26:.0f} {y + 30:.0f} L{x + 8:.0f} {y + 24:.0f} '
                   f'L{x - 6:.0f} {y + 34:.0f} L{x - 24:.0f} {y + 28:.0f} Z" fill="{colour}"/>')
    return "\n".join(out)


def cloud(rng, colour, opacity, x, y, scale):
    parts = []
    for dx, dy, r in ((0, 0, 30), (34, -12, 36), (72, 0, 28), (36, 10, 30)):
        parts.append(f'<circle cx="{x + dx * scale:.0f}" cy="{y + dy * scale:.0f}" r="{r * scale:.0f}"/>')
    return f'<g fill="{colour}" opacity="{opacity}">' + "".join(parts) + "</g>"


def stars(rng, count, top, bottom):
    out = []
    for _ in range(count):
        x, y, r = rng.uniform(0, W), rng.uniform(top, bottom), rng.uniform(1.2, 3.0)
        out.append(f'<circle cx="{x:.0f}" cy="{y:.0f}" r="{r:.1f}" fill="#ffffff" opacity="{rng.uniform(0.5, 1):.2f}"/>')
    return "\n".join(out)


def panels(chapter, c):
    rng = random.Random(chapter * 101)
    # the ground panel: sky above, two ranges in the lower half, the foothills' snow at the bottom
    far_points, far = ridge(rng, 700, 260, 4)
    near_points, near = ridge(rng, 860, 200, 5)
    body = [stars(rng, c["stars"] // 2, 0, 560)]
    body.append(cloud(rng, c["cloud"], c["cloud_a"], 120, 240, 1.2))
    body.append(cloud(rng, c["cloud"], c["cloud_a"], 600, 380, 0.9))
    body.append(f'<path d="{far}" fill="{c["far"]}"/>')
    body.append(caps(far_points, c["cap"]))
    body.append(f'<path d="{near}" fill="{c["near"]}"/>')
    body.append(caps(near_points, c["cap"]))
    body.append(f'<path d="M0 960 Q224 930 448 950 Q672 930 {W} 960 L{W} {H} L0 {H} Z" fill="{c["cap"]}"/>')
    write(f"fondo-{chapter}-suelo.svg", svg(W, H, "\n".join(body) + "\n"))

    # the repeating panel: open sky with clouds (and stars at night); transparent, so the sky colour shows
    body = [stars(rng, c["stars"], 0, H)]
    for _ in range(3):
        body.append(cloud(rng, c["cloud"], c["cloud_a"] * 0.9, rng.uniform(40, W - 200), rng.uniform(80, H - 80), rng.uniform(0.7, 1.3)))
    write(f"fondo-{chapter}.svg", svg(W, H, "\n".join(body) + "\n"))


def birds():
    perched = ('<ellipse cx="16" cy="20" rx="8" ry="6.5" fill="{body}" stroke="#2b1d14" stroke-width="1"/>'
               '<circle cx="22" cy="13" r="4.5" fill="{body}" stroke="#2b1d14" stroke-width="1"/>'
               '<ellipse cx="15" cy="22" rx="5" ry="3.5" fill="{belly}"/>'
               '<path d="M26 13 L30 14 L26 15.5 Z" fill="#f2a33a"/>'
               '<circle cx="23.2" cy="12.2" r="1" fill="#1b2340"/>'
               '<path d="M8 18 L2 14 L6 21 Z" fill="{wing}"/>'
               '<path d="M13 26 L13 29 M18 26 L18 29" stroke="#8a5a2b" stroke-width="1.4"/>')
    write("pajaro-1.svg", svg(32, 32, perched.format(body="#8a5a3c", belly="#e8734a", wing="#5c3a26") + "\n"))
    write("pajaro-2.svg", svg(32, 32, perched.format(body="#5d7fa8", belly="#e9eef6", wing="#3b577c") + "\n"))
    flap_up = ('<path d="M4 10 Q12 18 16 19 Q20 18 28 10 Q22 20 16 23 Q10 20 4 10 Z" fill="#2f2a36"/>'
               '<circle cx="16" cy="20" r="3" fill="#2f2a36"/>')
    flap_down = ('<path d="M4 24 Q12 17 16 18 Q20 17 28 24 Q22 20 16 22 Q10 20 4 24 Z" fill="#2f2a36"/>'
                 '<circle cx="16" cy="19" r="3" fill="#2f2a36"/>')
    write("pajaro-vuelo-0.svg", svg(32, 32, flap_up + "\n"))
    write("pajaro-vuelo-1.svg", svg(32, 32, flap_down + "\n"))


def bonfire():
    logs = ('<path d="M12 56 L52 48" stroke="#6b4226" stroke-width="7" stroke-linecap="round"/>'
            '<path d="M12 48 L52 56" stroke="#7a5233" stroke-width="7" stroke-linecap="round"/>'
            '<g fill="#8b8e9e"><circle cx="8" cy="58" r="4"/><circle cx="56" cy="58" r="4"/><circle cx="32" cy="60" r="4"/></g>')
    flame_a = ('<path d="M32 8 C40 22 48 28 44 42 C42 50 22 50 20 42 C16 30 28 24 32 8 Z" fill="#f2722b"/>'
               '<path d="M32 22 C36 30 40 34 38 42 C36 47 28 47 26 42 C24 36 30 30 32 22 Z" fill="#ffd65a"/>')
    flame_b = ('<path d="M30 12 C38 24 50 30 45 43 C42 50 22 50 19 42 C15 32 26 28 30 12 Z" fill="#e85d24"/>'
               '<path d="M33 26 C37 32 40 36 38 43 C36 47 28 47 26 43 C25 37 31 33 33 26 Z" fill="#ffe27a"/>')
    write("hoguera-0.svg", svg(64, 64, flame_a + logs + "\n"))
    write("hoguera-1.svg", svg(64, 64, flame_b + logs + "\n"))


def fog():
    body = ('<defs><radialGradient id="f" cx="0.5" cy="0.5" r="0.5">'
            '<stop offset="0" stop-color="#ffffff" stop-opacity="0.9"/>'
            '<stop offset="1" stop-color="#ffffff" stop-opacity="0"/></radialGradient></defs>'
            '<ellipse cx="110" cy="70" rx="110" ry="50" fill="url(#f)"/>'
            '<ellipse cx="200" cy="56" rx="130" ry="52" fill="url(#f)"/>'
            '<ellipse cx="290" cy="74" rx="94" ry="46" fill="url(#f)"/>')
    write("niebla.svg", svg(384, 128, body + "\n"))


def write(name, text):
    with open(os.path.join(OUT, name), "w", encoding="utf-8") as f:
        f.write(text)


if __name__ == "__main__":
    os.makedirs(OUT, exist_ok=True)
    for chapter, colours in CHAPTERS.items():
        panels(chapter, colours)
    birds()
    bonfire()
    fog()
