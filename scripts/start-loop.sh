#!/usr/bin/env bash
# Starts the game again and again under xvfb-run and counts how each start ended: drawn (exit 0), refused
# with the one-line window message (exit 3), or crashed (any other code, 139 being a segmentation fault).
# Not part of the test suite: it takes minutes. Usage: scripts/start-loop.sh [STARTS] [BUSY_CPUS]
set -uo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
starts="${1:-40}"
busy="${2:-0}"
dotnet build "$root/src/Trivonel.Desktop" -c Release -v quiet -nologo >/dev/null || exit 1
game="$root/src/Trivonel.Desktop/bin/Release/net10.0/Trivonel.dll"
work="$(mktemp -d)"
load=()
for _ in $(seq 1 "$busy"); do
  (while :; do :; done) &
  load+=("$!")
done
stop_load() { for pid in "${load[@]}"; do kill "$pid" 2>/dev/null; done; }
trap stop_load EXIT
ok=0; refused=0; crashed=0
for i in $(seq 1 "$starts"); do
  xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" --data-dir "$work/data" \
    --screenshot "$work/shot.png" --frames 5 >"$work/out.txt" 2>&1
  code=$?
  case "$code" in
    0) ok=$((ok + 1)) ;;
    3) refused=$((refused + 1)); echo "start $i refused: $(tail -n 1 "$work/out.txt")" ;;
    *) crashed=$((crashed + 1)); echo "start $i crashed with exit $code: $(grep -E 'GLFW|Trivonel:|fault' "$work/out.txt" | tr '\n' ' ')" ;;
  esac
done
rm -rf "$work"
echo "$starts starts: $ok drawn, $refused refused with exit 3, $crashed crashed"
[ "$crashed" -eq 0 ]
