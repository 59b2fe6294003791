#!/usr/bin/env python3
"""Draws the story's nineteen pictures and the pieces its effects show (trophies, sweets, the dusk and the night)
into assets/sprites/intro, in the levels' palette.

Each picture is 400 x 400 pixels and stands 100 x 100 canvas units on screen, so four pixels make one unit; the
pieces' places in IntroScene.cs are given in those units from the picture's centre.

Run from the repository root: python3 tools/art/story_art.py. The output is the same every run."""
import math
import os

OUT = os.path.join(os.path.dirname(__file__), "..", "..", "assets", "sprites", "intro")
SIZE = 400

INK = "#1b2340"
NAVY = "#1d2a4d"
SNOW = "#f4f8ff"
SNOW_SHADE = "#d6e3f5"
ROCK = "#6f86a8"
ROCK_DARK = "#5a6f91"
ROCK_LIGHT = "#8399bb"
SKIN = "#f4c9a1"
BLUSH = "#e8a08a"
RED = "#e2483d"
RED_DARK = "#b83229"
BLUE = "#3b7dd8"
BLUE_DARK = "#2a5fae"
YELLOW = "#f6c244"
GOLD_DARK = "#c98d1c"
ORANGE = "#d9822b"
BROWN = "#5b3a29"
WOOD = "#a0673a"
WOOD_LIGHT = "#c98a4e"
PANTS = "#2c3558"
GREEN = "#4caf6a"
PURPLE = "#8e5bd0"
PINK = "#f28ab2"

# the six children's jackets, eldest first; the youngest (Sammy) wears yellow
KIDS = [RED, BLUE, GREEN, ORANGE, PURPLE]
SAMMY = YELLOW


def write(name, w, h, body, defs=""):
    os.makedirs(OUT, exist_ok=True)
    with open(os.path.join(OUT, name + ".svg"), "w", encoding="utf-8") as f:
        f.write(f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">'
                f'{"<defs>" + defs + "</defs>" if defs else ""}{body}</svg>\n')


# ---------------------------------------------------------------- backgrounds

def sky(gid, top, bottom):
    """A vertical gradient over the whole picture, with its gradient definition."""
    d = (f'<linearGradient id="{gid}" x1="0" y1="0" x2="0" y2="1">'
         f'<stop offset="0" stop-color="{top}"/><stop offset="1" stop-color="{bottom}"/></linearGradient>')
    return d, f'<rect width="{SIZE}" height="{SIZE}" fill="url(#{gid})"/>'


def mountains(light=ROCK_LIGHT, mid=ROCK, dark=ROCK_DARK, snow=SNOW, base=300):
    return (f'<path d="M-10 {base} L70 {base - 120} L120 {base - 80} L200 {base - 190} L280 {base - 90} L330 {base - 130} L410 {base} Z" fill="{mid}"/>'
            f'<path d="M200 {base - 190} L225 {base - 150} L210 {base - 155} L198 {base - 140} L185 {base - 158} L175 {base - 152} Z" fill="{snow}"/>'
            f'<path d="M70 {base - 120} L86 {base - 96} L72 {base - 100} L60 {base - 92} Z" fill="{snow}"/>'
            f'<path d="M330 {base - 130} L348 {base - 104} L333 {base - 108} L320 {base - 100} Z" fill="{snow}"/>'
            f'<path d="M200 {base - 190} L280 {base - 90} L330 {base - 130} L410 {base} L240 {base} Z" fill="{light}" opacity="0.55"/>'
            f'<path d="M-10 {base} L70 {base - 120} L100 {base - 20} L40 {base} Z" fill="{dark}" opacity="0.6"/>')


def ground(y=300, fill=SNOW, shade=SNOW_SHADE):
    return (f'<path d="M0 {y} Q100 {y - 18} 200 {y - 4} T400 {y - 10} L400 400 L0 400 Z" fill="{fill}"/>'
            f'<path d="M0 {y + 40} Q120 {y + 28} 240 {y + 44} T400 {y + 36} L400 400 L0 400 Z" fill="{shade}" opacity="0.6"/>')


def flakes(seed, count=26, colour=SNOW, top=0, bottom=300):
    x = seed
    parts = []
    for _ in range(count):
        x = (x * 1103515245 + 12345) % 2147483648
        cx = x % SIZE
        x = (x * 1103515245 + 12345) % 2147483648
        cy = top + x % (bottom - top)
        x = (x * 1103515245 + 12345) % 2147483648
        r = 1.5 + (x % 100) / 40.0
        parts.append(f'<circle cx="{cx}" cy="{cy}" r="{r:.2f}" fill="{colour}" opacity="0.85"/>')
    return "".join(parts)


def stars(seed, count=40, bottom=220):
    x = seed
    parts = []
    for _ in range(count):
        x = (x * 1103515245 + 12345) % 2147483648
        cx = x % SIZE
        x = (x * 1103515245 + 12345) % 2147483648
        cy = x % bottom
        x = (x * 1103515245 + 12345) % 2147483648
        r = 0.8 + (x % 100) / 60.0
        parts.append(f'<circle cx="{cx}" cy="{cy}" r="{r:.2f}" fill="#ffffff"/>')
    return "".join(parts)


def rays(cx, cy, colour, count=12, inner=40, outer=260, opacity=0.25):
    parts = []
    for i in range(count):
        a0 = 2 * math.pi * i / count
        a1 = a0 + math.pi / count
        p = [(cx + inner * math.cos(a0), cy + inner * math.sin(a0)), (cx + outer * math.cos(a0), cy + outer * math.sin(a0)),
             (cx + outer * math.cos(a1), cy + outer * math.sin(a1)), (cx + inner * math.cos(a1), cy + inner * math.sin(a1))]
        pts = " ".join(f"{x:.1f},{y:.1f}" for x, y in p)
        parts.append(f'<polygon points="{pts}" fill="{colour}" opacity="{opacity}"/>')
    return "".join(parts)


def shadow(x, y, w):
    return f'<ellipse cx="{x}" cy="{y}" rx="{w}" ry="{w * 0.22:.1f}" fill="#000" opacity="0.16"/>'


# ---------------------------------------------------------------- things

def house(x, y, s=1.0, window=YELLOW, smoke=True):
    """A wooden chalet whose floor's centre stands at (x, y)."""
    body = (f'<rect x="-70" y="-90" width="140" height="90" fill="{WOOD}" stroke="{INK}" stroke-width="4"/>'
            + "".join(f'<line x1="-70" y1="{-90 + 18 * i}" x2="70" y2="{-90 + 18 * i}" stroke="{BROWN}" stroke-width="2" opacity="0.5"/>' for i in range(1, 5))
            + f'<path d="M-92 -86 L0 -160 L92 -86 Z" fill="{RED_DARK}" stroke="{INK}" stroke-width="4" stroke-linejoin="round"/>'
            f'<path d="M-92 -86 L0 -160 L92 -86 L80 -80 L0 -144 L-80 -80 Z" fill="{SNOW}" stroke="{INK}" stroke-width="3" stroke-linejoin="round"/>'
            f'<rect x="34" y="-150" width="18" height="36" fill="{ROCK_DARK}" stroke="{INK}" stroke-width="3"/>'
            f'<rect x="-16" y="-52" width="32" height="52" rx="4" fill="{BROWN}" stroke="{INK}" stroke-width="3"/>'
            f'<circle cx="9" cy="-26" r="3" fill="{YELLOW}"/>'
            f'<rect x="-56" y="-70" width="28" height="26" rx="3" fill="{window}" stroke="{INK}" stroke-width="3"/>'
            f'<rect x="28" y="-70" width="28" height="26" rx="3" fill="{window}" stroke="{INK}" stroke-width="3"/>'
            f'<line x1="-42" y1="-70" x2="-42" y2="-44" stroke="{INK}" stroke-width="2"/><line x1="42" y1="-70" x2="42" y2="-44" stroke="{INK}" stroke-width="2"/>')
    if smoke:
        body += (f'<circle cx="44" cy="-166" r="9" fill="#dfe6f0" opacity="0.9"/><circle cx="52" cy="-182" r="12" fill="#dfe6f0" opacity="0.75"/>'
                 f'<circle cx="46" cy="-202" r="15" fill="#dfe6f0" opacity="0.55"/>')
    return f'<g transform="translate({x} {y}) scale({s})">{body}</g>'


def trophy(x, y, s=1.0):
    """A gold cup whose foot stands at (x, y), 60 pixels tall at scale 1."""
    body = (f'<rect x="-16" y="-10" width="32" height="10" rx="2" fill="{BROWN}" stroke="{INK}" stroke-width="3"/>'
            f'<rect x="-5" y="-24" width="10" height="15" fill="{GOLD_DARK}" stroke="{INK}" stroke-width="3"/>'
            f'<path d="M-20 -56 L20 -56 Q20 -26 0 -24 Q-20 -26 -20 -56 Z" fill="{YELLOW}" stroke="{INK}" stroke-width="3" stroke-linejoin="round"/>'
            f'<path d="M-20 -50 Q-32 -50 -30 -40 Q-28 -32 -16 -32" fill="none" stroke="{INK}" stroke-width="3"/>'
            f'<path d="M20 -50 Q32 -50 30 -40 Q28 -32 16 -32" fill="none" stroke="{INK}" stroke-width="3"/>'
            f'<path d="M-12 -52 Q-12 -36 -4 -30" fill="none" stroke="#fff4c8" stroke-width="4" stroke-linecap="round"/>'
            f'<path d="M0 -48 L3 -42 L9 -41 L4 -37 L6 -31 L0 -34 L-6 -31 L-4 -37 L-9 -41 L-3 -42 Z" fill="{GOLD_DARK}"/>')
    return f'<g transform="translate({x} {y}) scale({s})">{body}</g>'


def medal(x, y, s=1.0):
    return (f'<g transform="translate({x} {y}) scale({s})"><path d="M-6 -16 L0 -4 L6 -16" fill="none" stroke="{RED}" stroke-width="4"/>'
            f'<circle cx="0" cy="0" r="6" fill="{YELLOW}" stroke="{INK}" stroke-width="2"/></g>')


def heart(x, y, s=1.0, fill=RED, stroke=INK, width=4):
    """A heart centred on (x, y), 60 pixels wide at scale 1."""
    d = "M0 22 C-30 0 -30 -22 -15 -25 C-6 -27 0 -20 0 -14 C0 -20 6 -27 15 -25 C30 -22 30 0 0 22 Z"
    return (f'<g transform="translate({x} {y}) scale({s})"><path d="{d}" fill="{fill}" stroke="{stroke}" stroke-width="{width}" stroke-linejoin="round"/>'
            f'<path d="M-16 -16 Q-20 -8 -14 -2" fill="none" stroke="#ffffff" stroke-width="4" stroke-linecap="round" opacity="0.6"/></g>')


def flag(x, y, colour=RED, s=1.0):
    """A flag on a pole whose foot is at (x, y)."""
    return (f'<g transform="translate({x} {y}) scale({s})"><rect x="-2" y="-60" width="4" height="60" fill="{BROWN}"/>'
            f'<path d="M2 -60 L34 -50 L2 -40 Z" fill="{colour}" stroke="{INK}" stroke-width="2" stroke-linejoin="round"/></g>')


def bubble(x, y, w, h, tail_x, tail_y, fill="#ffffff"):
    return (f'<path d="M{x + w * 0.35:.1f} {y + h - 2:.1f} L{tail_x} {tail_y} L{x + w * 0.55:.1f} {y + h - 2:.1f} Z" fill="{fill}" stroke="{INK}" stroke-width="4" stroke-linejoin="round"/>'
            f'<rect x="{x}" y="{y}" width="{w}" height="{h}" rx="{h / 2.4:.1f}" fill="{fill}" stroke="{INK}" stroke-width="4"/>'
            f'<path d="M{x + w * 0.35 + 3:.1f} {y + h - 4:.1f} L{x + w * 0.55 - 3:.1f} {y + h - 4:.1f}" stroke="{fill}" stroke-width="5"/>')


def thought(x, y, w, h, tail_x, tail_y):
    return (f'<circle cx="{tail_x}" cy="{tail_y}" r="5" fill="#ffffff" stroke="{INK}" stroke-width="3"/>'
            f'<circle cx="{(tail_x * 2 + x + w / 2) / 3:.1f}" cy="{(tail_y * 2 + y + h) / 3:.1f}" r="8" fill="#ffffff" stroke="{INK}" stroke-width="3"/>'
            f'<ellipse cx="{x + w / 2}" cy="{y + h / 2}" rx="{w / 2}" ry="{h / 2}" fill="#ffffff" stroke="{INK}" stroke-width="4"/>')


def sweat(x, y):
    return f'<path d="M{x} {y} q-5 9 0 12 q5 -3 0 -12 z" fill="#9fd3ff" stroke="{INK}" stroke-width="1.5"/>'


# ---------------------------------------------------------------- people

def person(x, y, h, jacket, pose="stand", face=1, build="fit", hat=RED, hair=None, beard=False, mood="smile", pants=PANTS, axe=False,
           medals=0, glow=False):
    """A climber whose feet stand at (x, y) and who is h pixels tall, drawn on a 60 x 100 frame.

    pose: stand, arms_up, point, cross, sit, walk, back; face: 1 looks right, -1 left; build: fit, big, chubby, small;
    mood: smile, frown, sad, tired, happy, sleep."""
    wide = {"fit": 0, "big": 4, "chubby": 7, "small": 0}[build]
    parts = []
    legs_y = 66
    # legs
    if pose == "sit":
        parts.append(f'<path d="M-8 70 L8 82 L8 96 M8 70 L22 80 L24 96" fill="none" stroke="{pants}" stroke-width="9" stroke-linecap="round" stroke-linejoin="round"/>'
                     f'<ellipse cx="10" cy="97" rx="7" ry="4" fill="{BROWN}"/><ellipse cx="26" cy="97" rx="7" ry="4" fill="{BROWN}"/>')
    elif pose == "walk":
        parts.append(f'<path d="M-4 {legs_y} L-12 84 L-16 96 M4 {legs_y} L10 84 L16 96" fill="none" stroke="{pants}" stroke-width="9" stroke-linecap="round" stroke-linejoin="round"/>'
                     f'<ellipse cx="-17" cy="97" rx="7" ry="4" fill="{BROWN}"/><ellipse cx="19" cy="97" rx="7" ry="4" fill="{BROWN}"/>')
    else:
        parts.append(f'<path d="M{-6 - wide / 2} {legs_y} L{-7 - wide / 2} 95 M{6 + wide / 2} {legs_y} L{7 + wide / 2} 95" fill="none" stroke="{pants}" stroke-width="{9 + wide / 3:.1f}" stroke-linecap="round"/>'
                     f'<ellipse cx="{-8 - wide / 2}" cy="97" rx="8" ry="4" fill="{BROWN}"/><ellipse cx="{8 + wide / 2}" cy="97" rx="8" ry="4" fill="{BROWN}"/>')
    # arms behind the body for the crossed pose
    arm = f'fill="none" stroke="{jacket}" stroke-width="8" stroke-linecap="round" stroke-linejoin="round"'
    mitt = lambda mx, my: f'<circle cx="{mx}" cy="{my}" r="5" fill="{RED}" stroke="{INK}" stroke-width="1.5"/>'
    body_top = 34
    if pose == "sit":
        body_top = 40
    # backpack
    if pose != "back":
        parts.append(f'<rect x="{-26 * face - wide - (0 if face > 0 else 0) - 5}" y="{body_top + 2}" width="12" height="26" rx="4" fill="{ORANGE}" stroke="{INK}" stroke-width="2" transform="translate({0 if face > 0 else 10} 0)"/>')
    # body
    bw = 34 + wide * 2
    parts.append(f'<rect x="{-bw / 2}" y="{body_top}" width="{bw}" height="{38 if pose != "sit" else 34}" rx="{10 + wide}" fill="{jacket}" stroke="{INK}" stroke-width="2.5"/>'
                 f'<rect x="{-bw / 2 + 2}" y="{body_top}" width="{bw - 4}" height="7" rx="3.5" fill="{YELLOW if jacket != YELLOW else ORANGE}"/>')
    if pose == "back":
        parts.append(f'<rect x="-9" y="{body_top + 4}" width="18" height="28" rx="5" fill="{ORANGE}" stroke="{INK}" stroke-width="2"/>')
    for m in range(medals):
        parts.append(medal(-8 + 9 * m, body_top + 22, 0.8))
    if glow:
        parts.append(f'<circle cx="0" cy="{body_top + 18}" r="16" fill="#fff2a8" opacity="0.5"/>' + heart(0, body_top + 18, 0.32, RED, INK, 5))
    # arms
    sx = bw / 2 - 2
    if pose == "arms_up":
        parts.append(f'<path d="M{-sx} {body_top + 6} L{-sx - 10} {body_top - 10} L{-sx - 12} {body_top - 24}" {arm}/>{mitt(-sx - 12, body_top - 26)}'
                     f'<path d="M{sx} {body_top + 6} L{sx + 10} {body_top - 10} L{sx + 12} {body_top - 24}" {arm}/>{mitt(sx + 12, body_top - 26)}')
    elif pose == "point":
        f = face
        parts.append(f'<path d="M{-sx * f} {body_top + 6} L{-(sx + 6) * f} {body_top + 20} L{-(sx + 4) * f} {body_top + 30}" {arm}/>{mitt(-(sx + 4) * f, body_top + 31)}'
                     f'<path d="M{sx * f} {body_top + 8} L{(sx + 16) * f} {body_top + 2} L{(sx + 30) * f} {body_top - 2}" {arm}/>{mitt((sx + 31) * f, body_top - 3)}')
    elif pose == "cross":
        parts.append(f'<path d="M{-sx} {body_top + 8} L{-sx + 6} {body_top + 22} L{sx - 4} {body_top + 18}" {arm}/>'
                     f'<path d="M{sx} {body_top + 8} L{sx - 6} {body_top + 24} L{-sx + 4} {body_top + 20}" {arm}/>')
    elif pose == "sit":
        parts.append(f'<path d="M{-sx} {body_top + 6} L{-sx - 8} {body_top + 20} L{-sx - 2} {body_top + 30}" {arm}/>{mitt(-sx - 2, body_top + 31)}'
                     f'<path d="M{sx} {body_top + 6} L{sx + 8} {body_top + 20} L{sx + 2} {body_top + 30}" {arm}/>{mitt(sx + 2, body_top + 31)}')
    elif pose == "walk":
        parts.append(f'<path d="M{-sx} {body_top + 6} L{-sx - 8} {body_top + 20} L{-sx - 12} {body_top + 30}" {arm}/>{mitt(-sx - 12, body_top + 31)}'
                     f'<path d="M{sx} {body_top + 6} L{sx + 10} {body_top + 18} L{sx + 16} {body_top + 26}" {arm}/>{mitt(sx + 16, body_top + 27)}')
    else:
        parts.append(f'<path d="M{-sx} {body_top + 6} L{-sx - 5} {body_top + 20} L{-sx - 3} {body_top + 32}" {arm}/>{mitt(-sx - 3, body_top + 33)}'
                     f'<path d="M{sx} {body_top + 6} L{sx + 5} {body_top + 20} L{sx + 3} {body_top + 32}" {arm}/>{mitt(sx + 3, body_top + 33)}')
    if axe:
        hx, hy = (sx + 12, body_top - 26) if pose == "arms_up" else (sx + 3, body_top + 33)
        parts.append(f'<g transform="translate({hx} {hy}) rotate({-20 if pose == "arms_up" else 10})">'
                     f'<rect x="-2.5" y="-40" width="5" height="44" rx="2" fill="{BROWN}"/>'
                     f'<path d="M-14 -40 Q0 -46 16 -36 L2 -38 Z" fill="#c8d2e0" stroke="{INK}" stroke-width="2" stroke-linejoin="round"/></g>')
    # head
    hy = body_top - 14
    parts.append(f'<circle cx="0" cy="{hy}" r="{14 + wide / 3:.1f}" fill="{SKIN}" stroke="{INK}" stroke-width="2.5"/>')
    if pose != "back":
        ex = 5 * face
        if mood == "sleep":
            parts.append(f'<path d="M{ex - 4} {hy + 1} q4 3 8 0" fill="none" stroke="{INK}" stroke-width="2"/>')
        else:
            parts.append(f'<circle cx="{ex}" cy="{hy}" r="2.2" fill="{INK}"/><circle cx="{ex - 9 * face}" cy="{hy}" r="2.2" fill="{INK}"/>')
        if mood in ("frown",):
            parts.append(f'<path d="M{ex - 13 * face} {hy - 7} L{ex - 5 * face} {hy - 4} M{ex + 4 * face} {hy - 4} L{ex - 2 * face} {hy - 7}" stroke="{INK}" stroke-width="2.5" stroke-linecap="round"/>')
        mx = ex - 4 * face
        mouth = {
            "smile": f'<path d="M{mx - 5} {hy + 6} q5 5 10 0" fill="none" stroke="{INK}" stroke-width="2" stroke-linecap="round"/>',
            "happy": f'<path d="M{mx - 6} {hy + 5} q6 8 12 0 z" fill="{RED_DARK}" stroke="{INK}" stroke-width="1.8"/>',
            "frown": f'<path d="M{mx - 5} {hy + 9} q5 -5 10 0" fill="none" stroke="{INK}" stroke-width="2.2" stroke-linecap="round"/>',
            "sad": f'<path d="M{mx - 4} {hy + 9} q4 -4 8 0" fill="none" stroke="{INK}" stroke-width="2" stroke-linecap="round"/>',
            "tired": f'<ellipse cx="{mx}" cy="{hy + 8}" rx="3" ry="4" fill="{RED_DARK}" stroke="{INK}" stroke-width="1.5"/>',
            "sleep": f'<path d="M{mx - 3} {hy + 7} q3 2 6 0" fill="none" stroke="{INK}" stroke-width="2"/>',
        }[mood]
        parts.append(f'<ellipse cx="{ex + 3 * face}" cy="{hy + 4}" rx="2.6" ry="1.6" fill="{BLUSH}"/>{mouth}')
        if beard:
            parts.append(f'<path d="M-13 {hy + 2} Q-12 {hy + 18} 0 {hy + 18} Q12 {hy + 18} 13 {hy + 2} Q8 {hy + 12} 0 {hy + 11} Q-8 {hy + 12} -13 {hy + 2} Z" fill="{BROWN}" stroke="{INK}" stroke-width="1.5"/>')
    # hat or hair
    r = 14 + wide / 3
    if hair:
        parts.append(f'<path d="M{-r - 1:.1f} {hy} a{r + 1:.1f} {r + 1:.1f} 0 0 1 {2 * r + 2:.1f} 0 q-6 -6 -{r + 1:.1f} -4 q-{r - 3:.1f} -1 -{r + 1:.1f} 4 z" fill="{hair}" stroke="{INK}" stroke-width="2"/>'
                     f'<path d="M{-r:.1f} {hy - 2} q-6 14 -2 26 q6 -6 6 -20 z M{r:.1f} {hy - 2} q6 14 2 26 q-6 -6 -6 -20 z" fill="{hair}" stroke="{INK}" stroke-width="1.5"/>')
    if hat:
        parts.append(f'<path d="M{-r - 0.5:.1f} {hy - 2} a{r + 0.5:.1f} {r + 0.5:.1f} 0 0 1 {2 * r + 1:.1f} 0 z" fill="{hat}" stroke="{INK}" stroke-width="2.2"/>'
                     f'<rect x="{-r - 1.5:.1f}" y="{hy - 4}" width="{2 * r + 3:.1f}" height="5" rx="2.5" fill="{RED_DARK if hat == RED else INK}" opacity="0.8"/>'
                     f'<circle cx="0" cy="{hy - r - 3:.1f}" r="4.5" fill="#ffffff" stroke="{INK}" stroke-width="1.5"/>')
    s = h / 100.0
    return f'<g transform="translate({x} {y}) scale({s:.3f}) translate(0 -100)">{"".join(parts)}</g>'


def mike(x, y, h=150, **kw):
    kw.setdefault("build", "big")
    return person(x, y, h, BLUE, beard=True, hat=RED, **kw)


def sara(x, y, h=135, **kw):
    return person(x, y, h, PINK, hat=None, hair=ORANGE, **kw)


def sammy(x, y, h=80, **kw):
    kw.setdefault("build", "chubby")
    return person(x, y, h, SAMMY, hat=BLUE_DARK, **kw)


def kid(i, x, y, h=90, **kw):
    return person(x, y, h, KIDS[i], hat=RED if i % 2 == 0 else BLUE_DARK, **kw)


# ---------------------------------------------------------------- the pictures

DAY = ("#7ec4f2", "#d9f0ff")
DUSK = ("#3c3f7a", "#f19a6b")
NIGHT = ("#0d1633", "#2a3b6e")
DAWN = ("#f6c27a", "#fde9c4")


def picture(n, top_bottom, *layers, extra=""):
    d, s = sky(f"s{n}", *top_bottom)
    write(f"parte-{n}", SIZE, SIZE, s + "".join(layers) + frame(), d + extra)


def frame():
    return f'<rect x="2" y="2" width="{SIZE - 4}" height="{SIZE - 4}" fill="none" stroke="{NAVY}" stroke-width="4"/>'


def pictures():
    # 0: this is Mike, on a ridge with his axe raised
    picture(0, DAY, mountains(), flakes(1), ground(310), shadow(200, 318, 44), mike(200, 318, 170, pose="arms_up", axe=True))
    # 1: the most decorated climber: on the podium among his cups
    podium = (f'<rect x="140" y="250" width="120" height="70" fill="{YELLOW}" stroke="{INK}" stroke-width="4"/>'
              f'<rect x="40" y="280" width="100" height="40" fill="#c8d2e0" stroke="{INK}" stroke-width="4"/>'
              f'<rect x="260" y="290" width="100" height="30" fill="{ORANGE}" stroke="{INK}" stroke-width="4"/>'
              f'<text x="200" y="298" font-family="sans-serif" font-weight="bold" font-size="40" text-anchor="middle" fill="{INK}">1</text>')
    picture(1, DAY, rays(200, 120, "#ffffff", 14, 30, 300, 0.3), mountains(base=320), ground(320), podium,
            trophy(75, 280, 1.1), trophy(110, 280, 0.8), trophy(300, 290, 1.0), trophy(335, 290, 0.8),
            mike(200, 252, 150, pose="arms_up", medals=3, mood="happy"), flakes(2, 18, YELLOW, 20, 200))
    # 2: high on the mountain, in winter, he meets Sara
    picture(2, ("#9fb6dd", "#eef5ff"), mountains(ROCK_LIGHT, ROCK, ROCK_DARK, base=290), ground(300), flakes(3, 40),
            shadow(135, 318, 36), shadow(265, 318, 32), mike(135, 318, 150), sara(265, 318, 132, face=-1),
            heart(200, 150, 1.1))
    # 3: together they build the house
    planks = (f'<rect x="300" y="300" width="80" height="9" fill="{WOOD_LIGHT}" stroke="{INK}" stroke-width="2" transform="rotate(-6 340 305)"/>'
              f'<rect x="296" y="310" width="80" height="9" fill="{WOOD}" stroke="{INK}" stroke-width="2"/>')
    hammer = (f'<g transform="translate(88 222) rotate(-30)"><rect x="-2.5" y="0" width="5" height="30" fill="{BROWN}"/>'
              f'<rect x="-10" y="-6" width="20" height="9" rx="2" fill="#8a96a8" stroke="{INK}" stroke-width="2"/></g>')
    picture(3, DAY, mountains(base=260), ground(300), house(200, 300, 1.05), planks, shadow(80, 322, 32), shadow(320, 322, 28),
            mike(70, 322, 130, pose="arms_up"), hammer, sara(330, 322, 115, face=-1, pose="point"), flakes(4, 14))
    # 4: six children, strong and fit; the first five get their cups, the youngest none
    kids = "".join(kid(i, 50 + 62 * i, 340, 86, pose="stand", mood="happy") for i in range(5))
    picture(4, DAY, mountains(base=240), ground(270), house(200, 270, 0.75, smoke=False),
            "".join(shadow(50 + 62 * i, 340, 22) for i in range(6)), kids, sammy(360, 340, 62, mood="sad"))
    # 5: all but the youngest, Sammy: a spotlight on him, the others in shade
    spot = (f'<path d="M170 0 L230 0 L300 330 L100 330 Z" fill="#fff6cf" opacity="0.35"/>'
            f'<ellipse cx="200" cy="330" rx="100" ry="18" fill="#fff6cf" opacity="0.5"/>')
    shade = "".join(person(x, 330, 110, "#3a4466", hat="#3a4466", pants="#2a3150", mood="smile") for x in (40, 95, 305, 360))
    picture(5, ("#1b2444", "#34406a"), shade, spot, sammy(200, 330, 110, mood="sad"))
    # 6: not fit, not strong: Sammy out of breath below a small step of rock
    step = (f'<path d="M250 300 L250 230 Q252 222 260 222 L400 222 L400 300 Z" fill="{ROCK}" stroke="{INK}" stroke-width="4"/>'
            f'<path d="M250 222 L400 222 L400 232 L256 232 Z" fill="{SNOW}"/>')
    bell = (f'<g transform="translate(110 312)"><rect x="-26" y="-4" width="52" height="8" rx="3" fill="#8a96a8" stroke="{INK}" stroke-width="2"/>'
            f'<rect x="-34" y="-14" width="10" height="28" rx="3" fill="{INK}"/><rect x="24" y="-14" width="10" height="28" rx="3" fill="{INK}"/></g>')
    picture(6, DAY, mountains(base=250), ground(300), step, bell, shadow(190, 322, 30), sammy(190, 322, 110, mood="tired", pose="sit"),
            sweat(222, 218), sweat(160, 222), sweat(230, 238))
    # 7: what he loved most were sweets (the sweets themselves appear around him)
    rug = f'<ellipse cx="200" cy="330" rx="150" ry="30" fill="{RED}" stroke="{INK}" stroke-width="4"/><ellipse cx="200" cy="330" rx="120" ry="20" fill="none" stroke="{YELLOW}" stroke-width="4" stroke-dasharray="10 8"/>'
    picture(7, ("#ffd9e6", "#fff4e0"), f'<rect y="300" width="400" height="100" fill="#f7e3c8"/>', rug, sammy(200, 330, 130, pose="arms_up", mood="happy"))
    # 8: his father despises how he looks
    wrapper = f'<path d="M120 330 l10 -6 l8 8 z M300 334 l12 2 l-4 10 z" fill="{PINK}" stroke="{INK}" stroke-width="2"/>'
    picture(8, ("#a9bedf", "#e8eef7"), house(200, 290, 0.6, smoke=False), ground(300), wrapper, shadow(110, 330, 40), shadow(280, 330, 26),
            mike(110, 330, 180, pose="cross", mood="frown"), sammy(285, 330, 82, face=-1, mood="sad"))
    # 9: the father turns his back (a picture the story does not show)
    picture(9, ("#a9bedf", "#e8eef7"), ground(300), shadow(200, 330, 40), mike(200, 330, 180, pose="back"))
    # 10: "you will never be a climber", again and again
    crossed = (f'<path d="M150 110 L200 60 L250 110 Z" fill="{ROCK}" stroke="{INK}" stroke-width="4" stroke-linejoin="round"/>'
               f'<path d="M200 60 L214 74 L200 72 L188 78 Z" fill="{SNOW}"/>'
               f'<path d="M160 56 L240 116 M240 56 L160 116" stroke="{RED}" stroke-width="10" stroke-linecap="round"/>')
    picture(10, ("#c2cfe6", "#f0f4fa"), ground(300), bubble(110, 36, 180, 100, 120, 175), crossed,
            shadow(100, 330, 40), shadow(300, 330, 26), mike(100, 330, 180, pose="point", mood="frown"), sammy(300, 330, 82, face=-1, mood="sad"))
    # 11: pushed aside, always last in the line
    line = "".join(kid(i, 30 + 52 * i, 330, 100, pose="walk", face=-1) for i in range(5))
    picture(11, DAY, mountains(base=280), ground(300), "".join(shadow(30 + 52 * i, 330, 18) for i in range(5)), line,
            shadow(350, 330, 20), sammy(350, 330, 70, face=-1, mood="sad"))
    # 12: one by one his brothers become mighty climbers, each on his own summit
    peaks = ""
    for i, (px, top) in enumerate([(45, 150), (120, 100), (200, 70), (280, 110), (355, 160)]):
        peaks += (f'<path d="M{px - 60} 330 L{px} {top} L{px + 60} 330 Z" fill="{ROCK if i % 2 else ROCK_DARK}" stroke="{INK}" stroke-width="3" stroke-linejoin="round"/>'
                  f'<path d="M{px} {top} L{px + 14} {top + 30} L{px} {top + 24} L{px - 14} {top + 30} Z" fill="{SNOW}"/>')
    brothers = "".join(flag(px + 12, top + 2, KIDS[i], 0.7) + kid(i, px - 6, top + 4, 46, pose="arms_up")
                       for i, (px, top) in enumerate([(45, 150), (120, 100), (200, 70), (280, 110), (355, 160)]))
    picture(12, DAY, peaks, brothers, ground(330), shadow(200, 372, 18), sammy(200, 372, 56, mood="sad"))
    # 13: darkness falls: the sky is left open for the dusk behind and the night that fades in over it
    hill = (f'<path d="M0 250 Q120 210 240 236 T400 226 L400 400 L0 400 Z" fill="{SNOW}"/>'
            f'<path d="M0 300 Q140 280 260 300 T400 292 L400 400 L0 400 Z" fill="{SNOW_SHADE}"/>')
    write("parte-13", SIZE, SIZE, mountains("#6b6a96", "#4f5080", "#3c3d6a", "#e7d6e4", base=250) + hill + house(300, 236, 0.55, smoke=False)
          + shadow(130, 300, 24) + sammy(130, 300, 90, pose="sit", mood="sad") + frame())
    # 14: and Sammy is still there, under the stars
    moon = f'<circle cx="310" cy="80" r="34" fill="#fff8d6"/><circle cx="296" cy="72" r="34" fill="{NIGHT[0]}"/>'
    picture(14, NIGHT, stars(14), moon, mountains("#3e5180", "#2e3d66", "#24304f", "#c9d6ee", base=300), ground(300, "#c9d6ee", "#9fb0d0"),
            shadow(200, 330, 26), sammy(200, 330, 100, mood="smile"))
    # 15: his hidden dream: asleep, he sees himself on the summit
    dream = (thought(150, 40, 220, 150, 160, 250)
             + f'<path d="M190 170 L260 80 L330 170 Z" fill="{ROCK}" stroke="{INK}" stroke-width="3" stroke-linejoin="round"/>'
               f'<path d="M260 80 L276 102 L260 98 L246 104 Z" fill="{SNOW}"/>' + flag(280, 86, YELLOW, 0.6) + sammy(258, 88, 34, pose="arms_up", mood="happy"))
    bed = (f'<rect x="40" y="280" width="220" height="40" rx="8" fill="{WOOD}" stroke="{INK}" stroke-width="4"/>'
           f'<rect x="40" y="250" width="20" height="80" rx="4" fill="{BROWN}" stroke="{INK}" stroke-width="3"/>'
           f'<path d="M80 280 Q150 250 250 280 Z" fill="{BLUE}" stroke="{INK}" stroke-width="3"/>'
           f'<circle cx="92" cy="262" r="20" fill="{SKIN}" stroke="{INK}" stroke-width="3"/><path d="M84 262 q4 3 8 0 M96 262 q4 3 8 0" stroke="{INK}" stroke-width="2" fill="none"/>'
           f'<path d="M72 256 a20 20 0 0 1 40 0 z" fill="{BLUE_DARK}" stroke="{INK}" stroke-width="2"/>'
           f'<text x="112" y="236" font-family="sans-serif" font-weight="bold" font-size="20" fill="#c9d6ee">z</text>'
           f'<text x="124" y="220" font-family="sans-serif" font-weight="bold" font-size="14" fill="#c9d6ee">z</text>')
    picture(15, NIGHT, stars(15, 30), f'<rect y="320" width="400" height="80" fill="#24304f"/>', bed, dream)
    # 16: not fit, not strong, but he had something: a light in his chest
    picture(16, ("#1d2750", "#4b4f86"), stars(16, 24), mountains("#4b5a8a", "#39486f", "#2b3656", "#d9e2f4", base=300), ground(300, "#d9e2f4", "#b6c3de"),
            f'<circle cx="200" cy="258" r="70" fill="#fff2a8" opacity="0.25"/>', shadow(200, 330, 26), sammy(200, 330, 110, mood="smile", glow=True))
    # 17: a strong heart
    picture(17, ("#3a2350", "#8a3d5c"), rays(200, 190, "#ffd27a", 16, 60, 320, 0.22), f'<circle cx="200" cy="190" r="110" fill="#ffd27a" opacity="0.2"/>',
            heart(200, 195, 3.6, RED, INK, 2.4), f'<path d="M135 150 Q130 175 150 195" fill="none" stroke="#ffffff" stroke-width="10" stroke-linecap="round" opacity="0.5"/>')
    # 18: a heart full of light overcomes anything: at dawn, at the foot of the great peak
    sun = f'<circle cx="200" cy="200" r="44" fill="#fff3c2"/>'
    big = (f'<path d="M40 330 L200 40 L360 330 Z" fill="{ROCK}" stroke="{INK}" stroke-width="4" stroke-linejoin="round"/>'
           f'<path d="M200 40 L238 110 L212 100 L198 122 L180 98 L160 112 Z" fill="{SNOW}"/>'
           f'<path d="M200 40 L360 330 L250 330 Z" fill="{ROCK_LIGHT}" opacity="0.5"/>')
    picture(18, DAWN, rays(200, 200, "#ffffff", 14, 50, 320, 0.3), sun, big, ground(320), shadow(200, 350, 26),
            sammy(200, 350, 100, pose="arms_up", mood="happy", axe=True, glow=True))


# ---------------------------------------------------------------- the pieces the story shows

def pieces():
    write("copa", 64, 64, trophy(32, 62, 1.0))
    write("caramelo", 64, 64, f'<path d="M8 20 L20 32 L8 44 Z M56 20 L44 32 L56 44 Z" fill="{PINK}" stroke="{INK}" stroke-width="3" stroke-linejoin="round"/>'
                              f'<circle cx="32" cy="32" r="14" fill="{RED}" stroke="{INK}" stroke-width="3"/><path d="M24 26 Q32 20 40 28" fill="none" stroke="#fff" stroke-width="3" stroke-linecap="round"/>')
    write("piruleta", 64, 64, f'<rect x="29" y="34" width="6" height="28" rx="3" fill="#f4f8ff" stroke="{INK}" stroke-width="2"/>'
                              f'<circle cx="32" cy="24" r="20" fill="{YELLOW}" stroke="{INK}" stroke-width="3"/>'
                              f'<path d="M32 24 m-14 0 a14 14 0 0 1 28 0 a10 10 0 0 1 -20 0 a6 6 0 0 1 12 0" fill="none" stroke="{RED}" stroke-width="4"/>')
    write("pastel", 64, 64, f'<path d="M8 56 L32 14 L56 56 Z" fill="#f7e3c8" stroke="{INK}" stroke-width="3" stroke-linejoin="round"/>'
                            f'<path d="M14 46 L50 46" stroke="{PINK}" stroke-width="6"/><circle cx="32" cy="14" r="6" fill="{RED}" stroke="{INK}" stroke-width="2"/>')
    write("rosquilla", 64, 64, f'<circle cx="32" cy="32" r="24" fill="{WOOD_LIGHT}" stroke="{INK}" stroke-width="3"/>'
                               f'<circle cx="32" cy="32" r="20" fill="{PINK}"/><circle cx="32" cy="32" r="8" fill="#fff4e0" stroke="{INK}" stroke-width="3"/>'
                               + "".join(f'<rect x="{32 + 14 * math.cos(a):.1f}" y="{32 + 14 * math.sin(a):.1f}" width="5" height="2" fill="{c}" transform="rotate({a * 57:.0f} {32 + 14 * math.cos(a):.1f} {32 + 14 * math.sin(a):.1f})"/>'
                                         for a, c in zip([0.3, 1.4, 2.5, 3.6, 4.6, 5.6], [YELLOW, BLUE, GREEN, YELLOW, BLUE, GREEN])))
    write("helado", 64, 64, f'<path d="M18 30 L32 62 L46 30 Z" fill="{WOOD_LIGHT}" stroke="{INK}" stroke-width="3" stroke-linejoin="round"/>'
                            f'<circle cx="24" cy="26" r="11" fill="{PINK}" stroke="{INK}" stroke-width="3"/><circle cx="40" cy="26" r="11" fill="#fff4e0" stroke="{INK}" stroke-width="3"/>'
                            f'<circle cx="32" cy="14" r="10" fill="{BROWN}" stroke="{INK}" stroke-width="3"/>')
    write("chocolate", 64, 64, f'<rect x="12" y="8" width="40" height="48" rx="4" fill="{BROWN}" stroke="{INK}" stroke-width="3"/>'
                               f'<path d="M12 24 L52 24 M12 40 L52 40 M32 8 L32 56" stroke="#3e271b" stroke-width="3"/>'
                               f'<path d="M12 36 L52 30 L52 56 L12 56 Z" fill="{RED}" stroke="{INK}" stroke-width="3" stroke-linejoin="round"/>')
    # the caption's panel (96 x 30 units at five pixels to the unit) and the skip button (16 x 8 units at ten)
    write("leyenda", 480, 150, f'<rect x="3" y="3" width="474" height="144" rx="28" fill="#0b1226" opacity="0.86" stroke="#f4f8ff" stroke-opacity="0.3" stroke-width="3"/>')
    chevron = "l14 14 l-14 14"
    write("saltar", 160, 80, f'<rect x="3" y="3" width="154" height="74" rx="37" fill="{NAVY}" opacity="0.85" stroke="{SNOW}" stroke-width="4"/>'
                             f'<path d="M60 26 {chevron} M84 26 {chevron}" fill="none" stroke="{SNOW}" stroke-width="8" stroke-linecap="round" stroke-linejoin="round"/>')
    # the dusk behind the darkness picture's open sky, and the night that fades in over it: both stretched over the screen
    d, s = sky("ocaso", *DUSK)
    write("ocaso", 64, 64, s.replace(f'width="{SIZE}" height="{SIZE}"', 'width="64" height="64"'), d)
    d, s = sky("noche", "#050a1c", "#16214a")
    write("noche", 64, 64, s.replace(f'width="{SIZE}" height="{SIZE}"', 'width="64" height="64"')
          + "".join(f'<circle cx="{cx}" cy="{cy}" r="0.6" fill="#ffffff"/>' for cx, cy in [(8, 6), (20, 12), (34, 4), (46, 14), (58, 8), (14, 22), (40, 24), (54, 28)]), d)


if __name__ == "__main__":
    pictures()
    pieces()
