#!/usr/bin/python3
"""Builds content/fonts from the Debian font packages.

The Korean and the Japanese/Traditional Chinese fonts are cut down to the characters the built-in text
table uses (plus printable ASCII for numbers and prices), so the repository stays small; the Latin body
font keeps whole Latin blocks (Vietnamese included). Rerun after the text table changes:

    apt-get install -y python3-fonttools fonts-noto-core fonts-noto-cjk fonts-quicksand
    /usr/bin/python3 tools/fonts/subset_fonts.py
"""
import json
import pathlib
import shutil

from fontTools import subset
from fontTools.ttLib import TTFont

ROOT = pathlib.Path(__file__).resolve().parents[2]
OUT = ROOT / "content" / "fonts"
TABLE = ROOT / "content" / "specdata.json"
CJK_BOLD = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc"
CJK_FACES = {"KR": 1, "TC": 3}

ASCII = set(range(0x20, 0x7F))
LATIN_BLOCKS = [(0x20, 0x24F), (0x300, 0x36F), (0x1E00, 0x1EFF), (0x2000, 0x206F), (0x20A0, 0x20CF), (0x2100, 0x214F)]


def table_text(*columns):
    rows = json.loads(TABLE.read_text(encoding="utf-8"))["specLocalizing"]
    return {ord(ch) for row in rows for column in columns for ch in row.get(column, "")}


def cut(font, codepoints, target):
    options = subset.Options()
    options.layout_features = ["*"]
    options.name_IDs = ["*"]
    options.notdef_outline = True
    options.hinting = False
    font.recalcTimestamp = False
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=sorted(codepoints))
    subsetter.subset(font)
    font.save(target)
    print(f"{target.name}: {len(codepoints)} characters asked, {len(font.getBestCmap())} kept, {target.stat().st_size} bytes")


def main():
    OUT.mkdir(parents=True, exist_ok=True)
    shutil.copy("/usr/share/fonts/truetype/quicksand/Quicksand-Bold.ttf", OUT / "Quicksand-Bold.ttf")
    latin = {cp for lo, hi in LATIN_BLOCKS for cp in range(lo, hi + 1)}
    cut(TTFont("/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf"), latin, OUT / "NotoSans-Bold.ttf")
    # Korean players read the "ko" column; Japanese players read "en" in the CJK font, Traditional Chinese "zhtw".
    cut(TTFont(CJK_BOLD, fontNumber=CJK_FACES["KR"]), ASCII | table_text("ko"), OUT / "NotoSansCJKkr-Bold.otf")
    cut(TTFont(CJK_BOLD, fontNumber=CJK_FACES["TC"]), ASCII | table_text("zhtw", "en"), OUT / "NotoSansCJKtc-Bold.otf")


if __name__ == "__main__":
    main()
