#!/usr/bin/env bash
# Renders the garage cars' icons from their models (content/garage/*.json, made by tools/make-garage-cars.py)
# into content/garage/icons/: Common_1.png .. Secret_9.png and a grey twin of each for cars not owned yet.
# Needs a display; on a machine without one it runs under Xvfb:  bash tools/make-garage-icons.sh
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
out="$root/content/garage/icons"
run=(dotnet run --project "$root/src/Desktop" -- --render-garage-icons "$out")
if [ -z "${DISPLAY:-}" ]; then xvfb-run -a "${run[@]}"; else "${run[@]}"; fi
