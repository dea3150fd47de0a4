/*
 * Drives step-wise routines by calling MoveNext on the enumerators each one keeps on its stack.
 * Start runs the first step at once; after that the three resume methods each go through the list
 * for their own phase, where IsReady tests the recorded wait, Step advances the routine and
 * SetWait records what it waits for next. Stopping or finishing only sets isDone, and Compact
 * removes finished routines at the end of a resume pass. The owner is checked only in Start, so a
 * later change to it ends a routine only through Stop or StopAll.
 */
using System.Collections;

namespace Trivonel.Engine.Core;

/// <summary>
/// Runs every routine of the world. Each phase steps a routine at most once, and a routine that yields
/// never resumes in the same phase it yielded in.
/// </summary>
internal sealed class RoutineScheduler(FrameClock time)
{
    private readonly List<Routine> running = new(256);
    private int fixedStepsDone;

    /// <summary>
    /// Includes finished routines until the next resume pass compacts the list.
    /// </summary>
    public int Count => running.Count;

    public Routine? Start(Behaviour owner, string name, IEnumerator body)
    {
        if (owner.isDestroyed || !owner.gameObject.activeInHierarchy)
        {
            Log.Warning($"Routine '{name}' couldn't be started because the game object '{owner.name}' is inactive.");
            return null;
        }
        var routine = new Routine(owner, name, body);
        // Added before its first step, so a Stop or StopAll called from inside the body finds it.
        running.Add(routine);
        // Runs up to the first wait before Start returns, so a body without waits comes back
        // already done.
        Step(routine);
        return routine;
    }

    public void Stop(Behaviour owner, string name)
    {
        foreach (var r in running)
        {
            if (ReferenceEquals(r.owner, owner) && r.name == name)
            {
                // Only flagged, because a step may call this while Resume is indexing the list,
                // and removal would shift the entries.
                r.isDone = true;
            }
        }
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var r in running)
        {
            if (ReferenceEquals(r.owner, owner))
            {
                r.isDone = true;
            }
        }
    }

    /// <summary>Resumes what waits on frames, time, conditions, other routines and loads.</summary>
    public void ResumeFrame() => Resume(RoutinePhase.Frame);

    public void ResumeAfterFixedStep()
    {
        // Counted before resuming, to match SetWait: a wait recorded at count 4 asks for 5 and is
        // met by the next fixed step.
        fixedStepsDone++;
        Resume(RoutinePhase.Fixed);
    }

    public void ResumeEndOfFrame() => Resume(RoutinePhase.EndOfFrame);

    public void Clear() => running.Clear();

    private void Resume(RoutinePhase phase)
    {
        // Steps may start routines, which append to the list. Those have already had their first
        // step, so the count taken here leaves them for a later pass.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = running[i];
            if (!r.isDone && IsReady(r, phase))
            {
                Step(r);
            }
        }
        Compact();
    }

    private bool IsReady(Routine r, RoutinePhase phase)
    {
        switch (r.wait)
        {
            case RoutineWait.EndOfFrame:
                return phase == RoutinePhase.EndOfFrame && time.frameCount >= r.resumeFrame;
            case RoutineWait.FixedStep:
                return phase == RoutinePhase.Fixed && fixedStepsDone >= r.resumeFrame;
        }
        // Everything below resumes only in the frame phase, and no earlier than the frame after
        // the yield: a zero-second wait made in frame 10 ends in frame 11 at the soonest.
        if (phase != RoutinePhase.Frame || time.frameCount < r.resumeFrame)
        {
            return false;
        }
        // The 1e-7 tolerance keeps rounding in summed times from costing an extra frame. A wait on
        // another routine ends in the same pass if that routine finished earlier in the list,
        // otherwise in the next frame.
        return r.wait switch
        {
            RoutineWait.NextFrame => true,
            RoutineWait.ScaledTime => time.timeExact >= r.resumeAt - 1e-7,
            RoutineWait.RealTime => time.realtimeSinceStartup >= r.resumeAt - 1e-7,
            RoutineWait.Condition => Check(r),
            RoutineWait.OtherRoutine => r.awaited is null || r.awaited.isDone,
            RoutineWait.Load => r.awaitedLoad is null || r.awaitedLoad.isDone,
            _ => true,
        };
    }

    private static bool Check(Routine r)
    {
        try
        {
            return r.condition is null || r.condition() == r.conditionWanted;
        }
        catch (Exception e)
        {
            Log.Error($"Routine '{r.name}' of '{r.owner.name}' failed in its wait condition: {e}");
            // A throwing condition ends its routine, so it is not evaluated and logged again each
            // frame.
            r.isDone = true;
            return false;
        }
    }

    /// <summary>
    /// Loops until some enumerator yields a real wait. Entering a nested enumerator and returning
    /// to its caller both happen within one call, so neither costs a frame.
    /// </summary>
    private void Step(Routine r)
    {
        while (r.stack.Count > 0)
        {
            var top = r.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"Routine '{r.name}' of '{r.owner.name}' failed: {e}");
                // A failure in a nested enumerator ends the whole routine; the outer ones don't
                // get to continue.
                r.isDone = true;
                return;
            }
            // The body may have stopped its own routine during MoveNext, so whatever it yielded is
            // ignored.
            if (r.isDone)
            {
                return;
            }
            if (!moved)
            {
                r.stack.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                r.stack.Push(nested);
                continue;
            }
            SetWait(r, top.Current);
            return;
        }
        r.isDone = true;
    }

    private void SetWait(Routine r, object? yielded)
    {
        r.resumeFrame = time.frameCount + 1;
        r.condition = null;
        r.awaited = null;
        r.awaitedLoad = null;
        switch (yielded)
        {
            case WaitForSeconds s:
                r.wait = RoutineWait.ScaledTime;
                r.resumeAt = time.timeExact + s.seconds;
                break;
            case WaitForSecondsRealtime s:
                r.wait = RoutineWait.RealTime;
                r.resumeAt = time.realtimeSinceStartup + s.seconds;
                break;
            case WaitUntil u:
                r.wait = RoutineWait.Condition;
                r.condition = u.condition;
                r.conditionWanted = true;
                break;
            case WaitWhile w:
                r.wait = RoutineWait.Condition;
                r.condition = w.condition;
                r.conditionWanted = false;
                break;
            case WaitForEndOfFrame:
                r.wait = RoutineWait.EndOfFrame;
                // Overrides the next-frame default, so a yield in the frame phase of frame 10
                // resumes at the end of frame 10.
                r.resumeFrame = time.frameCount;
                break;
            case WaitForFixedUpdate:
                r.wait = RoutineWait.FixedStep;
                r.resumeFrame = fixedStepsDone + 1;
                break;
            case Routine other:
                r.wait = RoutineWait.OtherRoutine;
                r.awaited = other;
                break;
            case AsyncOperation load:
                r.wait = RoutineWait.Load;
                r.awaitedLoad = load;
                break;
            // Null and any unrecognised value wait one frame.
            default:
                r.wait = RoutineWait.NextFrame;
                break;
        }
    }

    /// <summary>
    /// Moves live routines down in place, which keeps them in start order and so keeps the order
    /// they are stepped in.
    /// </summary>
    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < running.Count; read++)
        {
            var r = running[read];
            if (!r.isDone)
            {
                running[write++] = r;
            }
        }
        if (write < running.Count)
        {
            running.RemoveRange(write, running.Count - write);
        }
    }

    private enum RoutinePhase
    {
        Frame,
        Fixed,
        EndOfFrame,
    }
}
