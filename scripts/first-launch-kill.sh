#!/usr/bin/env bash
# Kills the game with SIGKILL during its first launch, aimed at the moment the hub record is first written
# (0-40 ms after its temporary file appears), then reads the record left behind and the one the next start
# makes of it. Not part of the test suite: each kill is two starts of the real game.
# A start that ends before its first save (a window refused on a loaded machine, exit 3) is not counted as a
# kill, and a next start that is refused is tried again.
# Usage: scripts/first-launch-kill.sh [KILLS]   (runs itself under Xvfb when there is no display)
set -uo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
kills="${1:-90}"
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x720x24" bash "$0" "$@"
fi
dotnet build "$root/src/Trivonel.Desktop" -c Release -v quiet -nologo >/dev/null || exit 1
dotnet build "$root/bench/Trivonel.Bench" -c Release -v quiet -nologo >/dev/null || exit 1
game="$root/src/Trivonel.Desktop/bin/Release/net10.0/Trivonel.dll"
check() { dotnet "$root/bench/Trivonel.Bench/bin/Release/net10.0/Trivonel.Bench.dll" record-check "$1"; }
start() {
  for _ in 1 2 3; do
    dotnet "$game" --data-dir "$1" --screenshot "$1/../shot.png" --frames "$2" >/dev/null 2>&1
    [ $? -ne 3 ] && return
  done
}
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

mkdir -p "$work/reference"
start "$work/reference/data" 60
reference="$(check "$work/reference/data")"
echo "an uninterrupted first launch: $reference"

none=0; complete=0; partial=0; unreadable=0; loadable=0; lost=0; ended=0; i=0
while [ "$i" -lt "$kills" ]; do
  trial="$work/trial$((i + 1))"
  mkdir -p "$trial/data"
  dotnet "$game" --data-dir "$trial/data" --screenshot "$trial/shot.png" --frames 600 >/dev/null 2>&1 &
  pid=$!
  aim="$(python3 - "$pid" "$trial/data" <<'PY'
import glob, os, random, signal, sys, time
pid, folder = int(sys.argv[1]), sys.argv[2]
def running():
    try:
        with open(f"/proc/{pid}/stat") as stat:
            return stat.read().rsplit(")", 1)[1].split()[0] != "Z"
    except OSError:
        return False
deadline = time.monotonic() + 60
while running() and time.monotonic() < deadline:
    if glob.glob(os.path.join(folder, ".GameData.dat.*.tmp")) or os.path.exists(os.path.join(folder, "GameData.dat")):
        time.sleep(random.uniform(0, 0.04))
        try:
            os.kill(pid, signal.SIGKILL)
            print("killed")
        except ProcessLookupError:
            print("ended")
        break
    time.sleep(0.0005)
else:
    print("ended")
PY
)"
  wait "$pid" 2>/dev/null
  if [ "$aim" != killed ]; then
    ended=$((ended + 1)); rm -rf "$trial"
    [ "$ended" -gt "$kills" ] && { echo "the game keeps ending before its first save; stopping"; exit 1; }
    continue
  fi
  i=$((i + 1))
  after="$(check "$trial/data")"
  case "$after" in
    none) none=$((none + 1)) ;;
    "$reference") complete=$((complete + 1)) ;;
    unreadable*) unreadable=$((unreadable + 1)); echo "kill $i left an unreadable record: $after" ;;
    *) partial=$((partial + 1)); echo "kill $i left a partial record: $after" ;;
  esac
  start "$trial/data" 60
  again="$(check "$trial/data")"
  if [ "$again" = "$reference" ]; then
    loadable=$((loadable + 1))
  else
    lost=$((lost + 1)); echo "after kill $i the next start has: $again"
  fi
  rm -rf "$trial"
done
echo "$kills kills ($ended starts ended by themselves first, not counted): records left: $none none, $complete complete, $partial partial, $unreadable unreadable;" \
  "next start: $loadable with the complete starting profile, $lost lost"
[ "$partial" -eq 0 ] && [ "$unreadable" -eq 0 ] && [ "$lost" -eq 0 ]
