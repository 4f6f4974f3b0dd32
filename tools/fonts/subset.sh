#!/usr/bin/env bash
# Builds assets/fonts/game.ttf: the first face of WenQuanYi Micro Hei cut down to printable ASCII,
# the common Chinese punctuation and every CJK character used by the game's code, data tables
# and tools/fonts/extra-chars.txt. Run it again whenever new Chinese text is added.
#
# Needs: pyftsubset (Debian package fonttools), python3, and the font (fonts-wqy-microhei),
# found through fontconfig; set SOURCE_FONT to use another file (a .ttc or .ttf).
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
root="$(cd "$here/../.." && pwd)"
out="$root/assets/fonts/game.ttf"

if ! command -v pyftsubset >/dev/null; then
    echo "subset.sh: pyftsubset not found; install it with: apt-get install -y fonttools" >&2
    exit 1
fi

source_font="${SOURCE_FONT:-}"
if [[ -z "$source_font" ]]; then
    # fc-match falls back to some other font when the one asked for is missing, so check the name.
    source_font="$(fc-match -f '%{file}' 'WenQuanYi Micro Hei' 2>/dev/null || true)"
    if [[ "$(basename "${source_font:-none}")" != wqy-microhei.ttc ]]; then
        source_font=""
    fi
fi
if [[ -z "$source_font" || ! -f "$source_font" ]]; then
    echo "subset.sh: WenQuanYi Micro Hei not found; install it with: apt-get install -y fonts-wqy-microhei" >&2
    echo "           (or point SOURCE_FONT at a font file)" >&2
    exit 1
fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# Every CJK ideograph and full-width sign in the sources, the data tables and the extra list.
python3 - "$root" "$here/extra-chars.txt" >"$work/chars.txt" <<'PY'
import pathlib, sys

root = pathlib.Path(sys.argv[1])
files = sorted(root.glob("src/**/*.cs")) + sorted(root.glob("assets/data/**/*.json"))
extra = pathlib.Path(sys.argv[2])

def wanted(c):
    o = ord(c)
    return (0x3400 <= o <= 0x4DBF or 0x4E00 <= o <= 0x9FFF or 0xF900 <= o <= 0xFAFF
            or 0x3000 <= o <= 0x303F or 0xFF00 <= o <= 0xFFEF)

found = set()
for f in files:
    found.update(c for c in f.read_text(encoding="utf-8", errors="replace") if wanted(c))
if extra.exists():
    for line in extra.read_text(encoding="utf-8").splitlines():
        if not line.startswith("#"):
            found.update(c for c in line if wanted(c))
sys.stdout.write("".join(sorted(found)))
print(f"{len(files)} source files, {len(found)} CJK characters", file=sys.stderr)
PY

# Printable ASCII, Latin-1 signs, dashes and curly quotes, the ellipsis, and the full-width
# punctuation Chinese text uses, whether or not the sources show them yet.
punctuation="，。！？：；、“”‘’（）《》【】…—～·"
printf '%s' "$punctuation" >>"$work/chars.txt"

mkdir -p "$(dirname "$out")"
pyftsubset "$source_font" \
    --font-number=0 \
    --text-file="$work/chars.txt" \
    --unicodes="U+0020-007E,U+00A0-00FF,U+2013-2014,U+2018-201D,U+2026,U+2022,U+00D7" \
    --layout-features='*' \
    --name-IDs='*' \
    --name-languages='*' \
    --notdef-outline \
    --output-file="$out"

size=$(stat -c %s "$out")
echo "subset.sh: wrote assets/fonts/game.ttf ($((size / 1024)) KiB)"
if (( size > 2 * 1024 * 1024 )); then
    echo "subset.sh: warning: the font is over 2 MB" >&2
fi
