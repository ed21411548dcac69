#!/usr/bin/env bash
# The window's frame rate at 540×960 on one level, with 4× multisampling and without, on this machine's
# renderer: the level is driven by the built-in driver with the frame cap off, and the closing line's
# renderFps, drawCallsPerFrame and trianglesPerFrame are printed with the machine's load, since other
# work on the machine slows a software renderer. Not a test: a measurement to read.
#   bash bench/window-frame.sh [LEVEL] [SECONDS]      (defaults: 7, the heaviest level, and 20 s)
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
level="${1:-7}"
seconds="${2:-20}"
dotnet build -c Release "$root/src/Desktop" -v quiet -nologo >/dev/null
for msaa in on off; do
  extra=()
  [ "$msaa" = off ] && extra=(--no-msaa)
  line="$(xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --no-build --project "$root/src/Desktop" -- \
    --level "$level" --autoplay --seconds "$seconds" --fps 0 --no-pause-on-focus-loss "${extra[@]}" 2>/dev/null | tail -1)"
  load="$(cut -d' ' -f1 /proc/loadavg)"
  python3 -c 'import json,sys; f=json.loads(sys.argv[1]); print("level %s  msaa %-3s  %6.1f fps  %5.1f draw calls  %6d triangles  (load %s)" % (sys.argv[2], sys.argv[3], f.get("renderFps",0), f.get("drawCallsPerFrame",0), f.get("trianglesPerFrame",0), sys.argv[4]))' "$line" "$level" "$msaa" "$load"
done
