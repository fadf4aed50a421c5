#!/usr/bin/env python3
"""Builds app/assets/Fonts/ProtaraSans-Regular.ttf, the one font that draws every language.

The font is Noto Sans CJK Regular (Latin, Cyrillic, kana, Hangul and Han in one family) cut
down to the characters the language tables use, the name of every language written in itself
(the settings screen lists them untranslated), plus ASCII, Latin-1 and common punctuation, with
its CFF outlines converted to TrueType (glyf) outlines, which the renderer's rasteriser reads
reliably. Noto Sans CJK ships one glyph set with a cmap per region; where regions draw a character
differently, each character takes the form of the language that uses it (Simplified Chinese first,
then Traditional Chinese, then Japanese), and every character below the CJK blocks takes the
Japanese cmap, whose quotes and bullets are proportional as Latin and Cyrillic text needs.

Run from the repository after rebuilding the tables (Debian: apt-get install fonts-noto-cjk
python3-fonttools):  python3 tools/localisation-builder/subset-font.py
"""

import json
import os
import sys

from fontTools import subset
from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.transformPen import TransformPen
from fontTools.pens.ttGlyphPen import TTGlyphPen
from fontTools.ttLib import TTCollection, newTable

SOURCE_FONT = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc"
SOURCE_COPYRIGHT = "/usr/share/doc/fonts-noto-cjk/copyright"
FACE_JAPANESE, FACE_KOREAN, FACE_SIMPLIFIED, FACE_TRADITIONAL = 0, 1, 2, 3
# Which regional form a CJK character takes when several languages use it.
CJK_PRIORITY = [("SimplifiedChinese", FACE_SIMPLIFIED), ("TraditionalChinese", FACE_TRADITIONAL),
                ("Japanese", FACE_JAPANESE), ("Korean", FACE_KOREAN)]
FIRST_CJK_CODEPOINT = 0x2E80
BASELINE = set(range(0x20, 0x7F)) | set(range(0xA0, 0x100)) | {
    0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2032, 0x2033, 0x2212}
# Each language's own name, by its table, as app/ui/LanguageOption.cs shows it in every language.
LANGUAGE_NAMES = {
    "Danish": "Dansk", "German": "Deutsch", "English": "English", "Spanish": "Español",
    "French": "Français", "Italian": "Italiano", "Japanese": "日本語", "Korean": "한국어",
    "Norwegian": "Norsk bokmål", "Russian": "Русский", "SimplifiedChinese": "简体中文",
    "TraditionalChinese": "繁體中文",
}
FAMILY = "Protara Sans"
MAX_CURVE_ERROR = 1.0  # font units (1000 per em): invisible at any size the app uses
# Superscript signs Noto Sans CJK lacks, drawn from its own plus and minus: scaled down and raised
# so that their middle sits at SUPERSCRIPT_MIDDLE (font units), as in "β⁻".
SUPERSCRIPT_SIGNS = {0x207A: 0x2B, 0x207B: 0x2212}
SUPERSCRIPT_SCALE = 0.6
SUPERSCRIPT_MIDDLE = 620


def table_characters(folder):
    """The characters of every language table's texts, by language file."""
    characters = {}
    for name in sorted(os.listdir(folder)):
        if not name.endswith(".json"):
            continue
        with open(os.path.join(folder, name), encoding="utf-8") as file:
            table = json.load(file)["localisationDictionary"]
        texts = [text for text in table["_Values"] + table["_Keys"] if text is not None]
        characters[name[:-5]] = {ord(c) for text in texts for c in text if c not in "\n\r\t"}
    if not characters:
        sys.exit("no language tables in " + folder + ": run the localisation builder first")
    # A name counts as its own language's text, so its characters take that language's forms
    # where no other language claims them first.
    for language, name in LANGUAGE_NAMES.items():
        characters.setdefault(language, set()).update(ord(c) for c in name)
    return characters


def choose_faces(characters):
    """The face whose form each code point takes."""
    faces = {}
    for codepoint in set().union(BASELINE, *characters.values()):
        if codepoint < FIRST_CJK_CODEPOINT:
            faces[codepoint] = FACE_JAPANESE
            continue
        users = [face for language, face in CJK_PRIORITY if codepoint in characters.get(language, ())]
        faces[codepoint] = users[0] if users else FACE_SIMPLIFIED
    return faces


def to_truetype_outlines(font):
    """Replaces the CFF outlines by quadratic glyf outlines (clockwise, as TrueType wants)."""
    order = font.getGlyphOrder()
    glyph_set = font.getGlyphSet()
    glyf = newTable("glyf")
    glyf.glyphOrder = order
    glyf.glyphs = {}
    for name in order:
        pen = TTGlyphPen(glyph_set)
        glyph_set[name].draw(Cu2QuPen(pen, MAX_CURVE_ERROR, reverse_direction=True))
        glyf.glyphs[name] = pen.glyph()
    font["loca"] = newTable("loca")
    font["glyf"] = glyf
    for tag in ("CFF ", "VORG"):
        if tag in font:
            del font[tag]
    glyf.compile(font)
    for name in order:
        glyph = glyf.glyphs[name]
        advance, _ = font["hmtx"].metrics[name]
        font["hmtx"].metrics[name] = (advance, getattr(glyph, "xMin", 0) if glyph.numberOfContours else 0)
    maxp = newTable("maxp")
    maxp.tableVersion = 0x00010000
    for field in ("maxZones", "maxTwilightPoints", "maxStorage", "maxFunctionDefs", "maxInstructionDefs",
                  "maxStackElements", "maxSizeOfInstructions", "maxComponentElements"):
        setattr(maxp, field, 0)
    maxp.maxZones = 1
    font["maxp"] = maxp
    font["post"].formatType = 3.0
    font["head"].glyphDataFormat = 0
    font.sfntVersion = "\x00\x01\x00\x00"


def add_superscript_signs(font, wanted):
    """Adds each wanted superscript sign as a smaller, raised copy of its base sign's outline."""
    cmap = font.getBestCmap()
    glyf = font["glyf"]
    order = list(font.getGlyphOrder())
    for codepoint in sorted(cp for cp in SUPERSCRIPT_SIGNS if cp in wanted):
        base = cmap[SUPERSCRIPT_SIGNS[codepoint]]
        base_glyph = glyf[base]
        middle = (base_glyph.yMin + base_glyph.yMax) / 2 * SUPERSCRIPT_SCALE
        pen = TTGlyphPen(None)
        glyf[base].draw(TransformPen(pen, (SUPERSCRIPT_SCALE, 0, 0, SUPERSCRIPT_SCALE, 0, SUPERSCRIPT_MIDDLE - middle)), glyf)
        name = "uni%04X" % codepoint
        glyph = pen.glyph()
        order.append(name)
        glyf.glyphs[name] = glyph
        advance, _ = font["hmtx"].metrics[base]
        glyph.recalcBounds(glyf)
        font["hmtx"].metrics[name] = (round(advance * SUPERSCRIPT_SCALE), glyph.xMin)
        for table in font["cmap"].tables:
            if table.isUnicode():
                table.cmap[codepoint] = name
    font.setGlyphOrder(order)
    glyf.glyphOrder = order


def rename(font):
    names = font["name"]
    for name_id in (16, 17, 21, 22):
        names.removeNames(nameID=name_id)
    for name_id, text in ((1, FAMILY), (2, "Regular"), (3, FAMILY + " Regular; a subset of Noto Sans CJK"),
                          (4, FAMILY + " Regular"), (6, "ProtaraSans-Regular")):
        names.setName(text, name_id, 3, 1, 0x409)
        names.setName(text, name_id, 1, 0, 0)


def ofl_text():
    """The SIL Open Font License 1.1 as the Debian package states it for these fonts."""
    with open(SOURCE_COPYRIGHT, encoding="utf-8") as file:
        lines = file.read().split("\n")
    start = lines.index("License: SIL-1.1", lines.index("License: SIL-1.1") + 1) + 1
    text = []
    for line in lines[start:]:
        if not line.startswith(" "):
            break
        text.append("" if line.strip() == "." else line[1:])
    return "\n".join(text).strip() + "\n"


def write_licence(font, path):
    names = font["name"]
    notice = [names.getDebugName(0), names.getDebugName(7)]
    header = [
        FAMILY + " Regular (ProtaraSans-Regular.ttf) is a Modified Version of Noto Sans CJK Regular:",
        "a subset of its characters with TrueType outlines, made by tools/localisation-builder/subset-font.py",
        "from the Debian package fonts-noto-cjk. It is distributed under the SIL Open Font License 1.1",
        "below, like the original. The original's copyright reserves the font name 'Source'.",
        "",
    ]
    with open(path, "w", encoding="utf-8") as file:
        file.write("\n".join(header + [line for line in notice if line] + [""]) + "\n" + ofl_text())


def main():
    root = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
    tables = os.path.join(root, "app", "assets", "Localisation")
    target_folder = os.path.join(root, "app", "assets", "Fonts")
    characters = table_characters(tables)
    faces = choose_faces(characters)
    superscripts = {cp for cp in SUPERSCRIPT_SIGNS if faces.pop(cp, None) is not None}

    collection = TTCollection(SOURCE_FONT)
    cmaps = [collection.fonts[index].getBestCmap() for index in range(4)]
    font = collection.fonts[FACE_JAPANESE]
    missing = sorted(cp for cp in faces if cp not in cmaps[faces[cp]])
    if missing:
        sys.exit("the source font lacks: " + " ".join("U+%04X" % cp for cp in missing))
    for table in font["cmap"].tables:
        if table.isUnicode():
            table.cmap = {cp: cmaps[face][cp] for cp, face in faces.items()
                          if table.format in (12, 13) or cp <= 0xFFFF}

    options = subset.Options()
    options.layout_features = ["kern"]
    options.name_IDs = ["*"]
    options.name_languages = ["*"]
    options.notdef_outline = True
    options.hinting = False
    options.desubroutinize = True
    options.drop_tables += ["vhea", "vmtx", "VORG", "BASE", "DSIG"]
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=sorted(faces))
    subsetter.subset(font)

    to_truetype_outlines(font)
    add_superscript_signs(font, superscripts)
    rename(font)
    # The same tables and source give the same bytes: no build time inside the file.
    font["head"].modified = font["head"].created
    font.recalcTimestamp = False
    os.makedirs(target_folder, exist_ok=True)
    target = os.path.join(target_folder, "ProtaraSans-Regular.ttf")
    font.save(target)
    write_licence(font, os.path.join(target_folder, "ProtaraSans-LICENSE.txt"))
    print("%s: %d code points, %d bytes" % (target, len(faces), os.path.getsize(target)))


if __name__ == "__main__":
    main()
