#!/usr/bin/env bash
# Rebuilds the font subsets in assets/fonts from Debian's Noto fonts.
# Needs: apt-get install fonts-noto-core fonts-noto-cjk fonttools
#
# Two kinds of characters are kept:
# - what the game itself writes: every character of the label tables (tools/fonts/labels.txt and
#   every string in src/Pool.Game/l10n, the game's table of texts included), printable ASCII and a
#   little punctuation. These go into each script's font in both weights, with their layout tables
#   whole, so Arabic joins and marks attach.
# - what a player may type into a name (the name field refuses a character no shipped font draws):
#   the Latin letters with their accents (Latin-1, Extended-A and -B, Vietnamese), Greek and
#   Cyrillic into the Latin font; the Arabic, Persian and Urdu letters into the Arabic font; and, in
#   a font of their own (one weight, made bold when drawn bold), the Chinese characters of GB 2312
#   and of Big5's first level, the Japanese kana and kanji of JIS X 0208 and the Hangul syllables of
#   KS X 1001. The sets come from Python's own codecs, so no list of characters is fetched.
set -euo pipefail
cd "$(dirname "$0")/../.."

core=/usr/share/fonts/truetype/noto
cjk=/usr/share/fonts/opentype/noto
out=assets/fonts
for f in "$core/NotoSans-Regular.ttf" "$core/NotoSansArabic-Regular.ttf" "$cjk/NotoSansCJK-Regular.ttc"; do
  [ -f "$f" ] || { echo "missing $f: apt-get install fonts-noto-core fonts-noto-cjk" >&2; exit 1; }
done
command -v pyftsubset >/dev/null || { echo "missing pyftsubset: apt-get install fonttools" >&2; exit 1; }

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
python3 - "$work" <<'PY'
import pathlib, re, sys
work = pathlib.Path(sys.argv[1])

def write(name, chars):
    cps = sorted({ord(c) for c in chars if c not in "\r\n\t"})
    (work / name).write_text("\n".join(f"U+{c:04X}" for c in cps), encoding="ascii")

def span(first, last):
    return "".join(chr(c) for c in range(first, last + 1))

def codec_pairs(codec, leads, trails):
    found = []
    for a in leads:
        for b in trails:
            try:
                found.append(bytes([a, b]).decode(codec))
            except UnicodeDecodeError:
                pass
    return "".join(found)

labels = pathlib.Path("tools/fonts/labels.txt").read_text(encoding="utf-8")
l10n = pathlib.Path("src/Pool.Game/l10n")
if l10n.is_dir():
    for cs in sorted(l10n.rglob("*.cs")):
        labels += "".join(re.findall(r'"((?:[^"\\]|\\.)*)"', cs.read_text(encoding="utf-8")))
# Printable ASCII (digits, punctuation, Latin) always, whatever the tables hold.
labels += span(0x20, 0x7E)
labels += "\u2026\u2013\u2014\u2018\u2019\u201C\u201D\u2022\u00A0\u060C\u061F" + span(0x0660, 0x0669)
write("labels.txt", labels)

latin = span(0x00C0, 0x024F) + span(0x1E00, 0x1EFF) + span(0x0370, 0x03FF) + span(0x0400, 0x04FF)
write("latin-names.txt", labels + latin)
arabic = span(0x0620, 0x064A) + span(0x066E, 0x06D3) + span(0x06F0, 0x06FC)
write("arabic-names.txt", labels + arabic)

hanzi = lambda text: "".join(c for c in text if 0x4E00 <= ord(c) <= 0x9FFF)
gb2312 = hanzi(codec_pairs("gb2312", range(0xB0, 0xF8), range(0xA1, 0xFF)))
big5 = hanzi(codec_pairs("big5", range(0xA4, 0xC7), list(range(0x40, 0x7F)) + list(range(0xA1, 0xFF))))
jis0208 = codec_pairs("euc_jp", range(0xA4, 0xA6), range(0xA1, 0xFF)) + hanzi(codec_pairs("euc_jp", range(0xB0, 0xFF), range(0xA1, 0xFF)))
hangul = codec_pairs("euc_kr", range(0xB0, 0xC9), range(0xA1, 0xFF))
write("cjk-names.txt", gb2312 + big5 + jis0208 + hangul + "\u30FC\u30FB\u3005")
PY

# source, target, characters, extra pyftsubset arguments. The missing-character glyph keeps its
# outline, so a character no font has shows as a box, never as nothing.
subset() {
  pyftsubset "$1" --unicodes-file="$work/$3" --no-hinting --notdef-outline --name-IDs='*' --output-file="$out/$2" "${@:4}"
}
mkdir -p "$out"
for w in Regular Bold; do
  subset "$core/NotoSans-$w.ttf" "NotoSans-$w.subset.ttf" latin-names.txt --layout-features='*' --desubroutinize
  subset "$core/NotoSansArabic-$w.ttf" "NotoSansArabic-$w.subset.ttf" arabic-names.txt --layout-features='*' --desubroutinize
  subset "$cjk/NotoSansCJK-$w.ttc" "NotoSansCJK-$w.subset.otf" labels.txt --layout-features='*' --desubroutinize --font-number=0
done
# Names need no alternate forms: without them the twelve thousand characters keep to about 3 MB.
subset "$cjk/NotoSansCJK-Regular.ttc" "NotoSansCJKNames-Regular.subset.otf" cjk-names.txt \
  --layout-features='ccmp,kern,liga,mark,mkmk' --font-number=0

# The licence travels with the fonts: the OFL text as Debian ships it.
{ echo "SIL OPEN FONT LICENSE Version 1.1"; echo; awk '/^License: OFL-1.1$/ { on=1; body=""; next } on && /^ / { sub(/^ /, ""); if ($0 == ".") $0 = ""; body = body $0 "\n"; next } on { on=0; if (length(body) > length(best)) best = body } END { if (on && length(body) > length(best)) best = body; printf "%s", best }' \
  /usr/share/doc/fonts-noto-core/copyright; } > "$out/OFL.txt"
{ echo "Noto Sans, Noto Sans Arabic and Noto Sans CJK: Copyright 2010-2020 Google Inc. and Google LLC."
  echo "Subset by tools/fonts/build-subsets.sh; licensed under the SIL Open Font License 1.1 (OFL.txt)."; } > "$out/README.txt"
ls -l "$out"
