#!/bin/bash
# Three game windows in one murderer session against the first window's embedded server, the round shortened,
# each on its own data folder past the first run (nicknames Alex, Bea and Cal):
#   bash scripts/review/murderer-three.sh [PORT]
# Screenshots go to /tmp/murderer/<name>/. A window the loaded machine fails to open is started again.
port=${1:-41234}
cd "$(dirname "$0")/../.."
run() {
  local name=$1
  mkdir -p /tmp/murderer/$name
  sed "s|WINDOW|$name|g" scripts/review/murderer.txt > /tmp/murderer/$name.txt
  for attempt in 1 2 3 4 5 6; do
    xvfb-run -a -s "-screen 0 1280x720x24" scripts/play.sh --data-dir /tmp/murderer-$name --set servers.port=$port \
      --set servers.murderer.countdownMs=5000 --set servers.murderer.hidingMs=8000 --set servers.murderer.huntingMs=30000 \
      --set servers.murderer.resultPauseMs=8000 --set servers.murderer.civilianRewardIntervalMs=10000 \
      --script /tmp/murderer/$name.txt > /tmp/murderer/$name.log 2>&1
    [ $? -ne 3 ] && return
    sleep 2
  done
}
for name in Alex Bea Cal; do
  run $name &
  sleep 8
done
wait
