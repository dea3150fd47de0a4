#!/usr/bin/env bash
# The online review: a crowd of headless clients and two windows, each on its own data folder, in one public
# session of MODE (parkour or sandbox), with screenshots from both windows in OUT/a and OUT/b.
# Usage: scripts/online-review.sh MODE [OUT] [PORT]; the data folders OUT/data-a and OUT/data-b must be past the first run.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
mode="${1:?mode: parkour or sandbox}"
out="${2:-/tmp/online-$mode}"
port="${3:-41421}"
case "$mode" in
  parkour) button=onlineParkour ;;
  sandbox) button=onlineSandbox ;;
  *) echo "online-review: the mode is parkour or sandbox" >&2; exit 2 ;;
esac
mkdir -p "$out/a" "$out/b"
dotnet build "$root/tools/Trivonel.Crowd" -c Release -v quiet -nologo
dotnet "$root/tools/Trivonel.Crowd/bin/Release/net10.0/Trivonel.Crowd.dll" --clients 8 --mode "$mode" --host-port "$port" --seconds 90 --chat-seconds 6 > "$out/crowd.log" 2>&1 &
crowd=$!
sleep 6
for w in a b; do
  sed -e "s#MODE_Button#${button}_Button#" -e "s#WINDOW#window ${w^^}#" -e "s#SHOTS#$out/$w#" "$root/scripts/review/online-window.txt" > "$out/$w.txt"
done
xvfb-run -a -s "-screen 0 1280x720x24" "$root/scripts/play.sh" --data-dir "$out/data-a" --set servers.embedded=false --set servers.port="$port" --script "$out/a.txt" > "$out/a.log" 2>&1 &
first=$!
sleep 2
xvfb-run -a -s "-screen 0 1280x720x24" "$root/scripts/play.sh" --data-dir "$out/data-b" --set servers.embedded=false --set servers.port="$port" --script "$out/b.txt" > "$out/b.log" 2>&1 || true
wait "$first" || true
wait "$crowd"
grep -h "^crowd: 60s" "$out/crowd.log" || true
