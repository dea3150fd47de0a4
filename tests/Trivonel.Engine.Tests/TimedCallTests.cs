/*
 * Checks the timed calls of a component: single, repeating, cancelled by name or all together, and
 * dropped when the owner is destroyed. Each test schedules calls on a Caller, moves game time with
 * RunFor and reads the fired list, which holds the name and time of each call. Calls fire on
 * frames, so the checks on times allow 1/30 s of lateness.
 */
using Trivonel.Engine.Core;
using Trivonel.Testing;

namespace Trivonel.Engine.Tests;

public class TimedCallTests : IDisposable
{
    /// <summary>
    /// Created with each test instance, so it is running before a test adds objects and no pending
    /// call carries over.
    /// </summary>
    private readonly TestHost host = TestHost.Start();

    public void Dispose() => host.Dispose();

    private static Caller NewCaller(string name = "caller") => new GameObject(name).AddComponent<Caller>();

    [Fact]
    public void Several_calls_of_one_name_stay_pending_together_and_each_fires_at_its_time()
    {
        var c = NewCaller();
        c.Invoke(c.Ping, 0.5f);
        c.Invoke(c.Ping, 1f);
        c.Invoke(c.Ping, 1f);
        Assert.True(c.IsInvoking(nameof(Caller.Ping)));
        // Only the 0.5 s call is due by now. The next run reaches 1.25 s, where the two calls set
        // for 1 s must both have fired and not been merged into one.
        host.RunFor(0.75f);
        Assert.Equal(1, c.Count(nameof(Caller.Ping)));
        host.RunFor(0.5f);
        Assert.Equal(3, c.Count(nameof(Caller.Ping)));
        Assert.False(c.IsInvoking());
        Assert.All(c.fired.Skip(1), f => Assert.InRange(f.time, 1f, 1f + 1f / 30f));
    }

    [Fact]
    public void Cancel_by_name_cancels_every_pending_call_of_that_name_and_nothing_else()
    {
        var c = NewCaller();
        var other = NewCaller("other");
        c.Invoke(c.Ping, 0.5f);
        c.Invoke(c.Ping, 1f);
        // With this, three calls named Ping are pending, single and repeating, and one cancel must
        // take them all. Pong and the Ping of the other object must survive.
        c.InvokeRepeating(c.Ping, 0.2f, 0.2f);
        c.Invoke(c.Pong, 1f);
        other.Invoke(other.Ping, 1f);
        c.CancelInvoke(nameof(Caller.Ping));
        Assert.False(c.IsInvoking(nameof(Caller.Ping)));
        host.RunFor(2f);
        Assert.Equal([nameof(Caller.Pong)], c.fired.Select(f => f.name));
        Assert.Equal(1, other.Count(nameof(Caller.Ping)));
    }

    [Fact]
    public void Cancel_all_cancels_every_call_of_that_behaviour_only()
    {
        var go = new GameObject("go");
        var c = go.AddComponent<Caller>();
        // A second Caller on the same object shows that the cancel is tied to the component and
        // not to its object.
        var sibling = go.AddComponent<Caller>();
        c.Invoke(c.Ping, 0.5f);
        c.Invoke(c.Pong, 0.5f);
        c.InvokeRepeating(c.Ping, 0.1f, 0.1f);
        sibling.Invoke(sibling.Pong, 0.5f);
        c.CancelInvoke();
        Assert.False(c.IsInvoking());
        host.RunFor(1f);
        Assert.Empty(c.fired);
        Assert.Equal(1, sibling.Count(nameof(Caller.Pong)));
    }

    [Fact]
    public void A_repeating_call_fires_at_its_delay_then_at_its_rate_until_cancelled_from_inside()
    {
        var c = NewCaller();
        c.onPing = () =>
        {
            // Relies on a call being counted before onPing runs: during the fourth call the count
            // is 4, and cancelling there prevents a fifth.
            if (c.Count(nameof(Caller.Ping)) == 4)
            {
                c.CancelInvoke(nameof(Caller.Ping));
            }
        };
        c.InvokeRepeating(c.Ping, 0.5f, 0.25f);
        host.RunFor(3f);
        var times = c.fired.Select(f => f.time).ToArray();
        Assert.Equal(4, times.Length);
        float[] due = [0.5f, 0.75f, 1f, 1.25f];
        for (var i = 0; i < due.Length; i++)
        {
            Assert.InRange(times[i], due[i], due[i] + 1f / 30f);
        }
    }

    /// <summary>
    /// The flag tells whether the calls must still fire after the change: disabling or deactivating
    /// the owner does not stop them, destroying it does.
    /// </summary>
    public static TheoryData<string, bool> OwnerChanges => new()
    {
        { "disable the component", true },
        { "deactivate the object", true },
        { "destroy the component", false },
        { "destroy the object", false },
    };

    [Theory]
    [MemberData(nameof(OwnerChanges))]
    public void Timed_calls_fire_on_disabled_and_inactive_owners_and_destroy_cancels_them(string change, bool fires)
    {
        var c = NewCaller();
        c.Invoke(c.Ping, 0.5f);
        c.InvokeRepeating(c.Pong, 0.5f, 0.25f);
        switch (change)
        {
            case "disable the component":
                c.enabled = false;
                break;
            case "deactivate the object":
                c.gameObject.SetActive(false);
                break;
            case "destroy the component":
                EngineObject.Destroy(c);
                break;
            default:
                EngineObject.Destroy(c.gameObject);
                break;
        }
        // By 1.1 s the repeating call was due at 0.5, 0.75 and 1.0, which gives the three expected
        // below; the next would come at 1.25.
        host.RunFor(1.1f);
        Assert.Equal(fires ? 1 : 0, c.Count(nameof(Caller.Ping)));
        Assert.Equal(fires ? 3 : 0, c.Count(nameof(Caller.Pong)));
    }

    [Fact]
    public void A_delayed_destroy_waits_for_game_time_and_cancels_what_was_still_pending()
    {
        var c = NewCaller();
        c.Invoke(c.Ping, 0.25f);
        c.Invoke(c.Pong, 1f);
        // Falls between the two calls, so Ping at 0.25 still fires and Pong at 1 is cancelled.
        EngineObject.Destroy(c.gameObject, 0.5f);
        host.RunFor(0.4f);
        Assert.True(c);
        host.RunFor(1f);
        // The component tests as false once destroyed, but the reference is still held, so its
        // fired list can be read afterwards.
        Assert.False(c);
        Assert.Equal([nameof(Caller.Ping)], c.fired.Select(f => f.name));
    }
}
