using Trivonel.Engine.Core;

namespace Trivonel.Game.Arcade.MiniGames.Runner;

/// <summary>One ground piece: it moves by <see cref="speed"/> a tick, asks for the next piece once, and is scored and removed when it has left.</summary>
public sealed class Land : Behaviour
{
    public const string Tag = "Land";

    /// <summary>Units a tick, to the right; negative while running.</summary>
    public float speed { get; set; }

    public int template { get; set; }

    /// <summary>The next piece has been made.</summary>
    public bool landSpawn { get; set; }

    public void SpeedOff() => speed = 0f;

    public void SpeedOn(float step) => speed = -step;

    /// <summary>Moves one tick; true when the piece has just crossed the point where the next one is made.</summary>
    public bool Tick(float spawnBelow)
    {
        var p = transform.position;
        transform.position = p with { X = p.X + speed };
        if (landSpawn || transform.position.X >= spawnBelow)
        {
            return false;
        }
        landSpawn = true;
        return true;
    }
}
