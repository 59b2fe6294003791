#!/usr/bin/env python3
"""Draws the title logo, the word CUMBRE in stroked block letters under a snowy peak, into assets/sprites/screens.

Run from the repository root: python3 tools/art/title_logo.py. The output is the same every run."""
import os

OUT = os.path.join(os.path.dirname(__file__), "..", "..", "assets", "sprites", "screens", "titulo.svg")
WIDTH, HEIGHT = 580, 160
SPACING = 85  # the letters' shines stand 0.85 world units apart, at 100 pixels to the unit
LETTERS = {
    "C": "M44 8 Q36 0 24 0 Q4 0 4 35 Q4 70 24 70 Q36 70 44 62",
    "U": "M4 0 L4 48 Q4 70 24 70 Q44 70 44 48 L44 0",
    "M": "M4 70 L4 0 L24 40 L44 0 L44 70",
    "B": "M6 70 L6 0 L26 0 Q42 0 42 17 Q42 33 26 33 L6 33 M26 33 Q44 33 44 51 Q44 70 26 70 L6 70",
    "R": "M6 70 L6 0 L26 0 Q42 0 42 18 Q42 35 24 35 L6 35 M24 35 L44 70",
    "E": "M42 0 L6 0 L6 70 L42 70 M6 35 L34 35",
}


def main():
    peak = ('<path d="M210 70 L290 8 L370 70 Z" fill="#3b7dd8" stroke="#1d2a4d" stroke-width="6" stroke-linejoin="round"/>'
            '<path d="M290 8 L312 25 L300 22 L290 32 L280 22 L268 25 Z" fill="#f4f8ff"/>')
    letters = []
    for i, ch in enumerate("CUMBRE"):
        x = WIDTH / 2 + (i - 2.5) * SPACING - 24
        d = LETTERS[ch]
        letters.append(f'<g transform="translate({x:.1f} 56)">'
                       f'<path d="{d}" fill="none" stroke="#1d2a4d" stroke-width="22" stroke-linecap="round" stroke-linejoin="round"/>'
                       f'<path d="{d}" fill="none" stroke="#f4f8ff" stroke-width="11" stroke-linecap="round" stroke-linejoin="round"/></g>')
    underline = f'<path d="M40 150 L{WIDTH - 40} 150" stroke="#e8394a" stroke-width="8" stroke-linecap="round"/>'
    with open(OUT, "w", encoding="utf-8") as f:
        f.write(f'<svg xmlns="http://www.w3.org/2000/svg" width="{WIDTH}" height="{HEIGHT}" viewBox="0 0 {WIDTH} {HEIGHT}">'
                f'{peak}{"".join(letters)}{underline}</svg>\n')


if __name__ == "__main__":
    main()
