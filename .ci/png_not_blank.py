#!/usr/bin/env python3
"""Fails unless the PNG exists and shows more than one colour (a blank or black frame fails)."""
import struct
import sys
import zlib


def pixels(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG file")
    pos, idat, width, height, ctype = 8, b"", 0, 0, 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, ctype = struct.unpack(">IIBB", body[:10])
            if depth != 8:
                raise ValueError("only 8-bit PNGs are checked")
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    channels = {2: 3, 6: 4, 0: 1, 4: 2}[ctype]
    raw = zlib.decompress(idat)
    stride = width * channels
    rows, prev = [], bytearray(stride)
    for y in range(height):
        filt = raw[y * (stride + 1)]
        line = bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for x in range(stride):
            a = line[x - channels] if x >= channels else 0
            b = prev[x]
            c = prev[x - channels] if x >= channels else 0
            if filt == 1: line[x] = (line[x] + a) & 255
            elif filt == 2: line[x] = (line[x] + b) & 255
            elif filt == 3: line[x] = (line[x] + (a + b) // 2) & 255
            elif filt == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[x] = (line[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(bytes(line))
        prev = line
    return width, height, channels, rows


def main():
    path = sys.argv[1]
    try:
        width, height, channels, rows = pixels(path)
    except (OSError, ValueError, KeyError, zlib.error) as e:
        print(f"{path}: cannot read: {e}")
        return 1
    colours = set()
    for row in rows[::max(1, height // 64)]:
        for x in range(0, width * channels, channels * max(1, width // 64)):
            colours.add(row[x:x + min(channels, 3)])
    if len(colours) < 8:
        print(f"{path}: looks blank ({len(colours)} colours in a 64x64 sample)")
        return 1
    print(f"{path}: {width}x{height}, {len(colours)} colours in the sample")
    return 0


if __name__ == "__main__":
    sys.exit(main())
