using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;

namespace Trivonel.Game.Arcade.MiniGames.MazeChase;

/// <summary>The ghost's body faces left or right with its movement and keeps the last side when it goes up or down.</summary>
public sealed class EnemyAnim : Behaviour
{
    public Sprite? left { get; set; }

    public Sprite? right { get; set; }

    public SpriteRenderer? spriteRenderer { get; set; }

    public Movement? movement { get; set; }

    protected override void Update()
    {
        if (spriteRenderer is null || movement is null)
        {
            return;
        }
        if (movement.direction.X < 0f)
        {
            spriteRenderer.sprite = left;
        }
        else if (movement.direction.X > 0f)
        {
            spriteRenderer.sprite = right;
        }
    }
}
