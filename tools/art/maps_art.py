#!/usr/bin/env python3
"""Draws the level maps' and the loading intro's pictures into assets/sprites/maps and assets/sprites/loading.

Run from the repository root: python3 tools/art/maps_art.py. The output is the same every run."""
import math
import os

ROOT = os.path.join(os.path.dirname(__file__), "..", "..", "assets", "sprites")


def write(area, name, w, h, body):
    folder = os.path.join(ROOT, area)
    os.makedirs(folder, exist_ok=True)
    with open(os.path.join(folder, name + ".svg"), "w", encoding="utf-8") as f:
        f.write(f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">{body}</svg>\n')


def marker(fill, ring, flag):
    return (f'<ellipse cx="32" cy="52" rx="24" ry="9" fill="#000" opacity="0.18"/>'
            f'<circle cx="32" cy="34" r="22" fill="{fill}" stroke="{ring}" stroke-width="5"/>'
            f'<circle cx="32" cy="34" r="13" fill="#ffffff" opacity="0.35"/>'
            f'<rect x="30" y="14" width="4" height="24" rx="2" fill="#5b3a29"/>'
            f'<path d="M34 15 L50 20 L34 26 Z" fill="{flag}"/>')


def peak():
    # the mountain the map climbs: a broad snowy peak with rock bands, 9 x 16 units at 64 px per unit
    w, h = 576, 1024
    body = (f'<path d="M-20 {h} L120 640 L190 700 L288 120 L380 520 L450 470 L596 {h} Z" fill="#6f86a8"/>'
            f'<path d="M288 120 L330 300 L305 280 L280 330 L255 290 L238 320 Z" fill="#f4f8ff"/>'
            f'<path d="M-20 {h} L120 640 L190 700 L240 560 L220 760 L120 860 L40 {h} Z" fill="#5a6f91"/>'
            f'<path d="M596 {h} L450 470 L380 520 L350 420 L400 700 L520 880 L560 {h} Z" fill="#8399bb"/>'
            f'<path d="M0 {h} Q150 900 288 930 T576 900 L576 {h} Z" fill="#eef5ff"/>'
            f'<path d="M120 640 L150 690 L135 700 L110 670 Z" fill="#f4f8ff"/>'
            f'<path d="M450 470 L480 520 L460 515 L440 500 Z" fill="#f4f8ff"/>')
    write("maps", "peak", w, h, body)


def stars(seed):
    # a layer of small stars over a 9 x 16 unit sky, placed by a fixed linear congruential sequence
    w, h = 576, 1024
    x = seed
    parts = []
    for _ in range(70):
        x = (x * 1103515245 + 12345) % 2147483648
        cx = x % w
        x = (x * 1103515245 + 12345) % 2147483648
        cy = x % (h * 2 // 3)
        x = (x * 1103515245 + 12345) % 2147483648
        r = 1.2 + (x % 100) / 60.0
        parts.append(f'<circle cx="{cx}" cy="{cy}" r="{r:.2f}" fill="#ffffff"/>')
    write("maps", f"stars-{seed}", w, h, "".join(parts))


def dot():
    write("maps", "dot", 16, 16, '<circle cx="8" cy="8" r="5.5" fill="#ffffff" stroke="#2c3558" stroke-width="2"/>')


def button_start():
    body = ('<rect x="4" y="6" width="312" height="96" rx="48" fill="#1f3f74"/>'
            '<rect x="4" y="0" width="312" height="96" rx="48" fill="#3b7dd8" stroke="#1b2340" stroke-width="4"/>'
            '<rect x="30" y="12" width="260" height="22" rx="11" fill="#ffffff" opacity="0.25"/>'
            '<path d="M138 26 L190 48 L138 70 Z" fill="#ffffff"/>')
    write("maps", "start", 320, 104, body)


def round_icon(name, fill, glyph):
    body = (f'<circle cx="32" cy="33" r="28" fill="#1b2340" opacity="0.35"/>'
            f'<circle cx="32" cy="31" r="28" fill="{fill}" stroke="#1b2340" stroke-width="3"/>{glyph}')
    write("maps", name, 64, 64, body)


def icons():
    heart = '<path d="M32 46 C14 34 16 20 25 19 C29 18 31 21 32 24 C33 21 35 18 39 19 C48 20 50 34 32 46 Z" fill="#e2483d" stroke="#ffffff" stroke-width="2"/>'
    ring = '<circle cx="32" cy="32" r="13" fill="none" stroke="#f6c244" stroke-width="6"/><circle cx="32" cy="18" r="5" fill="#7fd3ff" stroke="#ffffff" stroke-width="1.5"/>'
    star = '<path d="M32 14 L37 27 L51 27 L40 35 L44 49 L32 41 L20 49 L24 35 L13 27 L27 27 Z" fill="#f6c244" stroke="#ffffff" stroke-width="2"/>'
    mail = '<rect x="16" y="21" width="32" height="22" rx="3" fill="#ffffff"/><path d="M17 23 L32 34 L47 23" fill="none" stroke="#3b7dd8" stroke-width="3"/>'
    round_icon("shop-heart", "#ffb3c1", heart)
    round_icon("shop-ring", "#a9c8f2", ring)
    round_icon("rate", "#ffe08a", star)
    round_icon("contact", "#9ed9a0", mail)


def figure_frames():
    # the loading intro's running climber: six poses of one stride, legs and arms swinging on a sine
    for i in range(6):
        a = i / 6.0 * 2 * math.pi
        s = math.sin(a)
        c = math.cos(a)
        lf = (32 + 12 * s, 58 - 4 * max(0, c))
        lb = (32 - 12 * s, 58 - 4 * max(0, -c))
        af = (32 + 10 * c, 36 + 4 * s)
        ab = (32 - 10 * c, 36 - 4 * s)
        bob = 1.5 * abs(s)
        body = (f'<polyline points="30,{44 - bob:.1f} {lb[0]:.1f},{lb[1]:.1f}" fill="none" stroke="#2c3558" stroke-width="6" stroke-linecap="round"/>'
                f'<polyline points="28,{32 - bob:.1f} {ab[0]:.1f},{ab[1] - bob:.1f}" fill="none" stroke="#2a5fae" stroke-width="5" stroke-linecap="round"/>'
                f'<rect x="22" y="{26 - bob:.1f}" width="18" height="20" rx="6" fill="#3b7dd8" stroke="#1b2340" stroke-width="1.4"/>'
                f'<rect x="16" y="{28 - bob:.1f}" width="8" height="14" rx="3" fill="#d9822b" stroke="#1b2340" stroke-width="1.2"/>'
                f'<circle cx="34" cy="{17 - bob:.1f}" r="9" fill="#f4c9a1" stroke="#1b2340" stroke-width="1.4"/>'
                f'<path d="M24.5 {15.5 - bob:.1f} a9.5 9.5 0 0 1 19 0 z" fill="#e2483d" stroke="#1b2340" stroke-width="1.4"/>'
                f'<circle cx="38" cy="{17.5 - bob:.1f}" r="1.5" fill="#1b2340"/>'
                f'<polyline points="34,{44 - bob:.1f} {lf[0]:.1f},{lf[1]:.1f}" fill="none" stroke="#2c3558" stroke-width="6" stroke-linecap="round"/>'
                f'<polyline points="36,{32 - bob:.1f} {af[0]:.1f},{af[1] - bob:.1f}" fill="none" stroke="#2a5fae" stroke-width="5" stroke-linecap="round"/>')
        write("loading", f"run-{i}", 64, 64, body)


def loading_peak():
    # the loading intro's drawing: a wide range of peaks at dusk, twice the screen's width
    w, h = 1024, 512
    body = ('<rect width="1024" height="512" fill="#22305a"/>'
            '<path d="M0 512 L90 300 L170 360 L300 110 L420 330 L520 240 L640 380 L760 60 L880 300 L960 250 L1024 330 L1024 512 Z" fill="#53678f"/>'
            '<path d="M300 110 L340 200 L315 190 L295 225 L270 185 Z M760 60 L805 160 L775 150 L755 190 L730 150 Z" fill="#f4f8ff"/>'
            '<path d="M0 512 L140 400 L260 450 L400 380 L560 470 L700 400 L860 460 L1024 400 L1024 512 Z" fill="#eef5ff"/>')
    write("loading", "peak", w, h, body)


marker_day = marker("#cfd8e6", "#6f86a8", "#e2483d")
write("maps", "marker", 64, 64, marker_day)
write("maps", "marker-green", 64, 64, marker("#6fd06f", "#2f8f3a", "#f6c244"))
peak()
stars(7)
stars(11)
dot()
button_start()
icons()
figure_frames()
loading_peak()


def flags():
    # the language button's four flags, 64 x 44, with a thin frame
    frame = '<rect x="1" y="1" width="62" height="42" rx="4" fill="none" stroke="#1b2340" stroke-width="2"/>'
    write("options", "flag-eng", 64, 44, '<rect x="1" y="1" width="62" height="42" rx="4" fill="#ffffff"/>'
          '<rect x="27" y="1" width="10" height="42" fill="#d0202e"/><rect x="1" y="17" width="62" height="10" fill="#d0202e"/>' + frame)
    write("options", "flag-esp", 64, 44, '<rect x="1" y="1" width="62" height="42" rx="4" fill="#c8102e"/>'
          '<rect x="1" y="12" width="62" height="20" fill="#ffc400"/>' + frame)
    write("options", "flag-fra", 64, 44, '<rect x="1" y="1" width="62" height="42" rx="4" fill="#ffffff"/>'
          '<rect x="1" y="1" width="21" height="42" rx="4" fill="#0055a4"/><rect x="42" y="1" width="21" height="42" rx="4" fill="#ef4135"/>' + frame)
    write("options", "flag-ger", 64, 44, '<rect x="1" y="1" width="62" height="42" rx="4" fill="#ffce00"/>'
          '<rect x="1" y="1" width="62" height="14" fill="#000000"/><rect x="1" y="15" width="62" height="14" fill="#dd0000"/>' + frame)


flags()
