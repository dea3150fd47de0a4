namespace Trivonel.Server;

/// <summary>What a server thread was doing during a timed stretch; <see cref="Idle"/> stretches are waits for work and never count.</summary>
internal enum LoopActivity
{
    Idle,
    /// <summary>The receive thread waiting for the server's lock.</summary>
    LockWait,
    /// <summary>The handler at work on one datagram, under the lock.</summary>
    Handling,
    /// <summary>The receive thread sending the copies it gathered for sleeping lanes.</summary>
    InlineSends,
    /// <summary>The receive thread waking the lanes it queued for during one read.</summary>
    WakingLanes,
    /// <summary>A send lane handing its queue to the system.</summary>
    Sending,
    /// <summary>From a lane being woken to it running: time spent waiting for a core.</summary>
    WakeUp,
    /// <summary>The oldest datagram of a receive call waiting in the socket's queue before the thread took it.</summary>
    SocketQueue,
    /// <summary>The tick thread's timers and silence checks, under the lock.</summary>
    Ticking,
    /// <summary>The tick thread waking later than its period asked.</summary>
    TimerLate,
}
