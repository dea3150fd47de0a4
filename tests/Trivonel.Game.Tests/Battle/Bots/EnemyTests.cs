/*
 * Checks what becomes of a bot's agent, AI and walker when it is killed, respawned or loses its
 * floor. Each test builds a BotWorld with one floor, steps the host so the bot settles, triggers
 * the change and then looks at the enabled flags and the position.
 */
using Trivonel.Engine.Core;
using Trivonel.Game.Battle.AI;
using Trivonel.Game.Battle.Bots;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Battle.Bots;

public class EnemyTests
{
    [Fact]
    public void A_killed_bot_lets_go_of_its_steering_and_a_respawn_brings_it_back_where_the_mode_puts_it()
    {
        using var host = TestHost.Start();
        var world = new BotWorld();
        BotWorld.Floor("field", Vector3.Zero, new Vector2(40f, 40f));
        var ai = world.Fighter("bot", Vector3.Zero);
        var bot = (Enemy)ai.character!;
        var foe = world.Bot("foe", new Vector3(0f, 0f, -15f), 1);
        host.Step();
        ai.SetTarget(foe);
        host.RunFor(1f);
        bot.Kill(foe, "gunshot");
        Assert.False(ai.enabled);
        Assert.False(bot.agent!.enabled);
        Assert.False(ai.isGrenadeRoutine);
        Assert.Equal(0f, bot.GetMoveVelocity());
        var spawn = new Vector3(10f, 0f, 10f);
        // The bot is revived first, which switches its agent on at the spawn point; then the AI
        // gets its searching state, its own respawn and its enabled flag back.
        bot.Respawn(spawn);
        ai.SetState = AIState.Searching;
        ai.Respawn();
        ai.enabled = true;
        Assert.True(bot.agent.enabled);
        Assert.True(Vector3.Distance(bot.transform.position, spawn) < 0.01f);
        Assert.Equal(bot.initialHealth, bot.health);
        Assert.True(ai.isGrenadeRoutine);
        // Having found the foe again and then attacked proves that the AI really works after the
        // respawn, not just that its flags are set.
        host.RunUntil(() => ai.targetCharacter == foe && ai.state != AIState.Searching, seconds: 2f);
        host.RunUntil(() => ai.isAttacking, seconds: 5f);
    }

    [Fact]
    public void A_bot_on_a_breaking_floor_falls_under_gravity()
    {
        using var host = TestHost.Start();
        var world = new BotWorld();
        var floor = BotWorld.Floor("glass", Vector3.Zero, new Vector2(4f, 4f));
        var walker = world.Walker("walker", Vector3.Zero);
        var bot = walker.enemy!;
        host.Step(5);
        floor.SetActive(false);
        bot.StartFalling();
        host.RunFor(1f);
        Assert.True(bot.isFalling);
        Assert.False(walker.enabled);
        Assert.False(bot.agent!.enabled);
        // Free fall covers nearly 5 units in a second, so 3 leaves room for a slow start.
        Assert.True(bot.transform.position.Y < -3f, $"{bot.transform.position}");
    }
}
