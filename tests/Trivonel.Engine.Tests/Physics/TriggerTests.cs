/*
 * Checks when trigger volumes report enter, stay and exit, and to whom. Each test puts a
 * PhysicsJournal on one or more objects, advances the host in fixed steps and compares the
 * recorded lines. Between steps the tests change colliders, objects or layers, and the effect
 * shows in the reports of the steps that follow. The expected rule throughout is that leaving by
 * movement raises an exit, while switching off a collider or its object raises none.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;

namespace Trivonel.Engine.Tests.Physics;

using Physics = Trivonel.Engine.Physics.Physics;

public class TriggerTests
{
    [Fact]
    public void A_body_passing_through_a_volume_enters_stays_every_step_and_exits_once()
    {
        using var host = PhysicsScene.Start();
        var volume = PhysicsScene.Volume("zone", new Vector3(0f, 0f, 0f), new Vector3(2f, 2f, 2f));
        var zone = volume.gameObject.AddComponent<PhysicsJournal>();
        var ball = PhysicsScene.Ball("ball", new Vector3(-3f, 0f, 0f), 0.25f);
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.useGravity = false;
        var seen = ball.gameObject.AddComponent<PhysicsJournal>();
        // At 0.02 s a step the ball covers 0.1 units. It first touches after about 18 steps, when
        // its centre passes x = -1.25, and is clear after about 43, so 80 steps leave room for the
        // exit.
        rb.velocity = new Vector3(5f, 0f, 0f);
        host.Step(80);

        Assert.Equal(1, zone.Count("enter:ball"));
        Assert.Equal(1, zone.Count("exit:ball"));
        // 2.5 units of overlap at 5 units a second is 25 steps, the entering one not counted as a stay.
        Assert.InRange(zone.Count("stay:ball"), 22, 26);
        Assert.Equal("enter:ball", zone.lines[0]);
        Assert.Equal("exit:ball", zone.lines[^1]);
        // Both sides must get the same messages in the same order, each naming the other one.
        Assert.Equal(zone.lines.Select(l => l.Replace("ball", "zone")), seen.lines);
    }

    [Fact]
    public void Switching_a_volume_on_reports_what_is_already_inside_as_entering_each_time()
    {
        using var host = PhysicsScene.Start();
        var volume = PhysicsScene.Volume("zone", Vector3.Zero, new Vector3(4f, 2f, 4f));
        var zone = volume.gameObject.AddComponent<PhysicsJournal>();
        PhysicsScene.Mover("player", new Vector3(0f, -1f, 0f));
        // The first of the four expected enters comes here. Each of the three pulses below adds
        // one more.
        host.Step(3);
        for (var pulse = 0; pulse < 3; pulse++)
        {
            volume.enabled = false;
            // The steps with the volume off let the world forget the pair. Turning it on again
            // then counts as a fresh enter, and no exit is sent at any point.
            host.Step(2);
            volume.enabled = true;
            host.Step();
        }

        Assert.Equal(4, zone.Count("enter:player"));
        Assert.Equal(0, zone.Count("exit:player"));
    }

    [Fact]
    public void Becoming_a_trigger_and_growing_report_the_newly_covered_colliders_as_entering()
    {
        using var host = PhysicsScene.Start();
        PhysicsScene.Ground();
        var near = PhysicsScene.Mover("near", new Vector3(1.5f, 0f, 0f));
        var far = PhysicsScene.Mover("far", new Vector3(3.5f, 0f, 0f));
        var grenade = PhysicsScene.Ball("grenade", new Vector3(0f, 1f, 0f), 0.2f);
        grenade.GetComponent<Rigidbody>()!.isKinematic = true;
        var log = grenade.gameObject.AddComponent<PhysicsJournal>();
        host.Step(3);
        // At radius 0.2 the grenade, 1 above the ground and 1.5 from the nearer mover, touches
        // nothing, and it is not a trigger yet.
        Assert.Empty(log.lines);

        grenade.isTrigger = true;
        // Radius 2 reaches the ground 1 below and "near" at 1.5, but not "far", whose centre is
        // 3.5 away and which is only 0.5 wide.
        grenade.radius = 2f;
        host.Step();
        Assert.Equal(["enter:ground", "enter:near"], log.lines);

        log.Clear();
        // Now "far" is covered too. "near" was inside already, so it must be reported as staying
        // and not enter a second time.
        grenade.radius = 3.7f;
        host.Step();
        Assert.Contains("stay:near", log.lines);
        Assert.Contains("enter:far", log.lines);
        Assert.DoesNotContain("enter:near", log.lines);
        Assert.NotNull(near);
        Assert.NotNull(far);
    }

    [Fact]
    public void Deactivating_raises_no_exit_and_reactivating_inside_enters_again()
    {
        using var host = PhysicsScene.Start();
        var volume = PhysicsScene.Volume("locker", Vector3.Zero, new Vector3(3f, 3f, 3f));
        var log = volume.gameObject.AddComponent<PhysicsJournal>();
        var player = PhysicsScene.Mover("player", new Vector3(0f, -1f, 0f));
        host.Step(2);
        player.gameObject.SetActive(false);
        host.Step(3);
        // Two steps gave one enter and one stay. The three steps with the player inactive add
        // nothing, not even an exit.
        Assert.Equal(["enter:player", "stay:player"], log.lines);

        player.gameObject.SetActive(true);
        host.Step();
        Assert.Equal("enter:player", log.lines[^1]);
        Assert.Equal(0, log.Count("exit:player"));
    }

    [Fact]
    public void Static_geometry_never_pairs_with_a_static_volume_and_the_matrix_keeps_layers_apart()
    {
        using var host = PhysicsScene.Start();
        Layers.Define(8, "Ghost");
        // Set as (8, 0) and read back at the end as (0, 8), because the rule holds for the pair in
        // either order.
        Physics.IgnoreLayerCollision(8, 0);
        var volume = PhysicsScene.Volume("zone", Vector3.Zero, new Vector3(4f, 4f, 4f));
        var log = volume.gameObject.AddComponent<PhysicsJournal>();
        // Wall and volume overlap, but neither has a body, so no report is expected.
        PhysicsScene.Box("wall", Vector3.Zero, Vector3.One);
        var ghost = PhysicsScene.Mover("ghost", new Vector3(0f, -1f, 0f));
        // The ghost stands inside the volume and would be reported if its layer did not ignore
        // layer 0, where the volume is.
        ghost.gameObject.layer = 8;
        var ball = PhysicsScene.Ball("ball", new Vector3(1f, 0f, 0f), 0.3f);
        ball.GetComponent<Rigidbody>()!.useGravity = false;
        host.Step(3);

        // Three steps give one enter and two stays, all from the ball, the one object here with
        // both a body and a layer that may pair.
        Assert.Equal(["enter:ball", "stay:ball", "stay:ball"], log.lines);
        Assert.True(Physics.GetIgnoreLayerCollision(0, 8));
    }

    [Fact]
    public void A_report_reaches_the_body_object_above_a_child_collider_and_only_live_behaviours()
    {
        using var host = PhysicsScene.Start();
        var volume = PhysicsScene.Volume("zone", Vector3.Zero, new Vector3(4f, 4f, 4f));
        var root = new GameObject("character");
        root.transform.position = new Vector3(0f, 0.5f, 0f);
        root.AddComponent<Rigidbody>().useGravity = false;
        var onRoot = root.AddComponent<PhysicsJournal>();
        var limb = new GameObject("limb", root.transform);
        // The collider sits on the child and the body on the root. Both objects get the message,
        // since the collider's attachedRigidbody is the root's body.
        limb.AddComponent<SphereCollider>().radius = 0.3f;
        var onLimb = limb.AddComponent<PhysicsJournal>();
        var asleep = limb.AddComponent<PhysicsJournal>();
        // Shares the limb with a journal that does record, so its empty list comes from being
        // disabled and not from a missing message.
        asleep.enabled = false;
        host.Step();

        Assert.Equal(["enter:zone"], onLimb.lines);
        Assert.Equal(["enter:zone"], onRoot.lines);
        Assert.Empty(asleep.lines);
        Assert.Same(root.GetComponent<Rigidbody>(), limb.GetComponent<SphereCollider>()!.attachedRigidbody);
        Assert.NotNull(volume);
    }
}
