#!/usr/bin/env python3
"""Draws the promotion picture of the maker's next game, pr/and_d_new.png (220 x 128), with the standard library only.

    python3 site/tools/make_promo.py
"""
import math
import os
import struct
import zlib

W, H = 220, 128
SITE = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))

# Block letters, five rows each.
GLYPHS = {
    "N": ["X..X", "XX.X", "X.XX", "X..X", "X..X"], "E": ["XXX", "X..", "XX.", "X..", "XXX"],
    "W": ["X...X", "X...X", "X.X.X", "XX.XX", "X...X"], "!": ["X", "X", "X", ".", "X"],
}


def pixel(x, y):
    # A night corridor: deep blue fading down, a moon, a lit door at the end, the word NEW!
    t = y / H
    r, g, b = 0.08 + 0.1 * t, 0.12 + 0.12 * t, 0.3 + 0.15 * t
    if math.hypot(x - 180, y - 28) < 14:
        r, g, b = 0.98, 0.94, 0.75
    if 92 <= x <= 128 and 58 <= y <= 118:
        glow = 1 - abs(x - 110) / 18
        r, g, b = 0.9 * glow + 0.2, 0.75 * glow + 0.2, 0.35 * glow + 0.2
    if y > 112:
        r, g, b = 0.16, 0.2, 0.32
    rr = 14  # rounded corners
    for cx, cy in ((rr, rr), (W - rr - 1, rr), (rr, H - rr - 1), (W - rr - 1, H - rr - 1)):
        if (x < rr or x > W - rr - 1) and (y < rr or y > H - rr - 1) and math.hypot(x - cx, y - cy) > rr:
            return (0, 0, 0, 0)
    return tuple(max(0, min(255, int(v * 255))) for v in (r, g, b)) + (255,)


def letters(img):
    x0, y0, k = 12, 14, 5
    for ch in "NEW!":
        glyph = GLYPHS[ch]
        for gy, row in enumerate(glyph):
            for gx, cell in enumerate(row):
                if cell == "X":
                    for yy in range(k):
                        for xx in range(k):
                            img[y0 + gy * k + yy][x0 + gx * k + xx] = (255, 200, 90, 255)
        x0 += (len(glyph[0]) + 1) * k


def png(img):
    raw = b"".join(b"\x00" + bytes(c for px in row for c in px) for row in img)

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    return (b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", W, H, 8, 6, 0, 0, 0))
            + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b""))


def main():
    img = [[pixel(x, y) for x in range(W)] for y in range(H)]
    letters(img)
    os.makedirs(os.path.join(SITE, "pr"), exist_ok=True)
    with open(os.path.join(SITE, "pr", "and_d_new.png"), "wb") as f:
        f.write(png(img))


if __name__ == "__main__":
    main()
