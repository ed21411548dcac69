#!/usr/bin/env bash
# The window's peak memory (the largest resident set, in MB of 2^20 bytes, from /usr/bin/time -v) under Xvfb: level 7 with 4×
# multisampling, 10 s of the built-in driver and a screenshot at the end, on a warm data folder (its content
# checks kept from a first run) and on a fresh one (every level file checked against the schema first), and the
# menus alone for 10 s on the warm folder; three runs each, the median printed with the three. Not a test: a
# measurement to read.
#   bash bench/window-memory.sh              the build for the installed runtime (dotnet build -c Release)
#   bash bench/window-memory.sh out/ThrottleLine   a published build's executable
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
if [ $# -ge 1 ]; then
  game=("$(realpath "$1")")
else
  dotnet build -c Release "$root/src/Desktop" -v quiet -nologo >/dev/null
  game=(dotnet "$root/src/Desktop/bin/Release/net10.0/ThrottleLine.dll")
fi
peak() { # data folder, then the game's options
  local folder="$1"; shift
  xvfb-run -a /usr/bin/time -v "${game[@]}" "$@" --data-dir "$folder" --screenshot "$work/shot.png" --at 10 2>&1 >/dev/null \
    | awk '/Maximum resident set size/ { printf "%.1f", $6 / 1024 }'
}
report() { # label, three peaks
  python3 -c 'import sys; v=sorted(map(float, sys.argv[2:])); print("%-34s median %6.1f MB  (%s)" % (sys.argv[1], v[1], " ".join(sys.argv[2:])))' "$@"
}
level=(--level 7 --autoplay)
peak "$work/warm" "${level[@]}" >/dev/null
report "level 7, warm data folder" "$(peak "$work/warm" "${level[@]}")" "$(peak "$work/warm" "${level[@]}")" "$(peak "$work/warm" "${level[@]}")"
fresh=()
for i in 1 2 3; do rm -rf "$work/fresh"; fresh+=("$(peak "$work/fresh" "${level[@]}")"); done
report "level 7, fresh data folder" "${fresh[@]}"
report "menus, warm data folder" "$(peak "$work/warm" --menu)" "$(peak "$work/warm" --menu)" "$(peak "$work/warm" --menu)"
