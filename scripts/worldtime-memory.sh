#!/usr/bin/env bash
# Measures the game's peak memory while every world-time service streams a body that never ends.
# Not part of the test suite: it runs the real game for about a minute. Usage: scripts/worldtime-memory.sh [SECONDS]
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
seconds="${1:-45}"
dotnet build "$root/src/Trivonel.Desktop" -c Release -v quiet -nologo >/dev/null
game="$root/src/Trivonel.Desktop/bin/Release/net10.0/Trivonel.dll"
work="$(mktemp -d)"
cat >"$work/endless.py" <<'PY'
import socket, sys, threading
sent = 0
lock = threading.Lock()
def serve(conn):
    global sent
    chunk = b'{"dateTime":"' + b'9' * 65536
    try:
        conn.recv(65536)
        conn.sendall(b"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nConnection: close\r\n\r\n")
        while True:
            conn.sendall(chunk)
            with lock:
                sent += len(chunk)
    except OSError:
        pass
    finally:
        conn.close()
listener = socket.socket()
listener.bind(("127.0.0.1", 0))
listener.listen(16)
print(listener.getsockname()[1], flush=True)
def report():
    while True:
        line = sys.stdin.readline()
        if not line:
            return
        print(f"sent {sent}", flush=True)
threading.Thread(target=report, daemon=True).start()
while True:
    conn, _ = listener.accept()
    threading.Thread(target=serve, args=(conn,), daemon=True).start()
PY
coproc server { exec python3 -u "$work/endless.py"; }
server_pid=$server_PID
trap 'kill "$server_pid" 2>/dev/null; rm -rf "$work"' EXIT
read -r port <&"${server[0]}"
url="http://127.0.0.1:$port/time"
printf 'wait %s\nquit\n' "$seconds" >"$work/steps.txt"
xvfb-run -a -s "-screen 0 1280x720x24" /usr/bin/time -v dotnet "$game" --data-dir "$work/data" \
  --set "worldTime.urls=$url,$url,$url" --script "$work/steps.txt" >"$work/game.txt" 2>&1 || true
echo >&"${server[1]}"
read -r _ bytes <&"${server[0]}"
grep -E "Error when receiving time|Failed to get the time" "$work/game.txt" | sed 's/^/game: /'
peak_kb=$(grep -E "Maximum resident set size" "$work/game.txt" | awk '{print $NF}')
echo "the services streamed $((bytes / 1024)) KiB in all; the game's peak resident memory was $((peak_kb / 1024)) MB"
[ "$peak_kb" -lt $((400 * 1024)) ]
