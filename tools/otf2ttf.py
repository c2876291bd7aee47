#!/usr/bin/python3
"""Convert a CFF-flavoured OpenType font (.otf) into a TrueType-outline font (.ttf).

raylib's SDF glyph path (stb_truetype) drops cubic curves, so the SDF title
font has to be built from quadratic (glyf) outlines. Everything except the
outlines is copied unchanged; the head timestamp is kept so the output is
reproducible.

Usage: /usr/bin/python3 tools/otf2ttf.py IN.otf OUT.ttf [--max-err UNITS]
Needs fontTools (Debian: apt-get install fonttools).
"""
import argparse
import sys

from fontTools.ttLib import TTFont, newTable
from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.ttGlyphPen import TTGlyphPen


def convert(src_path, dst_path, max_err=1.0):
    font = TTFont(src_path, recalcTimestamp=False)
    if "CFF " not in font:
        sys.exit(f"{src_path}: no CFF table, nothing to convert")

    glyph_order = font.getGlyphOrder()
    glyph_set = font.getGlyphSet()

    glyf = newTable("glyf")
    glyf.glyphOrder = glyph_order
    glyf.glyphs = {}
    for name in glyph_order:
        tt_pen = TTGlyphPen(None)
        # CFF contours run counter-clockwise, TrueType ones clockwise.
        glyph_set[name].draw(Cu2QuPen(tt_pen, max_err, reverse_direction=True))
        glyf.glyphs[name] = tt_pen.glyph()

    del font["CFF "]
    if "VORG" in font:  # CFF-only table
        del font["VORG"]
    font["glyf"] = glyf
    font["loca"] = newTable("loca")

    maxp = font["maxp"]
    maxp.tableVersion = 0x00010000
    maxp.maxZones = 1
    for field in ("maxTwilightPoints", "maxStorage", "maxFunctionDefs",
                  "maxInstructionDefs", "maxStackElements",
                  "maxSizeOfInstructions", "maxComponentElements"):
        setattr(maxp, field, 0)

    font["head"].glyphDataFormat = 0
    # Glyph names are CIDs anyway; post format 3 stores none.
    post = font["post"]
    post.formatType = 3.0
    post.extraNames = []
    post.mapping = {}
    font.sfntVersion = "\x00\x01\x00\x00"

    font.save(dst_path)


def main():
    ap = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    ap.add_argument("src", help="input .otf (CFF outlines)")
    ap.add_argument("dst", help="output .ttf (glyf outlines)")
    ap.add_argument("--max-err", type=float, default=1.0,
                    help="max curve approximation error in font units (default 1.0)")
    args = ap.parse_args()
    convert(args.src, args.dst, args.max_err)


if __name__ == "__main__":
    main()
