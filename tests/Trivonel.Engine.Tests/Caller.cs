using System.Collections;
using Trivonel.Engine.Core;

namespace Trivonel.Engine.Tests;

/// <summary>A behaviour with named methods for timed calls and routines, which are started and cancelled by method name.</summary>
public class Caller : Behaviour
{
    public readonly List<(string name, float time)> fired = new();

    public Action? onPing;

    public int countdowns;

    public int Count(string name) => fired.Count(f => f.name == name);

    public void Ping()
    {
        fired.Add((nameof(Ping), Time.time));
        onPing?.Invoke();
    }

    public void Pong() => fired.Add((nameof(Pong), Time.time));

    /// <summary>Starts itself again after each wait, as a repeating timer does.</summary>
    public IEnumerator Countdown()
    {
        countdowns++;
        yield return new WaitForSeconds(0.1f);
        StartRoutine(Countdown);
    }
}
