#!/usr/bin/env python3
"""Prints every non-ASCII, non-blank character the game's code and content use, plus the extra list, sorted."""
import pathlib
import sys

root = pathlib.Path(sys.argv[1] if len(sys.argv) > 1 else ".")
chars = set()
sources = [p for p in (root / "src").rglob("*") if p.suffix in {".cs", ".json", ".txt"}
           and not {"bin", "obj"} & set(p.parts) and "Fonts" not in p.parts]
sources.append(root / "tools" / "font-extra-chars.txt")
for path in sources:
    for ch in path.read_text(encoding="utf-8"):
        if ord(ch) > 0x7E and not ch.isspace() and ch != "\ufeff":
            chars.add(ch)
print("".join(sorted(chars)))
