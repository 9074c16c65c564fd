#!/usr/bin/env bash
# Rebuilds the subset CJK font (ASCII + every character the code and content use) and its character list.
# Needs Debian's fonts-noto-cjk and fonttools packages. Run it after adding texts; the desktop tests fail on a missing glyph.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
source_font="${NOTO_CJK_BOLD:-/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc}"
out_dir="$root/src/Desktop/Assets/Fonts"
mkdir -p "$out_dir"

/usr/bin/python3 "$root/tools/collect_font_chars.py" "$root" > "$out_dir/RoadgunCJK.chars.txt"
# Index 2 of the collection is the Simplified Chinese face.
pyftsubset "$source_font" --font-number=2 \
  --text-file="$out_dir/RoadgunCJK.chars.txt" --unicodes="U+0020-007E" \
  --layout-features='' --no-hinting --desubroutinize --name-IDs='*' --name-languages='*' \
  --output-file="$out_dir/RoadgunCJK.otf"
echo "wrote $out_dir/RoadgunCJK.otf ($(stat -c %s "$out_dir/RoadgunCJK.otf") bytes, $(wc -m < "$out_dir/RoadgunCJK.chars.txt") extra characters)"
