using Trivonel.Engine.Core;

namespace Trivonel.Game.Arcade.MiniGames.MazeChase;

/// <summary>A junction or corner of the maze, where ghosts choose their way among the open ones.</summary>
public sealed class Node : Behaviour
{
    public static readonly Vector2 Up = new(0f, 1f);
    public static readonly Vector2 Down = new(0f, -1f);
    public static readonly Vector2 Left = new(-1f, 0f);
    public static readonly Vector2 Right = new(1f, 0f);

    public bool up { get; set; }

    public bool down { get; set; }

    public bool left { get; set; }

    public bool right { get; set; }

    /// <summary>Built at start from the flags, in the order up, down, left, right.</summary>
    public List<Vector2> availableDirections { get; } = [];

    protected override void Start()
    {
        availableDirections.Clear();
        if (up)
        {
            availableDirections.Add(Up);
        }
        if (down)
        {
            availableDirections.Add(Down);
        }
        if (left)
        {
            availableDirections.Add(Left);
        }
        if (right)
        {
            availableDirections.Add(Right);
        }
    }
}
