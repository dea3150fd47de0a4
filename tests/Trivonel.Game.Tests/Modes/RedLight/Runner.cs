using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Characters;

namespace Trivonel.Game.Tests.Modes.RedLight;

/// <summary>A character whose speed the test sets, standing where it is put; the player one reports his death.</summary>
internal sealed class Runner : Character
{
    public float speed { get; set; }

    public override float GetMoveVelocity() => speed;

    /// <summary>The player reports his death to the mode, as the real player does.</summary>
    protected override void OnKilled(Character? damageSender)
    {
        if (isPlayer)
        {
            GetGameManager()?.PlayerDead();
        }
    }

    public static Runner Make(string name, Vector3 at, bool player = false)
    {
        var runner = new GameObject(name).AddComponent<Runner>();
        runner.isPlayer = player;
        runner.nickname = name;
        runner.transform.position = at;
        return runner;
    }
}
