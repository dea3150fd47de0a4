"""Redeems gift codes against a server on loopback as fast as a few sockets allow, until it stops answering.

Prints one JSON line: requests sent and answers by type, per code. Bounded: stops after --max requests
or once nothing has come back for --quiet seconds.
"""
import argparse
import json
import select
import socket
import time

parser = argparse.ArgumentParser()
parser.add_argument("--port", type=int, required=True)
parser.add_argument("--codes", nargs="+", required=True)
parser.add_argument("--max", type=int, default=5000)
parser.add_argument("--sockets", type=int, default=16)
parser.add_argument("--quiet", type=float, default=1.0)
args = parser.parse_args()

server = ("127.0.0.1", args.port)
socks = []
for _ in range(args.sockets):
    s = socket.socket(socket.AF_INET, socket.SOCK_DGRAM)
    s.bind(("127.0.0.1", 0))
    s.setblocking(False)
    socks.append(s)

answers = {code: {} for code in args.codes}
sent = {code: 0 for code in args.codes}
total = 0
last_answer = time.monotonic()
outstanding = {}
while total < args.max and time.monotonic() - last_answer < args.quiet:
    for i, s in enumerate(socks):
        if i in outstanding or total >= args.max:
            continue
        code = args.codes[total % len(args.codes)]
        request = json.dumps({"local_Mode": "", "data": {"type": "promoCode", "code": code}}, separators=(",", ":"))
        try:
            s.sendto(request.encode(), server)
        except OSError:
            pass
        outstanding[i] = (code, time.monotonic())
        sent[code] += 1
        total += 1
    ready, _, _ = select.select(socks, [], [], 0.05)
    for s in ready:
        i = socks.index(s)
        try:
            data = s.recv(2048)
        except OSError:
            outstanding.pop(i, None)
            continue
        answer = json.loads(data)
        code = answer["code"]
        answers[code][answer["type"]] = answers[code].get(answer["type"], 0) + 1
        outstanding.pop(i, None)
        last_answer = time.monotonic()
    # A request whose answer never came (the server was killed) frees its socket after a while.
    now = time.monotonic()
    for i, (_, at) in list(outstanding.items()):
        if now - at > 0.3:
            outstanding.pop(i)

print(json.dumps({"sent": sent, "answers": answers}))
