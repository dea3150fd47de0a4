using Trivonel.Engine.Core;

namespace Trivonel.Game.Horror.Companions;

/// <summary>Turns a head toward the player about the vertical axis; an idle one (<see cref="afk"/>) wakes when its zone is entered.</summary>
public sealed class HeadTracking : Behaviour
{
    public const float Speed = 5f;

    public bool afk { get; set; }

    public Transform? head { get; set; }

    public Transform? player { get; set; }

    public EvenTrigger? evenTrigger { get; set; }

    protected override void Start()
    {
        if (afk)
        {
            if (evenTrigger is not null)
            {
                evenTrigger.act = TrackingEnable;
            }
            enabled = false;
        }
    }

    public void TrackingEnable(bool value) => enabled = value;

    protected override void Update()
    {
        if (head is null || player is null)
        {
            return;
        }
        var to = player.position - head.position;
        if (to.X * to.X + to.Z * to.Z < 1e-6f)
        {
            return;
        }
        head.rotation = MathUtil.Slerp(head.rotation, MathUtil.YawLookRotation(to), Time.deltaTime * Speed);
    }
}
