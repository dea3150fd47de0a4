using System.Collections;

namespace Trivonel.Engine.Core;

/// <summary>
/// A running step-wise routine. Yield another routine or a nested enumerator to wait for it,
/// or an <see cref="AsyncOperation"/> to wait for a load.
/// </summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> stack = new(2);

    internal Routine(Behaviour owner, string name, IEnumerator body)
    {
        this.owner = owner;
        this.name = name;
        stack.Push(body);
    }

    public Behaviour owner { get; }

    public string name { get; }

    /// <summary>True once it ran to its end or was stopped.</summary>
    public bool isDone { get; internal set; }

    internal RoutineWait wait;
    internal double resumeAt;
    internal int resumeFrame;
    internal Func<bool>? condition;
    internal bool conditionWanted;
    internal Routine? awaited;
    internal AsyncOperation? awaitedLoad;

    public void Stop() => isDone = true;
}
