/*
 * Checks the order in which UpdateManager calls its registered objects and which manager counts as
 * the live one. Probes and a Mover write to a shared list of calls, and the tests compare that
 * list after stepping a frame. Instance belongs to the world that is current, so starting or
 * entering a host changes what it returns.
 */
using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Frame;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Battle;

public class UpdateManagerTests
{
    /// <summary>
    /// Records its name on each call and then runs an optional action, which lets a test change the
    /// registrations in the middle of the walk.
    /// </summary>
    private sealed class Probe(string name, List<string> calls, Action? during = null) : IUpdatable
    {
        public Action? during { get; set; } = during;

        public void CustomUpdate()
        {
            calls.Add(name);
            during?.Invoke();
        }
    }

    private sealed class Mover : Behaviour
    {
        public List<string>? calls { get; set; }

        protected override void Update() => calls?.Add("update");
    }

    private static UpdateManager Manager() => new GameObject("updates").AddComponent<UpdateManager>();

    [Fact]
    public void Registered_objects_run_once_a_frame_in_order_after_the_scenes_updates_even_when_registered_twice()
    {
        using var host = TestHost.Start();
        var calls = new List<string>();
        var manager = Manager();
        new GameObject("mover").AddComponent<Mover>().calls = calls;
        var a = new Probe("a", calls);
        manager.Register(a);
        manager.Register(new Probe("b", calls));
        manager.Register(a);
        // The first frame only settles the scene. Its calls are cleared, so that the list holds
        // exactly one ordinary frame.
        host.Step();
        calls.Clear();
        host.Step();
        // The second registration of a neither adds a call nor moves it behind b.
        Assert.Equal(["update", "a", "b"], calls);
    }

    [Fact]
    public void Removing_an_entry_during_the_walk_skips_the_next_one_that_frame_and_added_ones_run_at_once()
    {
        using var host = TestHost.Start();
        var calls = new List<string>();
        var manager = Manager();
        var a = new Probe("a", calls);
        var c = new Probe("c", calls);
        var b = new Probe("b", calls);
        var d = new Probe("d", calls);
        b.during = () =>
        {
            manager.Unregister(a);
            manager.Register(d);
            // The action removes itself, so the second frame runs with an unchanged list.
            b.during = null;
        };
        foreach (var p in new[] { a, b, c })
        {
            manager.Register(p);
        }
        host.Step();
        // The walk goes by index over the live list. While b runs at index 1, removing a turns a,
        // b, c into b, c, and d is appended; index 2 is now d, so c is passed over for this frame.
        Assert.Equal(["a", "b", "d"], calls);
        calls.Clear();
        host.Step();
        Assert.Equal(["b", "c", "d"], calls);
    }

    [Fact]
    public void A_second_manager_destroys_its_own_object_and_a_destroyed_one_reads_as_absent()
    {
        using var host = TestHost.Start();
        Assert.Null(UpdateManager.Instance);
        var first = Manager();
        var second = Manager();
        host.Step();
        Assert.Same(first, UpdateManager.Instance);
        // A destroyed engine object converts to false, so this tests for destruction, not for
        // null.
        Assert.False(second.gameObject);
        EngineObject.Destroy(first.gameObject);
        host.Step();
        Assert.Null(UpdateManager.Instance);
        var third = Manager();
        Assert.Same(third, UpdateManager.Instance);
    }

    [Fact]
    public void Each_world_has_its_own_live_manager()
    {
        using var one = TestHost.Start();
        var first = Manager();
        using var two = TestHost.Start();
        // Starting the second host makes its world the current one, where no manager exists yet
        // although the first is still alive.
        Assert.Null(UpdateManager.Instance);
        var second = Manager();
        Assert.Same(second, UpdateManager.Instance);
        // Going back to the first world must bring its own manager back.
        one.Enter();
        Assert.Same(first, UpdateManager.Instance);
    }
}
