using Trivonel.Engine.Core;

namespace Trivonel.Game.Arcade.MiniGames.MazeChase;

/// <summary>One of a ghost's behaviours, switched on for a time and off again by itself.</summary>
public abstract class GhostBehavior : Behaviour
{
    public Ghost? ghost { get; set; }

    public float duration { get; set; }

    protected override void Awake() => ghost ??= GetComponent<Ghost>();

    public void Enable() => Enable(duration);

    public virtual void Enable(float duration)
    {
        enabled = true;
        CancelInvoke();
        Invoke(Disable, duration);
    }

    public void Disable()
    {
        enabled = false;
        CancelInvoke();
    }

}
