#!/usr/bin/env bash
# Cuts the UI font to what the game shows: printable ASCII plus every character of texts.txt, in the
# regular and bold weights of Noto Sans SC (SIL Open Font License 1.1, see OFL.txt). The full fonts are
# about 10 MB each; the subsets stay small enough to keep in the repository.
#
# Needs npm (the fonts come as plain TTF files in the npm package @expo-google-fonts/noto-sans-sc; raylib
# cannot read the .ttc collections Debian ships) and pyftsubset (Debian package fonttools).
# Run it again after adding a text to texts.txt:  bash content/fonts/make-subset.sh
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
version=0.4.3
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

command -v pyftsubset >/dev/null || { echo "pyftsubset missing: apt-get install -y fonttools" >&2; exit 1; }
(cd "$work" && npm init -y >/dev/null && npm install --no-audit --no-fund --silent "@expo-google-fonts/noto-sans-sc@$version")
package="$work/node_modules/@expo-google-fonts/noto-sans-sc"

# Comment lines (starting with '#') are notes, not texts.
grep -v '^#' "$here/texts.txt" | tr -d '\n' > "$work/texts"

for weight in 400Regular:Regular 700Bold:Bold; do
  source="$package/${weight%%:*}/NotoSansSC_${weight%%:*}.ttf"
  pyftsubset "$source" \
    --unicodes="U+0020-007E" \
    --text-file="$work/texts" \
    --layout-features='kern' \
    --name-IDs='*' --name-legacy --name-languages='*' \
    --no-hinting --desubroutinize \
    --output-file="$here/NotoSansSC-${weight##*:}.ttf"
done
cp "$package/LICENSE_FONT" "$here/OFL.txt"
ls -l "$here"/NotoSansSC-*.ttf
