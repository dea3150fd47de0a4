#!/usr/bin/env bash
# Scaling on one machine: N game-server processes on N ports, each driven by its own generator, each pair
# pinned to its own CPU set of --cores-each cores, so that servers and generators together never use more
# than the machine has. Prints one line per process and the total against N x the single process.
#   run-scale.sh [--bench-dir DIR] [--seconds S] [--clients C] [--cores-each K] [--send-threads T] NS...
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
bench_dir="$here/../bin/Release/net10.0"
seconds=20
clients=1000
cores_each=3
send_threads=2
while [[ $# -gt 0 && $1 == --* ]]; do
  case $1 in
    --bench-dir) bench_dir=$2; shift 2 ;;
    --seconds) seconds=$2; shift 2 ;;
    --clients) clients=$2; shift 2 ;;
    --cores-each) cores_each=$2; shift 2 ;;
    --send-threads) send_threads=$2; shift 2 ;;
    *) echo "unknown option $1" >&2; exit 2 ;;
  esac
done
ns=("$@")
[[ ${#ns[@]} -gt 0 ]] || ns=(1 2 4)
cores=$(nproc)
work="$(mktemp -d)"
servers=()
cleanup() {
  for pid in "${servers[@]}"; do kill "$pid" 2>/dev/null || true; done
  rm -rf "$work"
}
trap cleanup EXIT
gcc -O2 -Wall -Wextra -pthread -o "$work/loadgen" "$here/loadgen.c"
echo "nproc=$cores cores-each=$cores_each clients-each=$clients send-threads=$send_threads $(uptime)"
single=""
for n in "${ns[@]}"; do
  if (( n * cores_each > cores )); then
    echo "N=$n needs $((n * cores_each)) cores; this machine has $cores" >&2
    continue
  fi
  servers=()
  gens=()
  for ((i = 0; i < n; i++)); do
    first=$((i * cores_each)) last=$((i * cores_each + cores_each - 1))
    mkfifo "$work/in$i" "$work/out$i"
    # The server gets all but one of its set; the generator the last core.
    taskset -c "$first-$((last - 1))" dotnet "$bench_dir/Trivonel.Server.Bench.dll" serve --target game --group 8 \
      --send-threads "$send_threads" <"$work/in$i" >"$work/out$i" &
    servers+=($!)
    exec {w}>"$work/in$i" {r}<"$work/out$i"
    eval "win$i=$w rout$i=$r"
    read -r _ port <&"$r"
    taskset -c "$last" "$work/loadgen" --port "$port" --target game --clients "$clients" --seconds "$seconds" \
      --threads 2 --server-pid "${servers[$i]}" >"$work/gen$i" 2>&1 &
    gens+=($!)
  done
  for pid in "${gens[@]}"; do wait "$pid" || true; done
  total=0
  for ((i = 0; i < n; i++)); do
    line=$(cat "$work/gen$i")
    echo "N=$n process $i: $line"
    # Delivered copies per second: the expected rate less the share lost.
    delivered=$(awk '{for (i = 1; i <= NF; i++) { if ($i ~ /^out=/) { sub(/out=/, "", $i); sub(/\/s/, "", $i); out = $i } if ($i ~ /^lost=/) { sub(/lost=/, "", $i); lost = $i; all = $(i + 2) } } printf "%d", out * (all - lost) / all}' <<<"$line")
    total=$((total + delivered))
    eval "w=\$win$i r=\$rout$i"
    echo QUIT >&"$w"
    exec {w}>&- {r}<&-
    rm -f "$work/in$i" "$work/out$i"
  done
  for pid in "${servers[@]}"; do wait "$pid" || true; done
  [[ -n $single ]] || single=$((total / n))
  echo "N=$n delivered ${total}/s against N x one process $((n * single))/s: $(awk "BEGIN{printf \"%.2f\", $total / ($n * $single)}")"
done
