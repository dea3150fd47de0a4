using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;

namespace Trivonel.Game.Scenes.PhysicsGallery;

/// <summary>Moves a kinematic body to and fro along X and gently up and down, one target per fixed step.</summary>
public sealed class PlatformShuttle : Behaviour
{
    public float reach = 4f;
    public float lift = 0.6f;
    public float period = 8f;

    /// <summary>Seconds of standing still first, so riders have landed before it sets off.</summary>
    public float delay = 1f;
    private Rigidbody? body;
    private Vector3 origin;
    private float clock;

    protected override void Start()
    {
        body = GetComponent<Rigidbody>();
        origin = transform.position;
    }

    protected override void FixedUpdate()
    {
        if (body is null)
        {
            return;
        }
        clock += Time.fixedDeltaTime;
        var phase = Math.Max(0f, clock - delay) / period * MathF.Tau;
        body.MovePosition(origin + new Vector3(MathF.Sin(phase) * reach, (1f - MathF.Cos(phase)) * 0.5f * lift, 0f));
    }
}
