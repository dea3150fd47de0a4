/*
 * Checks the order and timing of component callbacks by stepping an engine host and reading back a
 * journal. Probe components append entries such as "a.Awake" to the static Probe.journal, onUpdate
 * hooks change objects in mid-frame, and host.Step drives the frames. The journal is shared by the
 * tests, so the constructor empties it before each one, and Dispose disposes the host afterwards.
 * Asserts placed before a Step show what happens synchronously; those placed after it show what
 * the frame did.
 */
using Trivonel.Engine.Core;
using Trivonel.Testing;

namespace Trivonel.Engine.Tests;

public class LifecycleTests : IDisposable
{
    private readonly TestHost host = TestHost.Start();

    /// <summary>
    /// The field initializer runs before this body, so anything journaled while the host started is
    /// dropped as well.
    /// </summary>
    public LifecycleTests() => Probe.journal.Clear();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The dot after the label keeps "a" from also matching a label such as "ab". ToList takes a
    /// snapshot, so a result has to be fetched again after a further Step.
    /// </summary>
    private static List<string> Calls(string label) => Probe.journal.Where(e => e.StartsWith(label + ".", StringComparison.Ordinal)).ToList();

    [Fact]
    public void A_component_wakes_and_enables_at_once_then_starts_before_its_first_update()
    {
        var p = new GameObject("a").AddProbe("a");
        Assert.Equal(["a.Awake", "a.OnEnable"], Probe.journal);
        host.Step();
        // Fixed updates are filtered out, so the test does not depend on how many of them fall in
        // one frame.
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate"], Calls("a").Where(c => !c.EndsWith("FixedUpdate")).ToList());
        Assert.True(p.isActiveAndEnabled);
    }

    [Fact]
    public void An_object_created_during_update_starts_before_its_first_update_and_not_in_that_walk()
    {
        var spawner = new GameObject("spawner").AddProbe("s");
        Probe? child = null;
        spawner.onUpdate = _ =>
        {
            // The hook runs in both steps, and the null check keeps it to a single child.
            if (child is null)
            {
                child = new GameObject("c").AddProbe("c");
            }
        };
        host.Step();
        var c = Calls("c");
        Assert.DoesNotContain("c.Update", c);
        host.Step();
        c = Calls("c");
        // IndexOf gives -1 for a missing entry, so a missing c.Update fails here, while a missing
        // c.Start would pass and is caught only by the Single check that follows.
        Assert.True(c.IndexOf("c.Start") < c.IndexOf("c.Update"));
        Assert.Single(c, x => x == "c.Start");
    }

    [Fact]
    public void Every_component_of_a_built_tree_wakes_before_any_starts()
    {
        SceneManagerBuild(root =>
        {
            var a = new GameObject("a", root.transform).AddProbe("a");
            var b = new GameObject("b", root.transform).AddProbe("b");
            // Both probes exist by now, yet nothing is journaled: waking is held back while the
            // build callback runs, which is how a.Awake and b.Awake can both come before a.Start.
            Assert.Empty(Probe.journal);
            _ = (a, b);
        });
        host.Step();
        var order = Probe.journal.Where(e => e.EndsWith("Awake") || e.EndsWith("Start")).ToList();
        Assert.Equal(["a.Awake", "b.Awake", "a.Start", "b.Start"], order);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_destroyed_objects_test_as_absent()
    {
        var victim = new GameObject("v").AddProbe("v");
        var killer = new GameObject("k").AddProbe("k");
        Probe? seenAfterDestroy = null;
        killer.onUpdate = _ =>
        {
            if (!victim.isDestroyed)
            {
                EngineObject.Destroy(victim.gameObject);
                seenAfterDestroy = victim;
            }
        };
        host.Step();
        // Looks at the plain reference, not at the engine's own idea of null, and so proves that
        // the hook ran and reached the Destroy call.
        Assert.NotNull(seenAfterDestroy);
        Assert.Contains("v.OnDestroy", Probe.journal);
        Assert.Equal("v", victim.label);
        // The label was just read through this same reference, so it is not a null pointer; the
        // conversion to bool and the comparison with null both report a destroyed object as
        // absent.
        Assert.False(victim);
        Assert.True(victim == null);
        Assert.Null(GameObject.Find("v"));
        // The victim was created before the killer and may have updated once before it was
        // destroyed, so only entries added from here on are examined.
        var journalLength = Probe.journal.Count;
        host.Step();
        Assert.DoesNotContain("v.Update", Probe.journal.Skip(journalLength));
    }

    [Fact]
    public void A_disabled_component_gets_no_callbacks_and_enable_hooks_run_synchronously()
    {
        var p = new GameObject("p").AddProbe("p");
        host.Step();
        Probe.journal.Clear();
        p.enabled = false;
        Assert.Equal(["p.OnDisable"], Probe.journal);
        host.Step(3);
        Assert.Equal(["p.OnDisable"], Probe.journal);
        p.enabled = true;
        Assert.Equal(["p.OnDisable", "p.OnEnable"], Probe.journal);
        host.Step();
        Assert.Contains("p.Update", Probe.journal);
        // The OnEnable from creation was cleared from the journal above, so the one counted here
        // belongs to the re-enable, and stepping adds no second one.
        Assert.Single(Calls("p"), x => x == "p.OnEnable");
    }

    [Fact]
    public void Disabling_during_the_update_walk_skips_a_later_component_in_the_same_walk()
    {
        var first = new GameObject("first").AddProbe("first");
        var second = new GameObject("second").AddProbe("second");
        host.Step();
        // The hook is set after a first step, when both probes have started, so only the disabling
        // can explain a missing second.Update in the next walk.
        first.onUpdate = _ => second.enabled = false;
        Probe.journal.Clear();
        host.Step();
        Assert.DoesNotContain("second.Update", Probe.journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_inactive_objects_wake_only_when_activated()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.transform).AddProbe("child");
        parent.SetActive(false);
        Assert.False(child.gameObject.activeInHierarchy);
        Assert.True(child.gameObject.activeSelf);
        Assert.Contains("child.OnDisable", Probe.journal);

        var sleeper = new GameObject("sleeper");
        sleeper.SetActive(false);
        // Added while its object is inactive, so even Awake waits until SetActive(true).
        sleeper.AddProbe("z");
        Assert.Empty(Calls("z"));
        sleeper.SetActive(true);
        Assert.Equal(["z.Awake", "z.OnEnable"], Calls("z"));
    }

    [Fact]
    public void Kept_objects_survive_a_scene_load_and_others_are_destroyed()
    {
        SceneManagerRegister("Next", _ => new GameObject("fresh").AddProbe("fresh"));
        var kept = new GameObject("kept").AddProbe("kept");
        EngineObject.DontDestroyOnLoad(kept.gameObject);
        var gone = new GameObject("gone").AddProbe("gone");
        Scene? loaded = null;
        SceneManager.sceneLoaded += s => loaded = s;
        SceneManager.LoadScene("Next");
        // LoadScene only requests the switch; the old object lives until the next Step carries it
        // out.
        Assert.True(gone);
        host.Step();
        Assert.False(gone);
        Assert.True(kept);
        Assert.Equal("Next", loaded?.name);
        Assert.Equal("Next", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("fresh"));
        Assert.Contains("fresh.Awake", Probe.journal);
    }

    [Fact]
    public void An_asynchronous_load_reports_progress_stage_by_stage_while_the_old_scene_runs()
    {
        SceneManager.Register("Staged", scene => Stages());
        var old = new GameObject("old").AddProbe("old");
        var op = SceneManager.LoadSceneAsync("Staged");
        var progress = new List<float>();
        // Each Step runs one stage: the builder yields 1/4, 2/4 and 3/4, and a fourth Step
        // completes the load at 1, which gives four readings.
        while (!op.isDone)
        {
            host.Step();
            progress.Add(op.progress);
            // Turns a load that never finishes into a failure instead of an endless loop.
            Assert.True(progress.Count < 10);
        }
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f], progress);
        Assert.False(old);
        Assert.Equal(3, GameObject.FindObjectsOfType<Probe>().Count);

        static IEnumerable<float> Stages()
        {
            for (var i = 1; i <= 3; i++)
            {
                new GameObject("staged" + i).AddProbe("staged" + i);
                // Checked in each stage after its object is made, so objects from earlier stages
                // must not have woken either while the load is under way.
                Assert.DoesNotContain(Probe.journal, e => e.StartsWith("staged", StringComparison.Ordinal));
                yield return i / 4f;
            }
        }
    }

    /// <summary>
    /// Runs the callback as the builder of a scene, because objects made directly in a test wake at
    /// once and could not show the grouped waking.
    /// </summary>
    private void SceneManagerBuild(Action<GameObject> build)
    {
        SceneManagerRegister("Built", _ => build(new GameObject("root")));
        host.LoadScene("Built");
    }

    /// <summary>
    /// The Action parameter makes a lambda count as an all-at-once builder even when its expression
    /// has a value; the staged test passes its iterator to SceneManager.Register directly.
    /// </summary>
    private static void SceneManagerRegister(string name, Action<Scene> build) => SceneManager.Register(name, build);
}
