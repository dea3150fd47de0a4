/*
 * Checks what message handlers may do to the 2D world: hide objects, move a body, destroy a
 * contact or disable their own collider. Each test builds shapes with the rig's helpers, attaches
 * a handler through Log, steps the host and then compares the messages both sides recorded.
 * Changes made inside a handler take effect without errors, and the other side still hears an exit
 * for what went away.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics2D;
using EngineLog = Trivonel.Engine.Core.Log;

namespace Trivonel.Engine.Tests.Physics2D;

/// <summary>Handlers run after the step, on an unlocked world: they may move, switch off and destroy what they touch.</summary>
public class AfterStepTests : Physics2DRig
{
    [Fact]
    public void Pellets_eaten_in_one_step_all_hide_and_the_eater_hears_each_leave()
    {
        Engine.Physics2D.Physics2D.gravity = Vector2.Zero;
        var pellets = Enumerable.Range(0, 3).Select(i => Circle("pellet" + i, new(0.2f * i, 0f), 0.1f, trigger: true)).ToList();
        foreach (var p in pellets)
        {
            // Each handler captures its own p, so a pellet hides itself only.
            Log(p).onTriggerEnter = _ => p.SetActive(false);
        }
        var eater = Circle("eater", new(-3f, 0f), 0.4f, RigidbodyType2D.Dynamic);
        Body(eater).velocity = new Vector2(0f, 0f);
        // The eater has no speed; this jump puts it over all three pellets at once. Its radius of
        // 0.4 around x = 0.2 spans -0.2 to 0.6, and the pellets are centred at 0, 0.2 and 0.4.
        eater.transform.position = new Vector3(0.2f, 0f, 0f);
        host.Step(6);

        Assert.All(pellets, p => Assert.False(p.activeSelf));
        // All enters come before the first exit: hiding pellet0 must not cost the eater its
        // messages about the other two.
        Assert.Equal(
            ["trigger enter pellet0", "trigger enter pellet1", "trigger enter pellet2", "trigger exit pellet0", "trigger exit pellet1", "trigger exit pellet2"],
            Log(eater).lines);
        Assert.DoesNotContain(EngineLog.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_passage_that_moves_what_enters_teleports_the_body_before_the_next_step()
    {
        Engine.Physics2D.Physics2D.gravity = Vector2.Zero;
        var passage = Box("passage", new(0f, 0f), new(1f, 1f), trigger: true);
        // Z is copied from the runner, so its depth of 5 survives the jump and can be checked at
        // the end.
        Log(passage).onTriggerEnter = other => other.transform.position = new Vector3(10f, 2f, other.transform.position.Z);
        var runner = Circle("runner", new(-2f, 0f), 0.25f, RigidbodyType2D.Dynamic);
        runner.transform.position = new Vector3(-2f, 0f, 5f);
        Body(runner).velocity = new Vector2(8f, 0f);
        StepUntil(() => Log(runner).lines.Contains("trigger exit passage"));

        Assert.Equal(["trigger enter passage", "trigger exit passage"], Log(runner).lines);
        // Stepping stops once the exit is recorded, so at speed 8 the runner has at most an eighth
        // of a second to drift on from x = 10.
        Assert.InRange(Body(runner).position.X, 10f, 11f);
        Assert.Equal(2f, Body(runner).position.Y, 3);
        Assert.Equal(5f, runner.transform.position.Z);
        Assert.Equal(8f, Body(runner).velocity.X, 3);
    }

    [Fact]
    public void A_gem_destroyed_on_contact_is_gone_and_the_collector_hears_it_leave()
    {
        Box("ground", new(0f, -1f), new(10f, 1f));
        var gem = Box("gem", new(0f, 0f), new(0.5f, 0.5f));
        var figure = Circle("figure", new(0f, 2f), 0.25f, RigidbodyType2D.Dynamic);
        Log(figure).onCollisionEnter = c =>
        {
            // The handler also runs for the ground, which must not be destroyed. The gem's top is
            // at 0.25 and the ground's at -0.5, so the gem is always met first.
            if (c.gameObject.name == "gem")
            {
                EngineObject.Destroy(c.gameObject);
            }
        };
        StepUntil(() => Log(figure).lines.Contains("collision enter ground"));

        Assert.True(gem.isDestroyed);
        Assert.Equal(["collision enter gem", "collision exit gem", "collision enter ground"], Log(figure).lines);
        Assert.DoesNotContain(EngineLog.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_handler_that_switches_off_its_own_collider_stops_its_later_messages_of_that_step()
    {
        Engine.Physics2D.Physics2D.gravity = Vector2.Zero;
        var zoneA = Box("a", new(0f, 0f), new(1f, 1f), trigger: true);
        var zoneB = Box("b", new(0f, 0f), new(1f, 1f), trigger: true);
        var body = Circle("body", new(0f, 0f), 0.25f, RigidbodyType2D.Dynamic);
        // Runs on the first enter, for "a". After that the body hears neither the enter of "b" nor
        // any exit.
        Log(body).onTriggerEnter = _ => body.GetComponent<Collider2D>()!.enabled = false;
        host.Step(6);

        Assert.Equal(["trigger enter a"], Log(body).lines);
        Assert.Equal(["trigger enter body", "trigger exit body"], Log(zoneA).lines);
        // Only exits are compared for "b", so the test leaves open whether "b" heard the enter.
        Assert.Equal(["trigger exit body"], Log(zoneB).lines.Where(l => l.Contains("exit")).ToList());
    }
}
