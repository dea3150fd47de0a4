// Load generator for the game server and the raw relay, on loopback only.
// N client sockets join (game: a join message; relay: "g:GROUP"), then send numbered moves at HZ
// each, spread over the second; receiver threads time every copy from its send to its arrival at a peer.
// Prints one line: delivery, end-to-end percentiles, stalls, its own CPU, the target's CPU, load average;
// and on stderr each stall over --report-stalls-over-ms with its monotonic times and its share in this generator's queue.
#define _GNU_SOURCE
#include <arpa/inet.h>
#include <errno.h>
#include <netinet/in.h>
#include <pthread.h>
#include <stdatomic.h>
#include <stdint.h>
#include <stdio.h>
#include <stdlib.h>
#include <string.h>
#include <sys/epoll.h>
#include <sys/resource.h>
#include <sys/socket.h>
#include <time.h>
#include <unistd.h>

#define LOW_BITS 20
#define LOW_MASK ((1L << LOW_BITS) - 1)
#define FINE_US 10000
#define COARSE_STEP 100
#define BUCKETS (FINE_US + (1000000 - FINE_US) / COARSE_STEP + 1)
#define STALL_US 5000
#define MAX_LATE 200000
#define BATCH 64

static int clients = 500, group = 8, hz = 20, threads = 4, relay = 0, port = 0, server_pid = 0;
static const char *control = NULL;
static double seconds = 20, warmup = 3;
static long step_us = 250;
static long stall_report_us = 20000;
static int *socks;
static int64_t *send_ns;
static long max_seq;
static atomic_long measure_from;
static atomic_long measured_received;
static atomic_long all_received;
static atomic_int stopping;

// A copy later than STALL_US: when it was sent, how late it was, and how much of that it spent in this
// generator's own socket queue (from the kernel's arrival stamp), so a stall of the generator shows as one.
typedef struct {
    int64_t send;
    int32_t late_us, queued_us;
    int32_t thread;
} late_copy;

typedef struct {
    int first, count, epoll, index;
    uint64_t hist[BUCKETS];
    late_copy *late;
    long late_count;
    pthread_t thread;
} receiver;

static int64_t now_ns(void) {
    struct timespec t;
    clock_gettime(CLOCK_MONOTONIC, &t);
    return (int64_t)t.tv_sec * 1000000000 + t.tv_nsec;
}

static int64_t real_ns(void) {
    struct timespec t;
    clock_gettime(CLOCK_REALTIME, &t);
    return (int64_t)t.tv_sec * 1000000000 + t.tv_nsec;
}

// The kernel's arrival stamp of a received datagram (real-time ns), 0 when missing.
static int64_t arrival_ns(struct msghdr *h) {
    for (struct cmsghdr *c = CMSG_FIRSTHDR(h); c; c = CMSG_NXTHDR(h, c))
        if (c->cmsg_level == SOL_SOCKET && c->cmsg_type == SCM_TIMESTAMPNS) {
            struct timespec t;
            memcpy(&t, CMSG_DATA(c), sizeof t);
            return (int64_t)t.tv_sec * 1000000000 + t.tv_nsec;
        }
    return 0;
}

static double cpu_self(void) {
    struct rusage u;
    getrusage(RUSAGE_SELF, &u);
    return u.ru_utime.tv_sec + u.ru_stime.tv_sec + (u.ru_utime.tv_usec + u.ru_stime.tv_usec) / 1e6;
}

// utime + stime of another process in seconds, from /proc; -1 when unknown.
static double cpu_of(int pid) {
    if (pid <= 0) return -1;
    char path[64], buf[4096];
    snprintf(path, sizeof path, "/proc/%d/stat", pid);
    FILE *f = fopen(path, "r");
    if (!f) return -1;
    size_t n = fread(buf, 1, sizeof buf - 1, f);
    fclose(f);
    buf[n] = 0;
    char *p = strrchr(buf, ')');
    if (!p) return -1;
    unsigned long ut = 0, st = 0;
    // After ")": state ppid pgrp session tty tpgid flags minflt cminflt majflt cmajflt utime stime
    if (sscanf(p + 2, "%*c %*d %*d %*d %*d %*d %*u %*u %*u %*u %*u %lu %lu", &ut, &st) != 2) return -1;
    return (ut + st) / (double)sysconf(_SC_CLK_TCK);
}

static void loadavg(char *out, size_t size) {
    FILE *f = fopen("/proc/loadavg", "r");
    out[0] = 0;
    if (f) {
        if (fscanf(f, "%63s", out) != 1) out[0] = 0;
        fclose(f);
    }
    (void)size;
}

static const char *find(const char *hay, int n, const char *needle) {
    size_t k = strlen(needle);
    for (int i = 0; i + (int)k <= n; i++)
        if (hay[i] == needle[0] && memcmp(hay + i, needle, k) == 0) return hay + i + k;
    return NULL;
}

static int decode(const char *data, int n, long *seq) {
    const char *lo = find(data, n, "\"player_X\":");
    const char *hi = find(data, n, "\"player_Z\":");
    if (!lo || !hi) return 0;
    long l = strtol(lo, NULL, 10), h = strtol(hi, NULL, 10);
    *seq = (h << LOW_BITS) | (l & LOW_MASK);
    return 1;
}

static void *receive_loop(void *arg) {
    receiver *r = arg;
    struct epoll_event events[256];
    struct mmsghdr msgs[BATCH];
    struct iovec iov[BATCH];
    static __thread char bufs[BATCH][2048];
    static __thread char controls[BATCH][CMSG_SPACE(sizeof(struct timespec))];
    for (int i = 0; i < BATCH; i++) {
        iov[i].iov_base = bufs[i];
        iov[i].iov_len = sizeof bufs[i];
        memset(&msgs[i].msg_hdr, 0, sizeof msgs[i].msg_hdr);
        msgs[i].msg_hdr.msg_iov = &iov[i];
        msgs[i].msg_hdr.msg_iovlen = 1;
    }
    while (!atomic_load(&stopping)) {
        int ready = epoll_wait(r->epoll, events, 256, 50);
        for (int e = 0; e < ready; e++) {
            int fd = events[e].data.fd;
            for (;;) {
                for (int i = 0; i < BATCH; i++) {
                    msgs[i].msg_hdr.msg_control = controls[i];
                    msgs[i].msg_hdr.msg_controllen = sizeof controls[i];
                }
                int got = recvmmsg(fd, msgs, BATCH, MSG_DONTWAIT, NULL);
                if (got <= 0) break;
                int64_t now = now_ns();
                // The kernel stamps arrivals on the real-time clock; the offset turns them into monotonic time.
                int64_t real_minus_mono = real_ns() - now;
                long from = atomic_load(&measure_from);
                for (int m = 0; m < got; m++) {
                    long seq;
                    if (!decode(bufs[m], (int)msgs[m].msg_len, &seq) || seq < 0 || seq >= max_seq) continue;
                    atomic_fetch_add_explicit(&all_received, 1, memory_order_relaxed);
                    if (seq < from) continue;
                    atomic_fetch_add_explicit(&measured_received, 1, memory_order_relaxed);
                    int64_t us = (now - send_ns[seq]) / 1000;
                    if (us < 0) us = 0;
                    long b = us < FINE_US ? us : FINE_US + (us - FINE_US) / COARSE_STEP;
                    if (b >= BUCKETS) b = BUCKETS - 1;
                    r->hist[b]++;
                    if (us > STALL_US && r->late_count < MAX_LATE) {
                        int64_t queued = arrival_ns(&msgs[m].msg_hdr);
                        queued = queued == 0 ? 0 : (now - (queued - real_minus_mono)) / 1000;
                        r->late[r->late_count++] = (late_copy){send_ns[seq], (int32_t)us, (int32_t)(queued < 0 ? 0 : queued), r->index};
                    }
                }
                if (got < BATCH) break;
            }
        }
    }
    return NULL;
}

static int open_socket(void) {
    int s = socket(AF_INET, SOCK_DGRAM, 0);
    int size = 1 << 20;
    setsockopt(s, SOL_SOCKET, SO_RCVBUF, &size, sizeof size);
    int on = 1;
    setsockopt(s, SOL_SOCKET, SO_TIMESTAMPNS, &on, sizeof on);
    struct sockaddr_in a = {.sin_family = AF_INET, .sin_addr.s_addr = htonl(INADDR_LOOPBACK)};
    if (bind(s, (struct sockaddr *)&a, sizeof a) != 0) {
        perror("bind");
        exit(2);
    }
    struct sockaddr_in to = {.sin_family = AF_INET, .sin_port = htons(port), .sin_addr.s_addr = htonl(INADDR_LOOPBACK)};
    if (connect(s, (struct sockaddr *)&to, sizeof to) != 0) {
        perror("connect");
        exit(2);
    }
    return s;
}

static void join_all(void) {
    char msg[512], buf[65536];
    for (int i = 0; i < clients; i++) {
        int n = relay ? snprintf(msg, sizeof msg, "g:%d", i / group)
                      : snprintf(msg, sizeof msg,
                                 "{\"local_Mode\":\"parkour\",\"local_SessionScene\":\"Online_Parkour\",\"data\":{\"type\":\"join\","
                                 "\"playerInfo\":{\"playerId\":\"Player_%d\",\"playerName\":\"load%d\"}}}",
                                 10000000 + i, i);
        send(socks[i], msg, n, 0);
        if (relay) continue;
        struct timeval tv = {.tv_sec = 2};
        setsockopt(socks[i], SOL_SOCKET, SO_RCVTIMEO, &tv, sizeof tv);
        int got = (int)recv(socks[i], buf, sizeof buf - 1, 0);
        if (got <= 0 || !find(buf, got, "\"type\":\"you_connected\"")) {
            fprintf(stderr, "client %d was not accepted\n", i);
            exit(2);
        }
    }
    // Join notices and stragglers are thrown away before any move is sent.
    usleep(300000);
    for (int i = 0; i < clients; i++)
        while (recv(socks[i], buf, sizeof buf, MSG_DONTWAIT) > 0) {
        }
}

static int encode(char *out, int c, long seq) {
    return snprintf(out, 512,
                    "{\"local_Mode\":\"parkour\",\"data\":{\"type\":\"move\",\"playerId\":\"Player_%d\",\"player_X\":%ld,\"player_Y\":1.5,"
                    "\"player_Z\":%ld,\"playerRotate_Y\":90,\"targetPlayer_X\":3.5,\"targetPlayer_Y\":1,\"targetPlayer_Z\":-7.75}}",
                    10000000 + c, seq & LOW_MASK, seq >> LOW_BITS);
}

// Sends moves first..first+total-1 evenly over their time, in steps of step_us; gives the count sent.
static long send_moves(long first, double secs) {
    long total = (long)(clients * (double)hz * secs);
    if (first + total > max_seq) total = max_seq - first;
    double ns_per_send = 1e9 / ((double)hz * clients);
    char buf[512];
    int64_t start = now_ns();
    long k = 0;
    while (k < total) {
        int64_t now = now_ns();
        long due = (long)((now - start) / ns_per_send) + 1;
        if (due > total) due = total;
        for (; k < due; k++) {
            long seq = first + k;
            int c = (int)(seq % clients);
            int n = encode(buf, c, seq);
            send_ns[seq] = now_ns();
            send(socks[c], buf, n, 0);
        }
        struct timespec step = {0, step_us * 1000};
        clock_nanosleep(CLOCK_MONOTONIC, 0, &step, NULL);
    }
    return total;
}

static long expected_copies(long from, long to) {
    long copies = 0;
    for (long seq = from; seq < to; seq++) {
        int c = (int)(seq % clients);
        int g = c / group;
        int members = clients - g * group < group ? clients - g * group : group;
        copies += members - 1;
    }
    return copies;
}

static int by_send(const void *a, const void *b) {
    int64_t x = ((const late_copy *)a)->send, y = ((const late_copy *)b)->send;
    return x < y ? -1 : x > y;
}

static long percentile(const uint64_t *hist, uint64_t count, double share) {
    uint64_t wanted = (uint64_t)(count * share + 0.999999);
    if (wanted == 0) wanted = 1;
    uint64_t seen = 0;
    for (long i = 0; i < BUCKETS; i++) {
        seen += hist[i];
        if (seen >= wanted) return i < FINE_US ? i : FINE_US + (i - FINE_US) * COARSE_STEP;
    }
    return 1000000;
}

int main(int argc, char **argv) {
    for (int i = 1; i + 1 < argc; i += 2) {
        const char *k = argv[i], *v = argv[i + 1];
        if (!strcmp(k, "--port")) port = atoi(v);
        else if (!strcmp(k, "--clients")) clients = atoi(v);
        else if (!strcmp(k, "--group")) group = atoi(v);
        else if (!strcmp(k, "--hz")) hz = atoi(v);
        else if (!strcmp(k, "--seconds")) seconds = atof(v);
        else if (!strcmp(k, "--warmup")) warmup = atof(v);
        else if (!strcmp(k, "--threads")) threads = atoi(v);
        else if (!strcmp(k, "--target")) relay = !strcmp(v, "relay");
        else if (!strcmp(k, "--server-pid")) server_pid = atoi(v);
        else if (!strcmp(k, "--control")) control = v;
        else if (!strcmp(k, "--step-us")) step_us = atol(v);
        else if (!strcmp(k, "--report-stalls-over-ms")) stall_report_us = atol(v) * 1000;
        else {
            fprintf(stderr, "unknown option %s\n", k);
            return 2;
        }
    }
    if (port <= 0 || clients < 2 || group < 2 || hz < 1 || seconds <= 0 || threads < 1 || step_us < 1 || step_us > 999999 || seconds + warmup > 3600) {
        fprintf(stderr, "usage: loadgen --port P [--target game|relay] [--clients N] [--group G] [--hz H] [--seconds S] [--warmup W] [--threads T] [--server-pid PID] [--control FIFO] [--step-us US] [--report-stalls-over-ms MS]\n");
        return 2;
    }
    socks = calloc(clients, sizeof *socks);
    for (int i = 0; i < clients; i++) socks[i] = open_socket();
    max_seq = (long)(clients * (double)hz * (seconds + warmup)) + 1;
    send_ns = calloc(max_seq, sizeof *send_ns);
    atomic_store(&measure_from, max_seq);
    join_all();

    receiver *rs = calloc(threads, sizeof *rs);
    for (int t = 0; t < threads; t++) {
        receiver *r = &rs[t];
        r->first = clients * t / threads;
        r->count = clients * (t + 1) / threads - r->first;
        r->epoll = epoll_create1(0);
        r->index = t;
        r->late = malloc(sizeof(late_copy) * MAX_LATE);
        for (int i = r->first; i < r->first + r->count; i++) {
            struct epoll_event ev = {.events = EPOLLIN, .data.fd = socks[i]};
            epoll_ctl(r->epoll, EPOLL_CTL_ADD, socks[i], &ev);
        }
        pthread_create(&r->thread, NULL, receive_loop, r);
    }

    long sent = send_moves(0, warmup);
    // The serving process starts its own counts (collector pauses) here; the work that costs it there
    // gets a quiet 200 ms before anything is measured.
    if (control) {
        FILE *f = fopen(control, "w");
        if (!f || fputs("MARK\n", f) < 0 || fclose(f) != 0) perror(control);
        usleep(200000);
    }
    atomic_store(&measure_from, sent);
    char load_start[64], load_end[64];
    loadavg(load_start, sizeof load_start);
    double self0 = cpu_self(), server0 = cpu_of(server_pid);
    int64_t t0 = now_ns();
    long measured = send_moves(sent, seconds);
    double wall = (now_ns() - t0) / 1e9;
    double self1 = cpu_self(), server1 = cpu_of(server_pid);
    loadavg(load_end, sizeof load_end);
    long expected = expected_copies(sent, sent + measured);
    // Copies still in flight get two seconds to arrive.
    for (int i = 0; i < 200 && atomic_load(&measured_received) < expected; i++) usleep(10000);
    atomic_store(&stopping, 1);

    uint64_t *hist = calloc(BUCKETS, sizeof *hist);
    uint64_t count = 0;
    long late = 0;
    for (int t = 0; t < threads; t++) {
        pthread_join(rs[t].thread, NULL);
        for (long b = 0; b < BUCKETS; b++) {
            hist[b] += rs[t].hist[b];
            count += rs[t].hist[b];
        }
        late += rs[t].late_count;
    }
    // A stall: late copies (over 5 ms) whose send times lie within 20 ms of each other count once.
    late_copy *all_late = malloc(sizeof(late_copy) * (late + 1));
    long at = 0;
    for (int t = 0; t < threads; t++) {
        memcpy(all_late + at, rs[t].late, sizeof(late_copy) * rs[t].late_count);
        at += rs[t].late_count;
    }
    qsort(all_late, late, sizeof(late_copy), by_send);
    long stalls = 0;
    for (long i = 0; i < late; i++) {
        if (i > 0 && all_late[i].send - all_late[i - 1].send <= 20000000) continue;
        stalls++;
        // One line per stall (the first few): where it lies, on the monotonic clock the server's own log uses too,
        // and whether the time was spent before the copy reached this generator or in its own queues.
        long end = i, copies = 0;
        int32_t worst = 0, worst_queued = 0;
        unsigned seen_threads = 0;
        for (; end < late && (end == i || all_late[end].send - all_late[end - 1].send <= 20000000); end++) {
            copies++;
            if (all_late[end].late_us > worst) worst = all_late[end].late_us;
            if (all_late[end].queued_us > worst_queued) worst_queued = all_late[end].queued_us;
            seen_threads |= 1u << (all_late[end].thread & 31);
        }
        if (stalls <= 12 && worst >= stall_report_us)
            fprintf(stderr, "  stall at +%.3f s (monotonic %.3f s to %.3f s): worst %.1f ms, %ld late copies on %d receiver threads, at most %.1f ms of it in the generator's queue\n",
                    (all_late[i].send - t0) / 1e9, all_late[i].send / 1e9, all_late[end - 1].send / 1e9, worst / 1000.0, copies,
                    __builtin_popcount(seen_threads), worst_queued / 1000.0);
    }
    long max_us = 0;
    for (long b = BUCKETS - 1; b >= 0; b--)
        if (hist[b]) {
            max_us = b < FINE_US ? b : FINE_US + (b - FINE_US) * COARSE_STEP;
            break;
        }
    long received = atomic_load(&measured_received);
    printf("%s clients=%d in=%.0f/s out=%.0f/s lost=%ld of %ld e2e p50=%ldus p99=%ldus p99.9=%ldus max=%ldus "
           "stalls>5ms=%ld (%.1f/min, %ld late copies) gen_cpu=%.2f cores server_cpu=%.2f cores nproc=%ld load=%s->%s\n",
           relay ? "relay" : "game ", clients, measured / wall, expected / wall, expected - received, expected,
           percentile(hist, count, 0.5), percentile(hist, count, 0.99), percentile(hist, count, 0.999), max_us, stalls,
           stalls / (wall / 60), late, (self1 - self0) / wall, server0 < 0 ? -1.0 : (server1 - server0) / wall,
           sysconf(_SC_NPROCESSORS_ONLN), load_start, load_end);
    return received == expected ? 0 : 1;
}
