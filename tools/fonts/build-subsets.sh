#!/usr/bin/env bash
# Rebuilds the font subsets in assets/fonts from Debian's Noto fonts.
# Needs: apt-get install fonts-noto-core fonts-noto-cjk fonttools
# The characters kept are every character of the menu label tables (tools/fonts/labels.txt and any
# string in src/Pool.Game/l10n), the characters a player may type into a name (tools/fonts/name-chars.txt),
# digits and punctuation. Layout tables are kept whole so Arabic still joins and marks still attach.
set -euo pipefail
cd "$(dirname "$0")/../.."

core=/usr/share/fonts/truetype/noto
cjk=/usr/share/fonts/opentype/noto
out=assets/fonts
for f in "$core/NotoSans-Regular.ttf" "$core/NotoSansArabic-Regular.ttf" "$cjk/NotoSansCJK-Regular.ttc"; do
  [ -f "$f" ] || { echo "missing $f: apt-get install fonts-noto-core fonts-noto-cjk" >&2; exit 1; }
done
command -v pyftsubset >/dev/null || { echo "missing pyftsubset: apt-get install fonttools" >&2; exit 1; }

chars=$(mktemp)
trap 'rm -f "$chars"' EXIT
python3 - "$chars" <<'PY'
import pathlib, re, sys
text = pathlib.Path("tools/fonts/labels.txt").read_text(encoding="utf-8")
text += pathlib.Path("tools/fonts/name-chars.txt").read_text(encoding="utf-8")
l10n = pathlib.Path("src/Pool.Game/l10n")
if l10n.is_dir():
    for cs in l10n.rglob("*.cs"):
        text += "".join(re.findall(r'"((?:[^"\\]|\\.)*)"', cs.read_text(encoding="utf-8")))
# Printable ASCII (digits, punctuation, Latin) always, whatever the tables hold.
text += "".join(chr(c) for c in range(0x20, 0x7F))
text += "\u2026\u2013\u2014\u2018\u2019\u201C\u201D\u2022\u00A0\u060C\u061F\u0660\u0661\u0662\u0663\u0664\u0665\u0666\u0667\u0668\u0669"
cps = sorted({ord(c) for c in text if c not in "\r\n\t"})
pathlib.Path(sys.argv[1]).write_text(",".join(f"U+{c:04X}" for c in cps), encoding="ascii")
PY

subset() { # source, target, extra pyftsubset arguments
  pyftsubset "$1" --unicodes-file=<(tr ',' '\n' < "$chars") --layout-features='*' --no-hinting \
    --desubroutinize --name-IDs='*' --output-file="$out/$2" "${@:3}"
}
mkdir -p "$out"
for w in Regular Bold; do
  subset "$core/NotoSans-$w.ttf" "NotoSans-$w.subset.ttf"
  subset "$core/NotoSansArabic-$w.ttf" "NotoSansArabic-$w.subset.ttf"
  subset "$cjk/NotoSansCJK-$w.ttc" "NotoSansCJK-$w.subset.otf" --font-number=0
done

# The licence travels with the fonts: the OFL text as Debian ships it.
{ echo "SIL OPEN FONT LICENSE Version 1.1"; echo; awk '/^License: OFL-1.1$/ { on=1; body=""; next } on && /^ / { sub(/^ /, ""); if ($0 == ".") $0 = ""; body = body $0 "\n"; next } on { on=0; if (length(body) > length(best)) best = body } END { if (on && length(body) > length(best)) best = body; printf "%s", best }' \
  /usr/share/doc/fonts-noto-core/copyright; } > "$out/OFL.txt"
{ echo "Noto Sans, Noto Sans Arabic and Noto Sans CJK: Copyright 2010-2020 Google Inc. and Google LLC."
  echo "Subset by tools/fonts/build-subsets.sh; licensed under the SIL Open Font License 1.1 (OFL.txt)."; } > "$out/README.txt"
ls -l "$out"
