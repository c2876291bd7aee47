#!/usr/bin/env bash
# Regenerates the game's UI font from Noto Sans CJK SC (SIL OFL 1.1):
#
#   src/Zephorra.Game/content/fonts/ZephorraSans-Subset.otf   CFF outlines, for bitmap fonts
#   src/Zephorra.Game/content/fonts/ZephorraSans-Subset.ttf   glyf outlines, for SDF titles
#
# The glyph set is printable ASCII (U+0020-007E) plus every character listed in
# src/Zephorra.Game/content/fonts/charset.txt. When the game gets a new text,
# append its characters to charset.txt (any order, any line) and rerun this,
# or let --collect find them.
#
# Usage: tools/font-subset.sh [--collect] [--keep-name]
#   --collect     first add to charset.txt every character the game uses that it
#                 lacks: those of content/fonts/texts.txt and of the string and
#                 character literals in the game's C# sources (src/Zephorra.Game)
#   --keep-name   keep the upstream family name "Noto Sans CJK SC" instead of
#                 renaming the subset to "Zephorra Sans Subset"
# Environment:
#   NOTO_CJK_TTC  source collection (default: Debian's fonts-noto-cjk file)
#   PYTHON        python with fontTools (default: /usr/bin/python3)
#
# Output is reproducible: the head timestamps of the source font are kept.
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
repo="$(cd "$here/.." && pwd)"
fonts_dir="$repo/src/Zephorra.Game/content/fonts"
charset="$fonts_dir/charset.txt"
out_otf="$fonts_dir/ZephorraSans-Subset.otf"
out_ttf="$fonts_dir/ZephorraSans-Subset.ttf"
src="${NOTO_CJK_TTC:-/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc}"
face=2   # faces in NotoSansCJK-Regular.ttc: 0 JP, 1 KR, 2 SC, 3 TC, 4 HK, 5-9 Mono
py="${PYTHON:-/usr/bin/python3}"

rename=1
collect=0
for arg in "$@"; do
  case "$arg" in
    --keep-name) rename=0 ;;
    --collect) collect=1 ;;
    -h|--help) sed -n '2,23p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "font-subset: unknown argument '$arg' (try --help)" >&2; exit 2 ;;
  esac
done

die() { echo "font-subset: $*" >&2; exit 1; }

# --- tools ------------------------------------------------------------------
if ! "$py" -c 'import fontTools' 2>/dev/null; then
  die "$py has no fontTools.
  Debian/Ubuntu: sudo apt-get install fonttools   (installs it for /usr/bin/python3)
  elsewhere:     pip install fonttools, then run with PYTHON=/path/to/that/python"
fi
if command -v pyftsubset >/dev/null 2>&1 && head -n1 "$(command -v pyftsubset)" | grep -q "$py"; then
  subset=(pyftsubset)
else
  subset=("$py" -m fontTools.subset)   # same tool, guaranteed to use $py
fi
[[ -f "$src" ]] || die "source font not found: $src
  Debian/Ubuntu: sudo apt-get install fonts-noto-cjk
  or set NOTO_CJK_TTC to a copy of NotoSansCJK-Regular.ttc (face $face must be SC)"
[[ -f "$charset" ]] || die "character list not found: $charset"

tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT

# --- 0. collect the game's characters (optional) ------------------------------
if [[ "$collect" == 1 ]]; then
  "$py" - "$charset" "$fonts_dir/texts.txt" "$repo/src/Zephorra.Game" <<'PY'
import os, sys

charset_path, texts_path, game_dir = sys.argv[1:]

def literals(code):
    """String and character literals of C# source (regular, verbatim, interpolated, raw); comments skipped."""
    i, n, out = 0, len(code), []
    while i < n:
        c = code[i]
        if code.startswith("//", i):
            i = code.find("\n", i)
            i = n if i < 0 else i
        elif code.startswith("/*", i):
            i = code.find("*/", i + 2)
            i = n if i < 0 else i + 2
        elif c == '"' or c in "@$" and code[i + 1:i + 2] in ('"', "@", "$"):
            verbatim = False
            while i < n and code[i] in "@$":
                verbatim |= code[i] == "@"
                i += 1
            if code.startswith('"""', i):
                q = len(code[i:]) - len(code[i:].lstrip('"'))
                end = code.find('"' * q, i + q)
                end = n if end < 0 else end
                out.append(code[i + q:end]); i = end + q
            else:
                j, buf = i + 1, []
                while j < n:
                    if code[j] == '"':
                        if verbatim and code[j + 1:j + 2] == '"': buf.append('"'); j += 2; continue
                        break
                    if not verbatim and code[j] == "\\": j += 2; continue
                    if code[j] == "\n" and not verbatim: break
                    buf.append(code[j]); j += 1
                out.append("".join(buf)); i = j + 1
        elif c == "'":
            j = code.find("'", i + 2 if code[i + 1:i + 2] == "\\" else i + 1)
            out.append(code[i + 1:j] if j > 0 else ""); i = (j if j > 0 else i) + 1
        else:
            i += 1
    return out

wanted = set()
if os.path.exists(texts_path):
    for line in open(texts_path, encoding="utf-8"):
        if not line.startswith("#"): wanted |= set(line.rstrip("\n"))
for root, dirs, files in os.walk(game_dir):
    dirs[:] = [d for d in dirs if d not in ("bin", "obj")]
    for f in files:
        if f.endswith(".cs"):
            for lit in literals(open(os.path.join(root, f), encoding="utf-8").read()):
                wanted |= set(lit)
wanted = {c for c in wanted if ord(c) > 0x7E}
have = set(open(charset_path, encoding="utf-8").read())
new = sorted(wanted - have)
if new:
    with open(charset_path, "a", encoding="utf-8") as out:
        out.write("".join(new) + "\n")
print(f"font-subset: collected {len(new)} new character(s) into charset.txt" + (f": {''.join(new)}" if new else ""))
PY
fi

# --- 1. subset ----------------------------------------------------------------
# No layout features (raylib does no shaping or kerning), no hinting, flat
# charstrings, and every name record so the copyright/licence (IDs 0, 13, 14)
# stays inside the file.
"${subset[@]}" "$src" --font-number="$face" \
  --unicodes=U+0020-007E --text-file="$charset" \
  --layout-features= --no-hinting --desubroutinize --name-IDs='*' \
  --output-file="$tmp/subset.otf"

# --- 2. rename, check coverage, convert ----------------------------------------
"$py" - "$src" "$face" "$charset" "$tmp/subset.otf" "$tmp/out.otf" "$rename" <<'PY'
import sys
from fontTools.ttLib import TTFont

src, face, charset, subset_path, out_path, rename = sys.argv[1:]

def wanted_codepoints(path):
    text = open(path, encoding="utf-8").read()
    cps = set(range(0x20, 0x7F))
    cps |= {ord(c) for c in text if ord(c) >= 0x20}   # ignore newlines/tabs
    return cps

def fmt(cps):
    return " ".join(f"U+{c:04X}({chr(c)})" for c in sorted(cps))

cps = wanted_codepoints(charset)

missing = cps - set(TTFont(src, fontNumber=int(face), lazy=True).getBestCmap())
if missing:
    sys.exit(f"font-subset: not in the source font, remove from charset.txt: {fmt(missing)}")

font = TTFont(subset_path, recalcTimestamp=False)

if rename == "1":
    family, ps_name = "Zephorra Sans Subset", "ZephorraSansSubset-Regular"
    name = font["name"]
    version = font["head"].fontRevision
    for rec in name.names:
        if rec.nameID in (1, 4, 16):
            rec.string = family
        elif rec.nameID == 3:
            rec.string = f"{version:.3f};{ps_name}"
        elif rec.nameID == 6:
            rec.string = ps_name
    cff = font["CFF "].cff
    old_ps = cff.fontNames[0]
    cff.fontNames = [ps_name]
    top = cff.topDictIndex[0]
    top.FullName = family
    top.FamilyName = family
    for fd in getattr(top, "FDArray", []):
        if hasattr(fd, "FontName"):
            fd.FontName = fd.FontName.replace(old_ps, ps_name)

font.save(out_path)

have = set(TTFont(out_path).getBestCmap())
missing = cps - have
if missing:
    sys.exit(f"font-subset: subset lacks {fmt(missing)}")
PY

"$py" "$here/otf2ttf.py" "$tmp/out.otf" "$tmp/out.ttf"

# --- 3. install and report ---------------------------------------------------
mv -f "$tmp/out.otf" "$out_otf"
mv -f "$tmp/out.ttf" "$out_ttf"

"$py" - "$charset" "$out_otf" "$out_ttf" <<'PY'
import os, sys
from fontTools.ttLib import TTFont
charset, *paths = sys.argv[1:]
text = open(charset, encoding="utf-8").read()
extra = {c for c in text if ord(c) > 0x7E}
print(f"charset.txt: {len(extra)} non-ASCII characters (+95 ASCII)")
for p in paths:
    f = TTFont(p)
    print(f"{os.path.relpath(p)}: {os.path.getsize(p)} bytes, "
          f"{len(f.getGlyphOrder())} glyphs, {len(f.getBestCmap())} codepoints, "
          f"family '{f['name'].getDebugName(1)}'")
PY
