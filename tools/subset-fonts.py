#!/usr/bin/env python3
"""Cuts the game's fonts down to the characters its language files use.

Reads the language list (languagesData in src/Game/Assets/settings.json) and every language file, then writes one
subset per font into src/Game/Assets/Fonts together with NAME.chars.txt, the characters the game loads from it.
Run it again after adding or changing texts; the language tests fail while a character has no glyph.

Needs fonttools (pyftsubset) and Debian's fonts-dejavu-core, fonts-noto-cjk and fonts-tlwg-waree-ttf.
"""
import json, os, re, subprocess, sys, tempfile, unicodedata
import xml.etree.ElementTree as ET

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
ASSETS = os.path.join(ROOT, "src", "Game", "Assets")
FONTS = os.path.join(ASSETS, "Fonts")

# Font name as the game knows it -> (source file, face number in a collection, extra code points).
SOURCES = {
    "DejaVuSans-Bold": ("/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", None, ""),
    "DejaVuSans": ("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", None, ""),
    "NotoSansCJKjp-Bold": ("/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc", 0, ""),
    "NotoSansCJKkr-Bold": ("/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc", 1, ""),
    "NotoSansCJKsc-Bold": ("/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc", 2, ""),
    "NotoSansCJKtc-Bold": ("/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc", 3, ""),
    # The alternative Thai mark forms the text drawing picks (lowered and left-shifted vowels and tones).
    "Waree-Bold": ("/usr/share/fonts/truetype/tlwg/Waree-Bold.ttf", None, "U+F700-F71A"),
}
# The regular face covers what the bold one does.
ALIASES = {"DejaVuSans": "DejaVuSans-Bold"}
OPTIONS = ["--layout-features=", "--no-hinting", "--desubroutinize", "--name-IDs=*", "--notdef-outline"]


def base_characters():
    # What every atlas holds (ASCII, Latin-1, Latin Extended-A and a few marks): texts built in code may use them.
    chars = [chr(c) for c in range(32, 127)] + [chr(c) for c in range(160, 384)]
    chars += [chr(c) for c in (0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2713, 0x2715)]
    return set(chars)


def read_settings():
    text = open(os.path.join(ASSETS, "settings.json"), encoding="utf-8").read()
    text = re.sub(r'("(?:[^"\\]|\\.)*")|//[^\n]*', lambda m: m.group(1) or "", text)
    return json.loads(text)


def language_characters(file_name):
    root = ET.parse(os.path.join(ASSETS, "Languages", file_name)).getroot()
    chars = set()
    for element in root:
        value = element.text or ""
        chars.update(value)
        chars.update(value.upper())  # the game shows every text in capitals
    return chars


def main():
    wanted = {name: base_characters() for name in SOURCES}
    for language in read_settings()["languagesData"]:
        font = language.get("languageFont") or "DejaVuSans-Bold"
        chars = language_characters(language["languageText"]) | set(language.get("nativeName", ""))
        wanted.setdefault(font, base_characters()).update(chars)
        # Each language's own name is drawn in its own font in the language list, beside the others.
    for alias, of in ALIASES.items():
        wanted[alias] |= wanted[of]
    for name, chars in sorted(wanted.items()):
        source, face, extra = SOURCES[name]
        chars = sorted(c for c in chars if c.isprintable() and c != "\n")
        ext = ".otf" if source.endswith((".otf", ".ttc")) else ".ttf"
        out = os.path.join(FONTS, name + ext)
        with tempfile.NamedTemporaryFile("w", encoding="utf-8", suffix=".txt", delete=False) as f:
            f.write("".join(chars))
            list_file = f.name
        args = ["pyftsubset", source, "--text-file=" + list_file, "--output-file=" + out] + OPTIONS
        if face is not None:
            args.append(f"--font-number={face}")
        if extra:
            args.append("--unicodes=" + extra)
        subprocess.run(args, check=True)
        os.unlink(list_file)
        listed = "".join(c for c in chars if ord(c) > 383 or c in "\u2013\u2014")
        if extra:
            first, last = (int(x, 16) for x in extra[2:].split("-"))
            listed += "".join(chr(c) for c in range(first, last + 1))
        with open(os.path.join(FONTS, name + ".chars.txt"), "w", encoding="utf-8") as f:
            f.write(listed + "\n")
        print(f"{name}{ext}: {len(chars)} characters, {os.path.getsize(out) // 1024} KB")


if __name__ == "__main__":
    sys.exit(main())
