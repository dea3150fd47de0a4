/*
 * Checks damage, kill credit, respawn, boosts and floor triggers of characters against a
 * BattleRecorder, which notes what it is told as text lines in its events list. Frame and Fighter
 * build the scene, Hit deals damage from one character to another, and the tests compare the
 * recorded lines, including their order, with what is expected. A step of the host usually follows
 * the setup, before the first hit.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Pickups;
using Trivonel.Testing;
using Physics = Trivonel.Engine.Physics.Physics;

namespace Trivonel.Game.Tests.Battle;

public class CharacterTests
{
    private const string Gunshot = "gunshot";

    /// <summary>
    /// Counts the kill callback, so that a second death in the same life shows even if the recorded
    /// lines look right.
    /// </summary>
    private sealed class CountingCharacter : Character
    {
        public int deaths { get; private set; }

        protected override void OnKilled(Character? damageSender) => deaths++;
    }

    /// <summary>
    /// The recorder serves as its own controller canvas, so calls to either land in one ordered
    /// list. With respawnSeconds at zero a death starts no respawn by itself, and a test has to ask
    /// for one.
    /// </summary>
    private static BattleRecorder Frame(int respawnSeconds = 0)
    {
        var frame = new GameObject("frame").AddComponent<BattleRecorder>();
        frame.controllerCanvas = frame;
        frame.respawnSeconds = respawnSeconds;
        return frame;
    }

    /// <summary>
    /// Nickname, team, health and collider are set before InitialCharacter, so the character starts
    /// with them in place. The capsule is 1.8 high around a centre at 0.9, which puts its foot at
    /// the object's position. Only a dynamic fighter gets a rigidbody and can fall.
    /// </summary>
    private static CountingCharacter Fighter(BattleRecorder frame, string nickname, int team, int health = 100, Vector3? at = null, bool dynamic = false)
    {
        var go = new GameObject(nickname);
        go.transform.position = at ?? Vector3.Zero;
        if (dynamic)
        {
            go.AddComponent<Rigidbody>();
        }
        var character = go.AddComponent<CountingCharacter>();
        character.nickname = nickname;
        character.teamId = team;
        character.health = health;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0f, 0.9f, 0f);
        capsule.height = 1.8f;
        capsule.radius = 0.35f;
        character.characterCollider = capsule;
        character.InitialCharacter(frame);
        return character;
    }

    private static void Hit(Character target, Character sender, int damage) =>
        target.RecieveDamage(sender, sender.transform.position, damage, Gunshot, "");

    /// <summary>
    /// Of 90 health, b takes 30, a takes 20 + 10 = 30 and c takes 25, which leaves 5 for c's last
    /// hit. All three end at 30; c is left out as the killer, and b beats a because it hit first.
    /// </summary>
    [Fact]
    public void The_killer_and_the_top_other_damage_dealer_are_credited_ties_going_to_the_first_hit()
    {
        using var host = TestHost.Start();
        var frame = Frame();
        var victim = Fighter(frame, "victim", 0, health: 90);
        var (a, b, c) = (Fighter(frame, "a", 1), Fighter(frame, "b", 1), Fighter(frame, "c", 1));
        host.Step();
        Hit(victim, b, 30);
        Hit(victim, a, 20);
        Hit(victim, a, 10);
        Hit(victim, c, 25);
        Assert.Empty(frame.events);
        Hit(victim, c, 5);
        Assert.Equal(["dead victim by c", "feed 0:c 0:victim", "assist b"], frame.events);
        // Death empties the history, so these hits cannot count towards a later kill.
        Assert.Empty(victim.DamageHistory);
    }

    public static TheoryData<string, string[]> CreditCases => new()
    {
        // The killer also dealt the most: nobody gets the assist.
        { "killer on top", ["dead victim by a", "feed 0:a 0:victim"] },
        // A bot's own grenade kills it: it is its own killer, and the top other attacker gets the assist.
        { "self kill", ["dead victim by victim", "feed 0:victim 0:victim", "assist a"] },
    };

    [Theory]
    [MemberData(nameof(CreditCases))]
    public void Credit_when_the_killer_tops_the_history_or_kills_itself(string kind, string[] expected)
    {
        using var host = TestHost.Start();
        var frame = Frame();
        var victim = Fighter(frame, "victim", 0);
        var a = Fighter(frame, "a", 1);
        host.Step();
        Hit(victim, a, 60);
        // The first hit leaves 40 of 100 health, so this one kills exactly. In the self kill the
        // victim is its own sender, and that hit is not refused as coming from a teammate.
        Hit(victim, kind == "self kill" ? victim : a, 40);
        Assert.Equal(expected, frame.events);
    }

    [Fact]
    public void Teammates_god_mode_and_missing_senders_do_no_damage()
    {
        using var host = TestHost.Start();
        var frame = Frame();
        var victim = Fighter(frame, "victim", 0);
        var mate = Fighter(frame, "mate", 0);
        host.Step();
        Hit(victim, mate, 50);
        victim.RecieveDamage(null, Vector3.Zero, 50, Gunshot, "");
        // God mode goes on only after the teammate's hit and the hit without a sender, so each of
        // those must be refused for its own reason.
        victim.GodMode = true;
        Hit(victim, Fighter(frame, "foe", 1), 500);
        Assert.Equal(100, victim.health);
        Assert.Empty(victim.DamageHistory);
    }

    /// <summary>
    /// 100 - 80 = 20, then a's 70 kills and leaves -50. The last 70 reaches a dead victim and must
    /// change nothing: health stays at -50, deaths at one, and b earns only the assist.
    /// </summary>
    [Fact]
    public void Two_killing_bullets_in_one_step_kill_credit_and_respawn_once()
    {
        using var host = TestHost.Start();
        var frame = Frame(respawnSeconds: 2);
        var victim = Fighter(frame, "victim", 0);
        var (a, b) = (Fighter(frame, "a", 1), Fighter(frame, "b", 1));
        host.Step();
        Hit(victim, b, 80);
        Hit(victim, a, 70);
        Hit(victim, b, 70);
        Assert.Equal(1, victim.deaths);
        Assert.Empty(victim.DamageHistory);
        Assert.Equal(-50, victim.health);
        // Three seconds cover the two-second respawn and leave one more in which a second respawn
        // would show.
        host.RunFor(3f);
        Assert.Equal(["dead victim by a", "feed 0:a 0:victim", "assist b", "respawn victim"], frame.events);
        Assert.Equal(100, victim.health);
        Assert.True(victim.GetLifeStatus());
        // The next life starts with a clean history: a single killer gets no stale assist.
        frame.events.Clear();
        Hit(victim, a, 100);
        Assert.Equal(["dead victim by a", "feed 0:a 0:victim"], frame.events);
    }

    /// <summary>
    /// The bounds are seconds times frame rate, plus or minus one frame: 3 at 60 gives 180, 1 at 60
    /// gives 60, and 3 at 24 gives 72.
    /// </summary>
    [Theory]
    [InlineData(3, 60, 179, 181)]
    [InlineData(1, 60, 59, 61)]
    [InlineData(3, 24, 71, 73)]
    public void A_respawn_countdown_tells_the_frame_after_its_seconds_and_a_restart_counts_anew(int seconds, int fps, int notBefore, int by)
    {
        using var host = TestHost.Start(frameSeconds: 1f / fps);
        var frame = Frame();
        var victim = Fighter(frame, "victim", 0);
        host.Step();
        victim.Kill(null, Gunshot);
        victim.StartRespawn(seconds);
        // Stops one frame before the earliest allowed respawn; the next steps run up to the
        // latest. For the first case that is 178 frames and then 3 more, 181 in all.
        host.Step(notBefore - 1);
        Assert.DoesNotContain("respawn victim", frame.events);
        host.Step(by - notBefore + 1);
        Assert.Single(frame.events, "respawn victim");

        frame.events.Clear();
        victim.Kill(null, Gunshot);
        victim.StartRespawn(seconds);
        host.Step(fps / 2);
        // Restarted half a second in, the count must begin again from here. If the first one were
        // still running, it would end half a second early and fail the next check.
        victim.StartRespawn(seconds);
        host.Step(notBefore - 1);
        Assert.DoesNotContain("respawn victim", frame.events);
        // A further second of frames after the deadline gives a leftover countdown time to add a
        // second line.
        host.Step(by - notBefore + 1 + fps);
        Assert.Single(frame.events, "respawn victim");
    }

    [Fact]
    public void A_dead_characters_collider_is_never_hit_and_comes_back_with_the_respawn()
    {
        using var host = TestHost.Start();
        var frame = Frame();
        var victim = Fighter(frame, "victim", 0, at: new Vector3(0f, 0f, -5f));
        // The wall stands behind the victim on the ray's path, so the ray reaches it only when the
        // victim's collider is no longer hit.
        var wall = new GameObject("wall").AddComponent<BoxCollider>();
        wall.size = new Vector3(4f, 4f, 0.2f);
        wall.transform.position = new Vector3(0f, 1f, -10f);
        host.Step(2);
        var ray = new Ray(new Vector3(0f, 1f, 0f), -Vector3.UnitZ);
        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Same(victim.characterCollider, hit.collider);
        victim.Kill(null, Gunshot);
        host.Step(2);
        Assert.True(Physics.Raycast(ray, out hit));
        Assert.Same(wall, hit.collider);
        // The sphere sits in the middle of the body, so an overlap query must skip the dead
        // collider just as the ray does.
        Assert.Empty(Physics.OverlapSphere(victim.transform.position + Vector3.UnitY, 0.5f));
        victim.Respawn(victim.transform.position);
        host.Step(2);
        Assert.True(Physics.Raycast(ray, out hit));
        Assert.Same(victim.characterCollider, hit.collider);
    }

    /// <summary>
    /// 20 - 30 would be below zero, so without leave to kill the health stops at 1; with leave it
    /// goes to -10 and the victim dies. 50 - 20 = 30 never comes near the limit.
    /// </summary>
    [Theory]
    [InlineData(20, 30, false, 1, true)]
    [InlineData(20, 30, true, -10, false)]
    [InlineData(50, 20, false, 30, true)]
    public void Damage_without_a_sender_never_kills_alone_unless_told(int health, int damage, bool kills, int left, bool alive)
    {
        using var host = TestHost.Start();
        var frame = Frame();
        var victim = Fighter(frame, "victim", 0, health);
        host.Step();
        victim.RecieveDamage(damage, Gunshot, kills);
        Assert.Equal(left, victim.health);
        Assert.Equal(alive, victim.GetLifeStatus());
        Assert.Equal(alive ? [] : ["dead victim"], frame.events);
    }

    [Fact]
    public void Falls_lower_health_and_can_kill_with_no_killer()
    {
        using var host = TestHost.Start();
        var frame = Frame();
        var victim = Fighter(frame, "victim", 0, health: 60);
        host.Step();
        // 60 - 25 leaves 35, zero damage changes nothing, and 50 more kills. A fall is thus not
        // held at 1 health, and the death line names no killer.
        victim.FallDamage(25);
        Assert.Equal(35, victim.health);
        victim.FallDamage(0);
        Assert.Equal(35, victim.health);
        victim.FallDamage(50);
        Assert.False(victim.GetLifeStatus());
        Assert.Equal(["dead victim"], frame.events);
    }

    /// <summary>
    /// The second pickup comes at 10 seconds. At 29.5 the boost still holds, which the first pickup
    /// alone would not explain, and at 30.5 it is gone, so the full time is about 20 seconds from
    /// the latest pickup.
    /// </summary>
    [Fact]
    public void Picking_up_a_boost_again_restarts_its_full_time_and_death_ends_it()
    {
        using var host = TestHost.Start();
        var frame = Frame();
        var c = Fighter(frame, "c", 0);
        host.Step();
        c.ApplyBoost(PickupType.DiminishingBoost);
        Assert.Equal(Character.ShrunkScale, c.transform.localScale.X, 3);
        host.RunFor(10f);
        c.ApplyBoost(PickupType.DiminishingBoost);
        host.RunFor(19.5f);
        Assert.True(c.IsBoosted(2));
        Assert.Equal(Character.ShrunkScale, c.transform.localScale.Y, 3);
        host.RunFor(1f);
        Assert.False(c.IsBoosted(2));
        Assert.Equal(1f, c.transform.localScale.Z, 3);

        c.ApplyBoost(PickupType.DiminishingBoost);
        // A health pickup does not take the place of the running boost, whose id stays 2.
        c.ApplyBoost(PickupType.Health);
        Assert.Equal(2, c.idBoost);
        c.Kill(null, Gunshot);
        Assert.False(c.IsBoosted(2));
        Assert.Equal(1f, c.transform.localScale.X, 3);
    }

    /// <summary>
    /// The faller has a rigidbody and drops from y 5 into a trigger whose top is at y -2.5. The
    /// player has none and stays put. The join and leave lines say own for team 0 because the
    /// player is on it.
    /// </summary>
    [Fact]
    public void The_floor_trigger_reports_a_character_falling_into_it_and_join_lines_follow_the_players_team()
    {
        using var host = TestHost.Start();
        var frame = Frame();
        frame.player = Fighter(frame, "player", 0, at: new Vector3(6f, 0f, 0f));
        Fighter(frame, "faller", 1, at: new Vector3(0f, 5f, 0f), dynamic: true);
        var floor = new GameObject("floor trigger");
        floor.transform.position = new Vector3(0f, -3f, 0f);
        var volume = floor.AddComponent<BoxCollider>();
        volume.size = new Vector3(20f, 1f, 20f);
        volume.isTrigger = true;
        floor.AddComponent<FloorTrigger>().InitialTrigger(frame);
        host.RunUntil(() => frame.events.Contains("floor faller"), 4f);

        frame.events.Clear();
        frame.PlayerJoin("mate", 0);
        frame.PlayerJoin("rival", 1);
        frame.PlayerLeft("rival", "id-7", 1);
        Assert.Equal(["join mate own", "join rival other", "left rival other"], frame.events);
    }
}
