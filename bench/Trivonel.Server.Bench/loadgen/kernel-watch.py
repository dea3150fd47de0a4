#!/usr/bin/env python3
"""Samples, every few milliseconds while a load run lasts, what the kernel says about the serving process and
the machine: each of the server's threads' time spent runnable but waiting for a core (schedstat), every CPU's
stolen time (the hypervisor running something else), the softirq budget squeezes and drops of the network
backlog, and the system's UDP buffer drops. Run beside the generator; on SIGTERM or at the end it prints the
worst stretches with their times on the monotonic clock the generator and the server print, so a stall can be
matched to its cause. With --raw FILE it also writes every sample of every thread (start, end, name, ms on a
core, ms runnable without one) for stall-join.py. Not part of CI.
Usage: kernel-watch.py PID [--every-ms 10] [--seconds S] [--raw FILE]"""
import os, signal, sys, time

def read(path):
    try:
        with open(path) as f:
            return f.read()
    except OSError:
        return ""

def threads(pid):
    out = {}
    for tid in os.listdir(f"/proc/{pid}/task"):
        name = read(f"/proc/{pid}/task/{tid}/comm").strip()
        fields = read(f"/proc/{pid}/task/{tid}/schedstat").split()
        if len(fields) >= 2:
            out[tid] = (name, int(fields[1]), int(fields[0]))
    return out

def steal():
    out = {}
    for line in read("/proc/stat").splitlines():
        if line.startswith("cpu") and line[3:4].isdigit():
            v = line.split()
            out[v[0]] = int(v[8])
    return out

def softnet():
    squeezed = dropped = 0
    for line in read("/proc/net/softnet_stat").splitlines():
        v = [int(x, 16) for x in line.split()]
        dropped += v[1]
        squeezed += v[2]
    return squeezed, dropped

def udp_drops():
    lines = [l.split() for l in read("/proc/net/snmp").splitlines() if l.startswith("Udp:")]
    if len(lines) < 2:
        return 0
    row = dict(zip(lines[0][1:], lines[1][1:]))
    return int(row.get("RcvbufErrors", 0)) + int(row.get("SndbufErrors", 0))

def main():
    pid = int(sys.argv[1])
    every = 0.01
    seconds = 3600.0
    raw = None
    args = sys.argv[2:]
    while args:
        if args[0] == "--every-ms":
            every = float(args[1]) / 1000
        elif args[0] == "--seconds":
            seconds = float(args[1])
        elif args[0] == "--raw":
            raw = open(args[1], "w")
        args = args[2:]
    stop = []
    signal.signal(signal.SIGTERM, lambda *_: stop.append(1))
    tick = os.sysconf("SC_CLK_TCK")
    start = time.monotonic()
    prev_t, prev_threads, prev_steal = start, threads(pid), steal()
    first_net, first_udp = softnet(), udp_drops()
    prev_net = first_net
    waits = []      # (ms waiting for a core in this sample, thread name, sample start)
    steals = []     # (ms stolen on one cpu, cpu, sample start)
    squeezes = []   # (squeezed, dropped, sample start)
    while not stop and time.monotonic() - start < seconds and os.path.exists(f"/proc/{pid}"):
        time.sleep(every)
        now = time.monotonic()
        cur = threads(pid)
        for tid, (name, ns, run_ns) in cur.items():
            if tid in prev_threads:
                ms = (ns - prev_threads[tid][1]) / 1e6
                if ms >= 2:
                    waits.append((ms, name, prev_t, now))
                if raw and name.startswith("server"):
                    raw.write(f"{prev_t:.4f} {now:.4f} {name.replace(' ', '_')} {(run_ns - prev_threads[tid][2]) / 1e6:.2f} {ms:.2f}\n")
        cur_steal = steal()
        for cpu, v in cur_steal.items():
            d = (v - prev_steal.get(cpu, v)) * 1000 / tick
            if d > 0:
                steals.append((d, cpu, prev_t, now))
        net = softnet()
        if net != prev_net:
            squeezes.append((net[0] - prev_net[0], net[1] - prev_net[1], prev_t))
        prev_t, prev_threads, prev_steal, prev_net = now, cur, cur_steal, net
    last_net = softnet()
    print(f"      kernel over {prev_t - start:.1f} s: softnet squeezed={last_net[0] - first_net[0]} dropped={last_net[1] - first_net[1]} "
          f"udp buffer drops={udp_drops() - first_udp} stolen={sum(s[0] for s in steals):.0f} ms in {len(steals)} samples")
    for ms, name, a, b in sorted(waits, reverse=True)[:6]:
        print(f"      runnable, no core: {name!r} {ms:.1f} ms between {a:.3f} s and {b:.3f} s")
    for ms, cpu, a, b in sorted(steals, reverse=True)[:3]:
        print(f"      stolen: {cpu} {ms:.0f} ms between {a:.3f} s and {b:.3f} s")
    for sq, dr, a in squeezes[:3]:
        print(f"      softnet: squeezed {sq}, dropped {dr} at {a:.3f} s")

main()
