#!/usr/bin/env python3
"""Draws the HUD's lives pictures into assets/sprites/hud: rows of hearts, full or spent, on a dark backing
that keeps them readable over any sky or rock; and the same backing for the counters, the ring slot and the labels.

Run from the repository root: python3 tools/art/hud_lives.py. The output is the same every run."""
import os

ROOT = os.path.join(os.path.dirname(__file__), "..", "..", "assets", "sprites", "hud")
HEIGHT = 100
SLOT = 97.33  # one heart's share of the width
HEART = "M32 56 C12 42 4 32 4 21 C4 12 11 6 19 6 C25 6 29 9 32 14 C35 9 39 6 45 6 C53 6 60 12 60 21 C60 32 52 42 32 56 Z"


def heart(cx, full):
    # a little taller than wide, so the red inside the outline fills most of the picture's height (0.8 of it)
    # while six hearts still fit side by side
    sx, sy = 1.55, 1.75
    x, y = cx - 32 * sx, 50 - 31 * sy
    if full:
        body = (f'<path d="{HEART}" fill="#e8394a" stroke="#ffffff" stroke-width="3.5" stroke-linejoin="round"/>'
                '<path d="M15 15 C11 17 10 21 12 25" fill="none" stroke="#ffb4bd" stroke-width="4" stroke-linecap="round"/>')
    else:
        body = f'<path d="{HEART}" fill="#3a4466" stroke="#aeb8d0" stroke-width="3.5" stroke-linejoin="round"/>'
    return f'<g transform="translate({x:.2f} {y:.2f}) scale({sx} {sy})">{body}</g>'


def write(name, slots, full):
    width = round(SLOT * slots) if slots > 1 else 292
    backing = f'<rect x="2" y="2" width="{round(SLOT * slots) - 4}" height="{HEIGHT - 4}" rx="30" fill="#1d2a4d" opacity="0.62"/>'
    hearts = "".join(heart(SLOT * (i + 0.5), i < full) for i in range(slots))
    with open(os.path.join(ROOT, name + ".svg"), "w", encoding="utf-8") as f:
        f.write(f'<svg xmlns="http://www.w3.org/2000/svg" width="{width}" height="{HEIGHT}" viewBox="0 0 {width} {HEIGHT}">'
                f'{backing}{hearts}</svg>\n')


def plate(name, width, height):
    """A dark rounded backing, drawn at ten pixels to the canvas unit of the element it backs."""
    radius = min(width, height) / 2 - 2
    with open(os.path.join(ROOT, name + ".svg"), "w", encoding="utf-8") as f:
        f.write(f'<svg xmlns="http://www.w3.org/2000/svg" width="{width}" height="{height}" viewBox="0 0 {width} {height}">'
                f'<rect x="2" y="2" width="{width - 4}" height="{height - 4}" rx="{radius:g}" fill="#1d2a4d" opacity="0.62"/></svg>\n')


def main():
    plate("placa", 150, 80)
    plate("placa-anillo", 80, 80)
    plate("placa-texto", 140, 44)
    write("vida", 3, 3)
    write("vida-x2", 6, 6)
    write("vida-unica", 1, 1)
    for n in range(4):
        write(f"vidas-{n}", 3, n)
    for n in range(7):
        write(f"vidasx2-{n}", 6, n)
    for n in range(2):
        write(f"vidasunica-{n}", 1, n)


if __name__ == "__main__":
    main()
