using Trivonel.Engine.Core;

namespace Trivonel.Game.Arcade.MiniGames.MazeChase;

/// <summary>A power pellet breathes, so it stands out from the small ones.</summary>
public sealed class PelletPulse : Behaviour
{
    protected override void Update()
    {
        var s = 1f + 0.18f * MathF.Sin(Time.time * 7f);
        transform.localScale = new Vector3(s, s, 1f);
    }
}
