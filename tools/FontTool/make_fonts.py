#!/usr/bin/python3
"""Builds the game's two font families from Debian's Noto packages.

"Font/Normal" and "Font/Arial Black" are manifests listing faces in fallback order. The Latin faces are copied
whole; the Thai face gets extra character codes for its alternate tone-mark and upper-vowel glyphs (the text
layer picks them so marks stack instead of colliding); the Japanese, Korean and Simplified Chinese faces are taken
out of the CJK collection and cut down to the characters the game can show: every cell of the language table and
every string literal of the screen code (captions, the developer panel), each face keeping the characters of its
own language (Japanese, Korean, the rest for Simplified Chinese) that no face before it draws. Run it again after the texts
change:   /usr/bin/python3 tools/FontTool/make_fonts.py
Needs: fonts-noto-core, fonts-noto-extra, fonts-noto-cjk, python3-fonttools.
"""
import json
import os
import re
import shutil
import sys

from fontTools import subset
from fontTools.ttLib import TTCollection, TTFont

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
OUT = os.path.join(ROOT, "assets", "Resources", "Font")
NOTO = "/usr/share/fonts/truetype/noto"
CJK = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc"
CJK_FACES = {"NotoSansCJKjp-Subset.otf": 0, "NotoSansCJKkr-Subset.otf": 1, "NotoSansCJKsc-Subset.otf": 2}

# Alternate Thai glyphs reached through private-use codes: high tone marks (above an upper vowel) at
# U+F748..F74C, and marks moved left (over the tall consonants) at U+F800 + the low byte of the mark.
THAI_HIGH = {0xF700 + (cp & 0xFF): "uni%04X.small" % cp for cp in range(0x0E48, 0x0E4D)}
THAI_NARROW = {0xF800 + (cp & 0xFF): "uni%04X.narrow" % cp
               for cp in (0x0E31, 0x0E34, 0x0E35, 0x0E36, 0x0E37, 0x0E47, 0x0E48, 0x0E49, 0x0E4A, 0x0E4B, 0x0E4C, 0x0E4D)}

NORMAL = ["NotoSans-Regular.ttf", "NotoSansThai-Regular.ttf", "NotoSansArabic-Regular.ttf"] + list(CJK_FACES)
HEAVY = ["NotoSans-ExtraBold.ttf", "NotoSans-Bold.ttf", "NotoSansThai-Regular.ttf", "NotoSansArabic-Regular.ttf"] + list(CJK_FACES)

STRING_LITERAL = re.compile(r'"((?:[^"\\\n]|\\.)*)"')


SHOWN_CODE = ("Ui", "Templates", "Foundation")


def game_characters():
    """The characters each CJK face must carry, by face, and every character the game may show."""
    table = os.path.join(ROOT, "tools", "DataTool", "data", "language.json")
    with open(table, encoding="utf-8") as f:
        data = json.load(f)
    rows = data.get("language", data)
    japanese, korean, other = set(), set(), set()
    for key, row in rows.items():
        other.update(key)
        japanese.update(row.get("Japanese", ""))
        korean.update(row.get("Korean", ""))
        for cell in row.values():
            other.update(cell)
    # Captions and the developer panel live in the screen code.
    for folder in SHOWN_CODE:
        for base, _, files in os.walk(os.path.join(ROOT, "src", "Game", folder)):
            for name in files:
                if name.endswith(".cs"):
                    with open(os.path.join(base, name), encoding="utf-8") as f:
                        for m in STRING_LITERAL.finditer(f.read()):
                            other.update(m.group(1))
    # The developer panel's action names.
    other.update("钻石抽奖宝箱打开的奖励选择游戏大礼包获取皮肤测试礼包飞行添加钻石新手引导添加金币选关网赚开关同意协议界面五星好评")
    # Punctuation and digits every CJK line may use.
    punctuation = set("、。，！？：；「」『』（）〜ー～・…　")
    japanese |= punctuation
    korean |= punctuation
    return {"NotoSansCJKjp-Subset.otf": japanese, "NotoSansCJKkr-Subset.otf": korean, "NotoSansCJKsc-Subset.otf": other | punctuation}


def add_thai_alternates(src, dst):
    # Keep the original time stamps so a rebuild with the same texts gives the same files.
    font = TTFont(src, recalcTimestamp=False)
    names = set(font.getGlyphOrder())
    extra = {cp: g for cp, g in {**THAI_HIGH, **THAI_NARROW}.items() if g in names}
    for table in font["cmap"].tables:
        if table.isUnicode():
            table.cmap.update(extra)
    font.save(dst)
    return len(extra)


def is_cjk(c):
    cp = ord(c)
    return (0x1100 <= cp <= 0x11FF or 0x2E80 <= cp <= 0x9FFF or 0xAC00 <= cp <= 0xD7AF
            or 0xF900 <= cp <= 0xFAFF or 0xFF00 <= cp <= 0xFFEF or 0x20000 <= cp <= 0x2FFFF)


def cut_cjk(chars):
    """Each CJK face keeps the characters of its own language that no earlier face of the chain draws (Latin comes from Noto Sans)."""
    collection = TTCollection(CJK)
    done = set()
    for out_name, index in CJK_FACES.items():
        face = collection.fonts[index]
        cmap = face.getBestCmap()
        mine = sorted({ord(c) for c in chars[out_name] if is_cjk(c) and ord(c) in cmap} - done)
        done |= set(mine)
        tmp = os.path.join(OUT, out_name + ".tmp")
        face.recalcTimestamp = False
        face.save(tmp)
        options = subset.Options()
        options.layout_features = []
        options.name_IDs = ["*"]
        options.notdef_outline = True
        options.hinting = False
        options.recalc_timestamp = False
        font = subset.load_font(tmp, options)
        sub = subset.Subsetter(options)
        sub.populate(unicodes=mine)
        sub.subset(font)
        subset.save_font(font, os.path.join(OUT, out_name), options)
        os.remove(tmp)
        print("%s: %d characters, %d bytes" % (out_name, len(mine), os.path.getsize(os.path.join(OUT, out_name))))


def main():
    os.makedirs(OUT, exist_ok=True)
    for name in ("NotoSans-Regular.ttf", "NotoSans-Bold.ttf", "NotoSans-ExtraBold.ttf", "NotoSansArabic-Regular.ttf"):
        shutil.copyfile(os.path.join(NOTO, name), os.path.join(OUT, name))
    n = add_thai_alternates(os.path.join(NOTO, "NotoSansThai-Regular.ttf"), os.path.join(OUT, "NotoSansThai-Regular.ttf"))
    print("NotoSansThai-Regular.ttf: %d alternate marks mapped" % n)
    cut_cjk(game_characters())
    for family, faces in (("Normal", NORMAL), ("Arial Black", HEAVY)):
        with open(os.path.join(OUT, family + ".json"), "w", encoding="utf-8") as f:
            json.dump({"faces": [{"file": x} for x in faces]}, f, indent=1)
            f.write("\n")
    shutil.copyfile("/usr/share/doc/fonts-noto-core/copyright", os.path.join(OUT, "NOTO-LICENSE.txt"))
    shutil.copyfile("/usr/share/doc/fonts-noto-cjk/copyright", os.path.join(OUT, "NOTO-CJK-LICENSE.txt"))
    if os.path.exists("/usr/share/doc/fonts-noto-extra/copyright"):
        shutil.copyfile("/usr/share/doc/fonts-noto-extra/copyright", os.path.join(OUT, "NOTO-EXTRA-LICENSE.txt"))


if __name__ == "__main__":
    sys.exit(main())
