#!/usr/bin/env python3
"""Draws the title screen's pictures into assets/sprites/screens: the title logo (the word CUMBRE in stroked block
letters under a snowy peak), the sky and mountains behind it, the snow field the figure runs on and the start button.

Run from the repository root: python3 tools/art/title_logo.py. The output is the same every run."""
import os

FOLDER = os.path.join(os.path.dirname(__file__), "..", "..", "assets", "sprites", "screens")
OUT = os.path.join(FOLDER, "titulo.svg")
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
    peak = ('<path d="M226 42 L290 4 L354 42 Z" fill="#3b7dd8" stroke="#1d2a4d" stroke-width="6" stroke-linejoin="round"/>'
            '<path d="M290 4 L308 15 L299 14 L290 22 L281 14 L272 15 Z" fill="#f4f8ff"/>')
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



def write(name, w, h, body):
    with open(os.path.join(FOLDER, name + ".svg"), "w", encoding="utf-8") as f:
        f.write(f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">{body}</svg>\n')


def backdrop():
    # the title's sky and mountains, a world picture of 12 x 18 units at 50 pixels to the unit, centred on the camera;
    # the peaks stand below the logo, and the rock runs on down to the bottom, where the snow field covers it
    w, h = 600, 900
    body = ('<defs><linearGradient id="cielo" x1="0" y1="0" x2="0" y2="1">'
            '<stop offset="0" stop-color="#4f9de0"/><stop offset="0.5" stop-color="#9fd0f5"/><stop offset="1" stop-color="#e3f3ff"/>'
            '</linearGradient></defs>'
            f'<rect width="{w}" height="{h}" fill="url(#cielo)"/>'
            '<circle cx="470" cy="150" r="46" fill="#fff6cf" opacity="0.9"/>'
            '<g fill="#ffffff" opacity="0.85"><ellipse cx="120" cy="120" rx="60" ry="18"/><ellipse cx="150" cy="106" rx="36" ry="20"/>'
            '<ellipse cx="420" cy="260" rx="54" ry="15"/><ellipse cx="444" cy="248" rx="30" ry="16"/></g>'
            # far range
            f'<path d="M0 520 L70 430 L130 470 L210 380 L300 470 L380 400 L470 460 L540 410 L600 450 L600 {h} L0 {h} Z" fill="#a9bedf"/>'
            # the near peaks, with snow caps
            f'<path d="M-20 {h} L0 600 L110 470 L190 540 L300 390 L400 520 L470 470 L620 640 L620 {h} Z" fill="#6f86a8"/>'
            f'<path d="M300 390 L400 520 L470 470 L620 640 L620 {h} L330 {h} Z" fill="#8399bb" opacity="0.6"/>'
            f'<path d="M-20 {h} L0 600 L110 470 L150 560 L90 700 L40 {h} Z" fill="#5a6f91" opacity="0.7"/>'
            '<path d="M300 390 L336 436 L318 432 L302 452 L286 430 L268 440 Z" fill="#f4f8ff"/>'
            '<path d="M110 470 L134 498 L118 496 L104 508 L92 492 Z" fill="#f4f8ff"/>'
            '<path d="M470 470 L496 498 L480 494 L466 504 L456 488 Z" fill="#f4f8ff"/>'
            f'<rect y="760" width="{w}" height="{h - 760}" fill="#5a6f91"/>')
    write("fondo-titulo", w, h, body)


def snowfield():
    # the snow the figure runs on, a screen picture of 100 x 50 canvas units stretched over the bottom of the screen
    w, h = 500, 250
    body = (f'<path d="M0 30 Q60 8 130 22 T260 18 T390 24 T500 14 L500 {h} L0 {h} Z" fill="#f4f8ff"/>'
            f'<path d="M0 90 Q110 70 230 92 T500 80 L500 {h} L0 {h} Z" fill="#d6e3f5"/>'
            f'<path d="M0 170 Q140 150 280 172 T500 160 L500 {h} L0 {h} Z" fill="#c3d4ec"/>'
            '<g fill="#6f86a8"><ellipse cx="70" cy="120" rx="14" ry="6"/><ellipse cx="420" cy="200" rx="18" ry="7"/><ellipse cx="300" cy="130" rx="8" ry="4"/></g>')
    write("nieve-titulo", w, h, body)


def start_button():
    # the start button's plate, 40 x 12 canvas units; the word is the scene's text
    w, h = 400, 120
    body = (f'<rect x="8" y="14" width="{w - 12}" height="{h - 18}" rx="{(h - 18) / 2}" fill="#1b2340" opacity="0.35"/>'
            f'<rect x="4" y="4" width="{w - 12}" height="{h - 18}" rx="{(h - 18) / 2}" fill="#e2483d" stroke="#f4f8ff" stroke-width="7"/>'
            f'<rect x="30" y="16" width="{w - 64}" height="22" rx="11" fill="#ffffff" opacity="0.28"/>')
    write("boton-empezar", w, h, body)


if __name__ == "__main__":
    main()
    backdrop()
    snowfield()
    start_button()
