#!/usr/bin/env bash
# Makes the Arabic and the Japanese and Chinese faces the game ships (src/Pageant.Game/Fonts) from
# Debian's Noto fonts, cut down to the characters the game can show, so the package stays small:
#
#   bash tools/subset-fonts.sh
#
# Run it again whenever a language file (src/Pageant.Game/Languages/*.json) gains characters, and
# commit the fonts it writes. Each face keeps every character of every language file, plus:
#   Arabic    the whole Arabic block and its presentation forms' base letters (U+0600-06FF)
#   Japanese  the kana, the CJK punctuation and full-width forms, and the JIS X 0208 level 1 kanji
#             (2,965, the common ones)
#   Chinese   the same punctuation and forms, and the GB 2312 level 1 hanzi (3,755, the common ones)
# so a translation that brings in a common character is drawn before the fonts are made again.
# Needs Debian's fonttools, fonts-noto-core and fonts-noto-cjk (apt-get install ...).
set -euo pipefail
cd "$(dirname "$0")/.."

die() { echo "subset-fonts: $*" >&2; exit 1; }
command -v pyftsubset >/dev/null || die "needs pyftsubset (apt-get install fonttools)"
noto=/usr/share/fonts/truetype/noto
cjk=/usr/share/fonts/opentype/noto
[ -f "$noto/NotoSansArabic-Regular.ttf" ] || die "needs Noto Sans Arabic (apt-get install fonts-noto-core)"
[ -f "$cjk/NotoSansCJK-Regular.ttc" ] || die "needs Noto Sans CJK (apt-get install fonts-noto-cjk)"

out=src/Pageant.Game/Fonts
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# The character lists, one file per face, as the subsetter's --text-file reads them.
/usr/bin/python3 - "$work" src/Pageant.Game/Languages <<'PY'
import glob, json, os, sys
work, languages = sys.argv[1], sys.argv[2]
catalogue = set()
for path in sorted(glob.glob(os.path.join(languages, "*.json"))):
    with open(path, encoding="utf-8") as f:
        for text in json.load(f).values():
            catalogue.update(text)

def table(codec, first_row, last_row):
    # The rows of a two-byte national character set, read through Python's own codec.
    chars = set()
    for row in range(first_row, last_row + 1):
        for cell in range(0xA1, 0xFF):
            try:
                chars.update(bytes([row, cell]).decode(codec))
            except UnicodeDecodeError:
                pass
    return chars

def span(first, last):
    return {chr(c) for c in range(first, last + 1)}

shared = span(0x3000, 0x303F) | span(0xFF01, 0xFF5E) | span(0xFF61, 0xFF9F) | {"・", "ー", "〜"}
kana = span(0x3041, 0x309F) | span(0x30A0, 0x30FF)
faces = {
    "arabic": catalogue | span(0x0600, 0x06FF) | span(0x0660, 0x0669),
    # JIS X 0208 rows 16-47 (EUC-JP 0xB0-0xCF) are level 1; GB 2312 rows 16-55 (0xB0-0xD7) are level 1.
    "japanese": catalogue | shared | kana | table("euc_jp", 0xB0, 0xCF),
    "chinese": catalogue | shared | table("gb2312", 0xB0, 0xD7),
}
for name, chars in faces.items():
    with open(os.path.join(work, name + ".txt"), "w", encoding="utf-8") as f:
        f.write("".join(sorted(c for c in chars if c >= " ")))
PY

# Every layout feature stays (joining, ligatures, kerning, vertical forms are dropped: the game
# writes across), hints go (the game draws its glyphs as outlines), names stay for the licence.
subset() { # SOURCE OUT TEXT [extra options]
  local source=$1 target=$2 text=$3
  shift 3
  pyftsubset "$source" --text-file="$work/$text.txt" --output-file="$out/$target" \
    --layout-features='*' --layout-features-='vert,vrt2,vkrn,vpal,valt' \
    --no-hinting --name-IDs='*' --name-legacy --name-languages='*' \
    --drop-tables+=VORG,vhea,vmtx "$@"
}
subset "$noto/NotoSansArabic-Regular.ttf" NotoSansArabic-Regular.ttf arabic
subset "$noto/NotoSansArabic-Bold.ttf" NotoSansArabic-Bold.ttf arabic
# The collections hold each region's face; 0 is Japanese, 2 is Simplified Chinese.
subset "$cjk/NotoSansCJK-Regular.ttc" NotoSansCJKjp-Regular.otf japanese --font-number=0
subset "$cjk/NotoSansCJK-Bold.ttc" NotoSansCJKjp-Bold.otf japanese --font-number=0
subset "$cjk/NotoSansCJK-Regular.ttc" NotoSansCJKsc-Regular.otf chinese --font-number=2
subset "$cjk/NotoSansCJK-Bold.ttc" NotoSansCJKsc-Bold.otf chinese --font-number=2
ls -l "$out"/NotoSans*
