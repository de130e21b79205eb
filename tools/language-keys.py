#!/usr/bin/env python3
"""Keeps the language files in step with each other.

  tools/language-keys.py                 list, per language file, the keys English has and it lacks (and extra ones)
  tools/language-keys.py add KEY "Text"  add KEY to every file that lacks it, with the English text to translate

A key added this way shows its English text in every language until a translator replaces it; run
tools/subset-fonts.py after translating so the fonts carry the new characters.
"""
import os, re, sys
import xml.etree.ElementTree as ET
from xml.sax.saxutils import escape

FOLDER = os.path.join(os.path.dirname(os.path.dirname(os.path.abspath(__file__))), "src", "Game", "Assets", "Languages")
REFERENCE = "en.xml"
# Files written in capitals, because their language's capitals follow rules the game's upper-casing cannot know.
CAPITALS = {"tr.xml": lambda s: s.replace("i", "İ").replace("ı", "I").upper(), "el.xml": str.upper, "de.xml": str.upper}


def keys(path):
    return [e.get("name") for e in ET.parse(path).getroot()]


def files():
    return sorted(f for f in os.listdir(FOLDER) if f.endswith(".xml"))


def report():
    reference = keys(os.path.join(FOLDER, REFERENCE))
    status = 0
    for name in files():
        have = keys(os.path.join(FOLDER, name))
        missing = [k for k in reference if k not in have]
        extra = [k for k in have if k not in reference]
        if missing or extra:
            status = 1
            print(f"{name}: missing {missing or 'none'}; not in {REFERENCE}: {extra or 'none'}")
    if status == 0:
        print(f"every file has the {len(reference)} keys of {REFERENCE}")
    return status


def add(key, text):
    if not re.fullmatch(r"[A-Z0-9]+(_[A-Z0-9]+)*", key):
        sys.exit(f"{key}: keys are UPPER_SNAKE_CASE")
    for name in files():
        path = os.path.join(FOLDER, name)
        if key in keys(path):
            continue
        value = CAPITALS.get(name, lambda s: s)(text)
        content = open(path, encoding="utf-8").read()
        line = f'  <string name="{key}">{escape(value)}</string>\n'
        content = content.replace("</resources>", line + "</resources>", 1)
        open(path, "w", encoding="utf-8").write(content)
        print(f"{name}: added {key}")


if __name__ == "__main__":
    if len(sys.argv) == 4 and sys.argv[1] == "add":
        add(sys.argv[2], sys.argv[3])
    elif len(sys.argv) == 1:
        sys.exit(report())
    else:
        sys.exit(__doc__)
