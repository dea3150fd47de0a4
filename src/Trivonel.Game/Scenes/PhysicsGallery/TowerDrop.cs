using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;

namespace Trivonel.Game.Scenes.PhysicsGallery;

/// <summary>Puts its boxes back in the air as a tower every <see cref="period"/> seconds, so the fall repeats.</summary>
public sealed class TowerDrop : Behaviour
{
    public Rigidbody[] boxes = [];
    public Vector3[] starts = [];
    public float period = 12f;
    private float clock;

    protected override void FixedUpdate()
    {
        clock += Time.fixedDeltaTime;
        if (clock < period)
        {
            return;
        }
        clock = 0f;
        for (var i = 0; i < boxes.Length && i < starts.Length; i++)
        {
            boxes[i].velocity = Vector3.Zero;
            boxes[i].angularVelocity = Vector3.Zero;
            boxes[i].rotation = MathUtil.FromEulerDegrees(0f, i * 17f, 0f);
            boxes[i].position = starts[i];
        }
    }
}
