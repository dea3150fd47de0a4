/*
 * Tests breakable crates and fist attacks, which meet where a fist hits a crate. The first test
 * strikes a crate directly with RecieveDamage and follows it from blocking a corridor, through
 * breaking, to its object being switched off. The second lets a fighter punch for a while and
 * reads the number of blows from the health lost.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Navigation;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Battle.Projectiles;
using Trivonel.Game.Battle.Weapons;
using Trivonel.Testing;
using static Trivonel.Game.Tests.Battle.Weapons.WeaponRange;

namespace Trivonel.Game.Tests.Battle.Weapons;

public class BreakableAndMeleeTests
{
    [Fact]
    public void A_crate_breaks_on_the_fourteenth_hit_of_25_opens_the_way_for_bots_and_is_gone_after_its_effect()
    {
        using var host = TestHost.Start();
        new GameObject("surface").AddComponent<NavMeshSurface>();
        var floor = MeshRenderer.CreateMesh(Meshes.Box(new Vector3(20f, 0.2f, 3f)), new Material(Color.white), "corridor");
        floor.transform.position = new Vector3(0f, -0.1f, 0f);
        // The crate is 3 deep, as wide as the corridor floor, so there is no way round it and the
        // path stays incomplete while it stands.
        var crate = Breakables.Crate("crate", Vector3.Zero, new Vector3(1f, 1.2f, 3f));
        var path = new NavMeshPath();
        NavMesh.CalculatePath(new Vector3(-8f, 0f, 0f), new Vector3(8f, 0f, 0f), NavMesh.AllAreas, path);
        Assert.NotEqual(NavMeshPathStatus.PathComplete, path.status);
        // Thirteen hits take 13 * 25 = 325 and leave it whole; the fourteenth brings the total to
        // 350 and breaks it.
        for (var hit = 1; hit <= 13; hit++)
        {
            crate.RecieveDamage(null, Vector3.Zero, 25, "gunshot", "");
        }
        Assert.False(crate.isBroken);
        crate.RecieveDamage(null, Vector3.Zero, 25, "gunshot", "");
        Assert.True(crate.isBroken);
        Assert.False(crate.boxCollider!.enabled);
        Assert.False(crate.model!.activeSelf);
        // Nothing here rebuilds the navigation surface, so breaking the crate must open the path
        // by itself.
        Assert.True(NavMesh.CalculatePath(new Vector3(-8f, 0f, 0f), new Vector3(8f, 0f, 0f), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        crate.RecieveDamage(null, Vector3.Zero, 25, "gunshot", "");
        // A hit after the break is still counted, although the crate is broken already.
        Assert.Equal(2, crate.breakCount);
        host.RunFor(0.9f);
        // The object outlives its model and collider so that the effect can play: it is still
        // active after 0.9 seconds and gone by 1.1.
        Assert.True(crate.gameObject.activeSelf);
        host.RunFor(0.2f);
        Assert.False(crate.gameObject.activeSelf);
    }

    [Fact]
    public void Fists_strike_whatever_is_in_reach_once_per_blow_a_crate_included_and_never_their_owner()
    {
        using var host = TestHost.Start();
        var pools = Range();
        var boxer = Fighter("boxer", 0, List(Fists(damage: 18)), pools, Vector3.Zero, -Vector3.UnitZ);
        var foe = Fighter("foe", 1, List(Fists()), pools, new Vector3(0f, 0f, -0.85f), Vector3.UnitZ);
        var crate = Breakables.Crate("crate", new Vector3(-0.75f, 0f, -0.6f), new Vector3(0.5f, 1.6f, 0.5f));
        host.Step(5);
        boxer.SetAttack(true);
        host.RunFor(0.8f * 3f + 0.05f);
        boxer.SetAttack(false);
        var foeHits = (1000 - foe.health) / 18;
        // Each blow takes exactly 18, so any remainder would mean damage from another source or a
        // partial hit.
        Assert.Equal(0, (1000 - foe.health) % 18);
        // A range is enough here, as the number of blows that land depends on the timing of the
        // clip. It still rules out a hit on every frame of contact.
        Assert.InRange(foeHits, 2, 6);
        Assert.True(crate.health < DestructObject.DefaultHealth, "the crate in reach of the left jab was struck");
        Assert.Equal(0, (DestructObject.DefaultHealth - crate.health) % 18);
        Assert.Equal(1000, boxer.health);
    }
}
