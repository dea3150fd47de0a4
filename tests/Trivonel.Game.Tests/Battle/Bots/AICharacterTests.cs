/*
 * Tests the computer-controlled fighter on a flat field, from finding a target to chasing,
 * shooting, side-stepping, reloading and throwing grenades. Each test starts a host, builds the
 * field and places a bot with its enemies, usually along one line. The host must step before the
 * bots are used, so that they are set up. Some tests let the bot search by itself, others hand it
 * an enemy with SetTarget, and then the host runs while state, movement and ammunition are
 * checked.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Navigation;
using Trivonel.Engine.Physics;
using Trivonel.Game.Battle.AI;
using Trivonel.Game.Battle.Bots;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Frame;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Battle.Bots;

public class AICharacterTests
{
    private const string Gunshot = "gunshot";
    private const int Ak47 = 13;

    private static BotWorld Field()
    {
        var world = new BotWorld();
        BotWorld.Floor("field", Vector3.Zero, new Vector2(120f, 120f));
        return world;
    }

    /// <summary>
    /// Distances run along negative Z from the bot at the origin, so a negative distance lies
    /// behind it at the same range.
    /// </summary>
    private static Vector3 At(float z) => new(0f, 0f, -z);

    public static TheoryData<string, string[], string?> Choices => new()
    {
        // name@distance, with "mate" on the bot's own team and "dead" already killed.
        { "the nearest living enemy", ["mate@5", "dead@10", "far@30", "near@20"], "near" },
        { "nobody within sight range", ["mate@5", "away@50"], null },
        { "equal distances keep the first", ["first@20", "second@-20"], "first" },
        { "a collider without a character ends the scan", ["prop@3", "near@20"], null },
        { "a collider without a character after the enemies", ["near@20", "prop@3"], null },
    };

    /// <summary>
    /// A prop in the scan yields no target even with a living enemy in range, and it makes no
    /// difference whether it was created before or after that enemy.
    /// </summary>
    [Theory]
    [MemberData(nameof(Choices))]
    public void The_search_takes_the_nearest_living_enemy_in_the_order_the_overlap_lists_them(string kind, string[] others, string? expected)
    {
        using var host = TestHost.Start();
        var world = Field();
        var ai = world.Fighter("bot", Vector3.Zero);
        foreach (var entry in others)
        {
            var (name, distance) = (entry.Split('@')[0], float.Parse(entry.Split('@')[1]));
            if (name == "prop")
            {
                var prop = BotWorld.Block("prop", At(distance) + Vector3.UnitY, Vector3.One);
                // The prop is put on the character layer so that the overlap reports it although
                // it carries no character.
                prop.layer = BattleLayers.Character;
                continue;
            }
            var other = world.Bot(name, At(distance), name == "mate" ? 0 : 1);
            if (name == "dead")
            {
                // The new bot needs a step to start before it can be killed.
                host.Step();
                other.Kill(null, Gunshot);
            }
        }
        host.Step();
        // The bot may already have searched during the step. Resetting the state makes the check
        // below depend on this call, which moves to Chasing only when it finds someone.
        ai.SetState = AIState.Searching;
        var found = ai.FindTarget();
        Assert.True(expected == found?.nickname, $"{kind}: took {found?.nickname ?? "none"}");
        Assert.Equal(expected is null ? AIState.Searching : AIState.Chasing, ai.state);
    }

    /// <summary>
    /// With a clear view the bot still fires at 39 but not at 44, and it side-steps at 19 but not
    /// at 39. The wall at 30 shows that range alone is not enough to shoot.
    /// </summary>
    public static TheoryData<float, bool, AIState, bool, bool> Ranges => new()
    {
        // distance, wall between, state, attack held, side-stepping
        { 39f, false, AIState.Attacking, true, false },
        { 19f, false, AIState.Attacking, true, true },
        { 30f, true, AIState.Chasing, false, false },
        { 44f, false, AIState.Chasing, false, false },
    };

    [Theory]
    [MemberData(nameof(Ranges))]
    public void A_bot_shoots_from_medium_range_side_steps_up_close_and_chases_what_it_cannot_see(float distance, bool wall, AIState state, bool attacking, bool dodging)
    {
        using var host = TestHost.Start();
        var world = Field();
        if (wall)
        {
            // The wall stands halfway, and its centre at height 2 with a height of 4 puts its foot
            // on the floor.
            BotWorld.Block("wall", At(distance / 2f) + new Vector3(0f, 2f, 0f), new Vector3(12f, 4f, 1f));
        }
        var ai = world.Fighter("bot", Vector3.Zero);
        var foe = world.Bot("foe", At(distance), 1);
        host.Step();
        ai.SetTarget(foe);
        host.Step(3);
        Assert.Equal(state, ai.state);
        Assert.Equal(attacking, ai.isAttacking);
        Assert.Equal(attacking, ai.character!.isAttack);
        Assert.Equal(dodging, ai.isUpdateMoveAround);
        // The two ways of moving exclude each other: a bot either updates its path to the enemy or
        // moves around it.
        Assert.Equal(!dodging, ai.isUpdateDestination);
        host.RunFor(1f);
        // It is on its way: toward the enemy when approaching, across the line to it when side-stepping.
        var toFoe = Vector3.Normalize(foe.transform.position - ai.transform.position);
        var heading = Vector3.Normalize(ai.agent!.velocity);
        // The dot product of the two unit vectors measures the angle. Below 0.5 in size the
        // heading is more than 60 degrees off the line to the enemy; above 0.3 it is within about
        // 72 degrees of it.
        Assert.True(dodging ? MathF.Abs(Vector3.Dot(toFoe, heading)) < 0.5f : Vector3.Dot(toFoe, heading) > 0.3f, $"heading {heading}");
    }

    [Fact]
    public void Side_steps_alternate_between_the_two_sides_of_the_line_to_the_enemy()
    {
        using var host = TestHost.Start();
        var world = Field();
        var ai = world.Fighter("bot", Vector3.Zero);
        var foe = world.Bot("foe", At(15f), 1);
        host.Step();
        ai.SetTarget(foe);
        host.Step(2);
        var sides = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            var from = ai.transform.position;
            // SideStep can return nothing, so the result is asserted before it is used as a point.
            var step = Assert.NotNull(ai.SideStep());
            var length = Vector3.Distance(from, step);
            Assert.InRange(length, 0.5f * ai.attackStopDistance - 0.1f, 0.7f * ai.attackStopDistance + 0.1f);
            // The sign of the cross product's Y tells the side. With the enemy at 15 along
            // negative Z, a step of 5 toward positive X gives -75 and one toward negative X gives
            // 75.
            sides.Add(Vector3.Cross(foe.transform.position - from, step - from).Y);
        }
        for (var i = 1; i < sides.Count; i++)
        {
            Assert.True(MathF.Sign(sides[i]) == -MathF.Sign(sides[i - 1]), string.Join(", ", sides));
        }
    }

    [Theory]
    [InlineData(false, AIState.Chasing)]
    [InlineData(true, AIState.Searching)]
    public void The_last_shot_of_a_magazine_backs_the_bot_away_to_reload_then_it_goes_after_the_same_enemy_unless_that_died(bool foeDies, AIState after)
    {
        using var host = TestHost.Start();
        var world = Field();
        var ai = world.Fighter("bot", Vector3.Zero, weapon: Ak47);
        var foe = world.Bot("foe", At(18f), 1);
        host.Step();
        ai.SetTarget(foe);
        host.RunUntil(() => ai.isAttacking);
        // Emptying the magazine starts the reload, which also stops the attack and clears
        // currentTarget.
        host.RunUntil(() => ai.state == AIState.Reloading, seconds: 6f);
        Assert.Equal(0, ai.character!.attackShoot!.ammoCount);
        Assert.False(ai.character.isAttack);
        Assert.Null(ai.currentTarget);
        // Measured as the reload begins, so the later gain of more than 5 units comes from backing
        // away.
        var start = Vector3.Distance(ai.transform.position, foe.transform.position);
        if (foeDies)
        {
            foe.Kill(null, Gunshot);
        }
        host.RunUntil(() => !ai.character.reload, seconds: 4f);
        Assert.True(Vector3.Distance(ai.transform.position, foe.transform.position) > start + 5f, "it backs away while reloading");
        Assert.Equal(after, ai.state);
        // The enemy is remembered in targetCharacter even when it has died; only currentTarget
        // tells whether the bot is after it again.
        Assert.Equal(foe, ai.targetCharacter);
        Assert.Equal(foeDies ? null : foe.transform, ai.currentTarget);
        Assert.Equal(ai.character.attackShoot.GetMaxAmmoCount(), ai.character.attackShoot.ammoCount);
    }

    [Fact]
    public void A_bot_whose_enemy_dies_mid_chase_searches_again_and_takes_the_next_one()
    {
        using var host = TestHost.Start();
        var world = Field();
        // The wall blocks the line to the first enemy, which keeps the bot chasing instead of
        // shooting.
        BotWorld.Block("wall", At(12f) + new Vector3(0f, 2f, 0f), new Vector3(14f, 4f, 1f));
        var ai = world.Fighter("bot", Vector3.Zero);
        var foe = world.Bot("foe", At(30f), 1);
        // About 32 units from the bot's start, slightly farther than the first enemy at 30 but
        // still in sight range.
        var next = world.Bot("next", new Vector3(25f, 0f, 20f), 1);
        host.Step();
        ai.SetTarget(foe);
        host.RunFor(0.5f);
        Assert.Equal(AIState.Chasing, ai.state);
        foe.Kill(null, Gunshot);
        host.Step();
        Assert.Equal(AIState.Searching, ai.state);
        // Two seconds leave room for one repeated request, which comes every 1.5 s.
        host.RunUntil(() => ai.targetCharacter == next && ai.state != AIState.Searching, seconds: 2f);
        host.RunUntil(() => ai.isAttacking, seconds: 5f);
    }

    [Fact]
    public void A_bot_that_loses_its_path_waits_at_the_nearest_reachable_point_and_goes_on_when_the_way_opens()
    {
        using var host = TestHost.Start();
        var world = Field();
        // Two halves joined by a door in a long wall; the door is shut by a carving obstacle on the way.
        BotWorld.Block("wall west", new Vector3(-32f, 2f, -20f), new Vector3(56f, 4f, 1f));
        // The walls end at -4 and 4, leaving a gap of 8 that the door fills exactly.
        BotWorld.Block("wall east", new Vector3(32f, 2f, -20f), new Vector3(56f, 4f, 1f));
        var door = BotWorld.Block("door", new Vector3(0f, 2f, -20f), new Vector3(8f, 4f, 1f));
        // The door is kept out of the baked mesh, so the gap is walkable by default and only the
        // carving obstacle can close it.
        door.AddComponent<NavMeshModifier>().ignoreFromBuild = true;
        var shut = door.AddComponent<NavMeshObstacle>();
        shut.shape = NavMeshObstacleShape.Box;
        shut.size = new Vector3(8f, 4f, 1f);
        shut.carving = true;
        shut.enabled = false;
        // The door starts open, so the bot sets out on a complete path and loses it on the way.
        door.SetActive(false);
        var ai = world.Fighter("bot", new Vector3(30f, 0f, 10f));
        var foe = world.Bot("foe", new Vector3(0f, 0f, -50f), 1);
        host.Step();
        ai.SetTarget(foe);
        host.RunFor(1f);
        door.SetActive(true);
        shut.enabled = true;
        host.RunFor(15f);
        Assert.True(AIState.Chasing == ai.state, $"{ai.state} at {ai.transform.position}");
        Assert.True(NavMesh.SamplePosition(ai.transform.position, out _, 0.2f, NavMesh.AllAreas), "the bot stays on the mesh");
        Assert.True(ai.transform.position.Z > -20f, "the bot stays on its side");
        Assert.True(ai.agent!.velocity.Length() < 0.2f, "it waits for the way to open");
        // The bot should stop near its side of the closed gap, as close to the enemy as the mesh
        // allows.
        Assert.True(Vector3.Distance(ai.transform.position, new Vector3(0f, 0f, -19f)) < 8f, $"it waits by the door, at {ai.transform.position}");
        shut.enabled = false;
        door.SetActive(false);
        host.RunUntil(() => ai.isAttacking, seconds: 15f);
    }

    [Fact]
    public void A_bot_the_frame_has_no_target_for_says_so_and_asks_again_every_one_and_a_half_seconds()
    {
        using var host = TestHost.Start();
        var world = Field();
        var ai = world.Fighter("bot", Vector3.Zero);
        host.Step();
        Assert.Single(host.log, e => e.Message == AICharacter.NoTargetLine);
        // Requests fall at about 0, 1.5 and 3 s, which makes three lines after 3.2 s.
        host.RunFor(3.2f);
        Assert.Equal(3, host.log.Count(e => e.Message == AICharacter.NoTargetLine));
        Assert.Equal(AIState.Searching, ai.state);
        Assert.True(ai.isRequest);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    public void The_grenade_routine_throws_after_a_wait_and_ends_once_no_grenade_is_left(int grenades, int left)
    {
        using var host = TestHost.Start();
        var world = Field();
        var bot = world.Bot("bot", Vector3.Zero);
        // The count is set before the AI is added, so the grenade routine starts from it. With
        // none at all the routine still starts, then ends by itself.
        bot.grenadeCount = [grenades];
        var ai = EnemyAssembly.AddAI(bot);
        host.Step();
        Assert.True(ai.isGrenadeRoutine);
        // The longest wait plus half a second guarantees that the throw has come due.
        host.RunFor(AICharacter.MaxGrenadeSeconds + 0.5f);
        Assert.Equal(left, bot.grenadeCount[0]);
        Assert.False(ai.isGrenadeRoutine);
    }

    [Theory]
    [InlineData(3f, 1)]
    [InlineData(8f, 0)]
    public void A_bot_keeps_its_grenade_while_the_aim_point_is_within_its_own_blast(float distance, int left)
    {
        using var host = TestHost.Start();
        var world = Field();
        var bot = world.Bot("bot", Vector3.Zero);
        bot.grenadeCount = [1];
        var ai = EnemyAssembly.AddAI(bot);
        host.Step();
        // With no smoothing speed the aim point stays where the test puts it.
        ai.aimSmoothSpeed = 0f;
        // At 3 units the aim point lies within the blast and the grenade is kept; at 8 it is
        // outside and the grenade is thrown.
        ai.aimTarget!.position = new Vector3(0f, 1f, distance);

        host.RunFor(AICharacter.MaxGrenadeSeconds + 0.5f);

        Assert.Equal(left, bot.grenadeCount[0]);
    }
}
