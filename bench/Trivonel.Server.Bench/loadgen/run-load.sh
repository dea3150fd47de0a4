#!/usr/bin/env bash
# Load table on loopback: for each client count, the raw relay and the game server, each in its own
# process, driven by the C generator. Not part of CI. Every line carries nproc, the generator's own CPU
# and the load average, since the machine may be shared.
#   run-load.sh [--bench-dir DIR] [--before-dir DIR] [--seconds S] [--targets "relay game before"] [--server-args "..."] [--gen-args "..."] [--nice N] [--port P] [--kernel-watch] [--rt PRIO] COUNTS...
# Target "before" is the game server of another build of this bench (--before-dir), for before/after tables;
# "game+single-receive" and "game+single-inline" are this build with the batched receive or the gathered
# inline sends switched off.
# --port listens on that loopback port (0: any free one; on a shared machine keep to the range you were given).
# --kernel-watch samples the target's threads' waits for a core, stolen time and network backlog squeezes
# (kernel-watch.py) during each run and prints the worst with their monotonic times.
# --rt runs the targets and the generator under the real-time policy SCHED_FIFO at that priority (needs the
# right to), so that other work on a shared machine cannot keep them from a core: what stalls then is theirs.
# --nice runs the targets at that scheduling niceness (negative needs the right to raise priority).
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
bench_dir="$here/../bin/Release/net10.0"
before_dir=""
seconds=20
targets="relay game"
server_args=""
gen_args=""
nice_level=0
listen_port=0
kernel_watch=0
rt=()
while [[ $# -gt 0 && $1 == --* ]]; do
  case $1 in
    --bench-dir) bench_dir=$2; shift 2 ;;
    --before-dir) before_dir=$2; shift 2 ;;
    --seconds) seconds=$2; shift 2 ;;
    --targets) targets=$2; shift 2 ;;
    --server-args) server_args=$2; shift 2 ;;
    --gen-args) gen_args=$2; shift 2 ;;
    --nice) nice_level=$2; shift 2 ;;
    --port) listen_port=$2; shift 2 ;;
    --kernel-watch) kernel_watch=1; shift ;;
    --rt) rt=(chrt -f "$2"); shift 2 ;;
    *) echo "unknown option $1" >&2; exit 2 ;;
  esac
done
counts=("$@")
[[ ${#counts[@]} -gt 0 ]] || counts=(500 1000 1500 2000)
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
gen="$work/loadgen"
gcc -O2 -Wall -Wextra -pthread -o "$gen" "$here/loadgen.c"
echo "nproc=$(nproc) $(uptime)"
for n in "${counts[@]}"; do
  for label in $targets; do
    t=$label dir=$bench_dir switches=""
    case $label in
      before) t=game dir=$before_dir ;;
      game+single-receive) t=game switches="--batched-receive false" ;;
      game+single-inline) t=game switches="--gathered-inline-sends false" ;;
    esac
    rm -f "$work/in" "$work/out"
    mkfifo "$work/in" "$work/out"
    # shellcheck disable=SC2086
    "${rt[@]}" nice -n "$nice_level" dotnet "$dir/Trivonel.Server.Bench.dll" serve --target "$t" --group 8 --port "$listen_port" $switches $server_args <"$work/in" >"$work/out" &
    server=$!
    exec 7>"$work/in" 8<"$work/out"
    read -r _ port <&8
    watcher=""
    if [[ $kernel_watch == 1 ]]; then
      "$here/kernel-watch.py" "$server" --raw "$work/raw" >"$work/kernel" &
      watcher=$!
    fi
    echo -n "$label: "
    # shellcheck disable=SC2086
    "${rt[@]}" "$gen" --port "$port" --target "$t" --clients "$n" --seconds "$seconds" --server-pid "$server" --control "$work/in" $gen_args || true
    if [[ -n $watcher ]]; then
      kill -TERM "$watcher"
      wait "$watcher" || true
      cat "$work/kernel"
    fi
    # The answer to the generator's MARK, then the target's collector pauses and own receive-to-send times
    # (STATS forces a full collection, so it comes last).
    read -r _ <&8
    echo GC >&7
    read -r gc <&8
    echo GAPS >&7
    read -r gaps <&8
    echo STATS >&7
    read -r _ _ _ p50 p99 p999 _ <&8
    echo "      $label inside: receive-to-send p50=${p50}us p99=${p99}us p99.9=${p999}us; $gc"
    # Only a build with the stall report answers GAPS with its threads' steps over the threshold.
    if [[ $gaps == GAPS* ]]; then
      echo "      $label $gaps"
      if [[ -n $watcher ]]; then
        echo "$gaps" >"$work/gaps"
        "$here/stall-join.py" "$work/raw" "$work/gaps"
      fi
    fi
    echo QUIT >&7
    exec 7>&- 8<&-
    wait "$server" || true
  done
done
