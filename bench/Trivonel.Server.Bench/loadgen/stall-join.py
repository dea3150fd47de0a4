#!/usr/bin/env python3
"""Joins a load run's three views of its stalls: the generator's stall lines (when, how late), the server's
longest thread steps (its GAPS line) and the kernel's samples of each server thread (kernel-watch.py --raw).
For every server step over the threshold it prints how much of it the thread spent on a core and how much
runnable without one; what is left it spent blocked (in a system call that waited, or asleep).
Not part of CI. Usage: stall-join.py RAW GAPS-LINE-FILE"""
import re, sys

def overlap(a0, a1, b0, b1):
    return max(0.0, min(a1, b1) - max(a0, b0))

samples = []
for line in open(sys.argv[1]):
    t0, t1, name, run, wait = line.split()
    samples.append((float(t0), float(t1), name, float(run), float(wait)))
gaps = open(sys.argv[2]).read()
for thread, body in re.findall(r" (\w+)\(\d+\):(\S+)", gaps):
    name = "server_" + thread if thread != "receive" else "server_receive"
    for activity, ms, at in re.findall(r"(\w+)=([\d.]+)ms@([\d.]+)", body):
        start, length = float(at), float(ms) / 1000
        run = wait = 0.0
        for t0, t1, n, r, w in samples:
            if n != name or t1 <= t0:
                continue
            share = overlap(start, start + length, t0, t1) / (t1 - t0)
            run += r * share
            wait += w * share
        print(f"      {thread} {activity} {float(ms):.1f} ms at {start:.3f} s: on a core {run:.1f} ms, runnable without one {wait:.1f} ms")
