#!/usr/bin/env python3
"""Turns a screen dump of xwd (ZPixmap, 24 or 32 bits per pixel) into a PNG, with nothing but the standard library.

    scripts/xwd-to-png.py IN.xwd OUT.png
"""
import struct
import sys
import zlib


def shift_of(mask):
    s = 0
    while mask and not mask & 1:
        mask >>= 1
        s += 1
    return s


def convert(data):
    (header_size, _version, _format, _depth, width, height, _xoffset, byte_order, _unit, _bit_order, _pad,
     bpp, bpl, _visual, rmask, gmask, bmask, _bits, _entries, ncolors) = struct.unpack('>20I', data[:80])
    pixels = data[header_size + ncolors * 12:]
    step = bpp // 8
    rgb = bytearray(width * height * 3)
    fast = step == 4 and byte_order == 0 and (rmask, gmask, bmask) == (0xFF0000, 0xFF00, 0xFF)
    for y in range(height):
        line = pixels[y * bpl:y * bpl + width * step]
        row = memoryview(rgb)[y * width * 3:(y + 1) * width * 3]
        if fast:
            # Blue, green, red, unused in memory order: pick the three colours out with strides.
            row[0::3] = line[2::4]
            row[1::3] = line[1::4]
            row[2::3] = line[0::4]
            continue
        rs, gs, bs = shift_of(rmask), shift_of(gmask), shift_of(bmask)
        for x in range(width):
            v = int.from_bytes(line[x * step:(x + 1) * step], 'little' if byte_order == 0 else 'big')
            row[x * 3:x * 3 + 3] = bytes(((v & rmask) >> rs, (v & gmask) >> gs, (v & bmask) >> bs))
    raw = bytearray()
    for y in range(height):
        raw.append(0)
        raw += rgb[y * width * 3:(y + 1) * width * 3]

    def chunk(kind, body):
        return struct.pack('>I', len(body)) + kind + body + struct.pack('>I', zlib.crc32(kind + body) & 0xFFFFFFFF)

    return (b'\x89PNG\r\n\x1a\n' + chunk(b'IHDR', struct.pack('>IIBBBBB', width, height, 8, 2, 0, 0, 0))
            + chunk(b'IDAT', zlib.compress(bytes(raw), 6)) + chunk(b'IEND', b''))


if __name__ == '__main__':
    with open(sys.argv[1], 'rb') as f:
        png = convert(f.read())
    with open(sys.argv[2], 'wb') as f:
        f.write(png)
