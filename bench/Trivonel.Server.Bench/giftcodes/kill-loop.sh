#!/usr/bin/env bash
# kill -9 during gift-code redemptions, on loopback, outside CI: the server is killed at a random moment
# while clients redeem, restarted on the same store, again and again. No code may ever be granted more
# often than its limit, whatever the kills; the store must never be found unreadable.
#   kill-loop.sh [--rounds N] [--port P]
set -euo pipefail
rounds=30
port=47811
while [[ $# -gt 0 ]]; do
  case $1 in
    --rounds) rounds=$2; shift 2 ;;
    --port) port=$2; shift 2 ;;
    *) echo "unknown option $1" >&2; exit 2 ;;
  esac
done
here="$(cd "$(dirname "$0")" && pwd)"
root="$here/../../.."
dotnet build -c Release "$root/src/Trivonel.Server" -nologo -v q >/dev/null
server_dll="$root/src/Trivonel.Server/bin/Release/net10.0/Trivonel.Server.dll"
work="$(mktemp -d)"
trap 'kill -9 "${server:-0}" 2>/dev/null || true; rm -rf "$work"' EXIT
cat >"$work/config.json" <<JSON
{
  "giftCodeStore": "counts.json",
  "rateLimit": { "unjoinedPerSecond": 100000, "unjoinedBurst": 100000 },
  "giftCodes": {
    "MANY": { "kind": "currency", "value": "100", "redemptionsLeft": 100000 },
    "MID": { "kind": "currency", "value": "5", "redemptionsLeft": 4000 },
    "FEW": { "kind": "inApp", "value": "no_ads", "redemptionsLeft": 25 }
  }
}
JSON

start_server() {
  dotnet "$server_dll" --port "$port" --config "$work/config.json" >>"$work/server.log" 2>&1 &
  server=$!
  for _ in $(seq 100); do
    grep -q "Listening on 127.0.0.1:$port" "$work/server.log" 2>/dev/null && return 0
    sleep 0.05
  done
  echo "server did not start" >&2
  exit 1
}

echo "kill-loop: $rounds rounds, nproc=$(nproc), $(uptime)"
for round in $(seq "$rounds"); do
  : >"$work/server.log"
  start_server
  python3 "$here/redeem.py" --port "$port" --codes MANY MID FEW --max 6000 --quiet 0.6 >"$work/round-$round.json" &
  redeemer=$!
  # Killed somewhere between 50 ms and 800 ms into the redemptions.
  sleep "0.$(printf '%03d' $((RANDOM % 750 + 50)))"
  kill -9 "$server"
  wait "$server" 2>/dev/null || true
  wait "$redeemer"
  if grep -q "ERROR" "$work/server.log"; then
    echo "round $round: the server logged an error:" >&2
    grep ERROR "$work/server.log" >&2
    exit 1
  fi
done
# One last run, undisturbed, drains what is left of the smaller codes.
: >"$work/server.log"
start_server
python3 "$here/redeem.py" --port "$port" --codes MANY MID FEW --max 9000 --quiet 0.6 >"$work/final.json"
kill -TERM "$server"
wait "$server" || true
python3 - "$work" "$rounds" <<'PY'
import glob, json, os, sys
work, rounds = sys.argv[1], int(sys.argv[2])
limits = {code: gift["redemptionsLeft"] for code, gift in json.load(open(os.path.join(work, "config.json")))["giftCodes"].items()}
granted = {c: 0 for c in limits}
granted_before_final = {c: 0 for c in limits}
sent = 0
for path in sorted(glob.glob(os.path.join(work, "round-*.json"))) + [os.path.join(work, "final.json")]:
    run = json.load(open(path))
    sent += sum(run["sent"].values())
    for code, kinds in run["answers"].items():
        n = kinds.get("currency", 0) + kinds.get("inApp", 0)
        granted[code] += n
        if not path.endswith("final.json"):
            granted_before_final[code] += n
stored = json.load(open(os.path.join(work, "counts.json")))["redeemed"]
aside = glob.glob(os.path.join(work, "counts.json.unreadable-*"))
print(f"rounds={rounds} kills={rounds} requests={sent} unreadable stores={len(aside)}")
ok = not aside
for code, limit in limits.items():
    lost = stored.get(code, 0) - granted[code]
    print(f"{code}: limit={limit} granted={granted[code]} (before the last run {granted_before_final[code]}) stored={stored.get(code, 0)} counted but unanswered={lost}")
    ok &= granted[code] <= limit and stored.get(code, 0) <= limit and lost >= 0
print("PASS: no code over its limit" if ok else "FAIL")
sys.exit(0 if ok else 1)
PY
