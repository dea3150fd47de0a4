/*
 * Steers a CharacterController toward the current point each frame and turns it to face its walk,
 * while a separate vertical speed builds up under gravity. Both go into one Move call, scaled by
 * the frame time.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;

namespace Trivonel.Game.Scenes.PhysicsGallery;

/// <summary>Walks a character mover round a loop of points under gravity; with no points it just stands.</summary>
public sealed class LoopWalker : Behaviour
{
    private const float Gravity = -20f;
    /// <summary>
    /// Kept while grounded, so Move still presses the mover onto the floor.
    /// </summary>
    private const float Resting = -2f;
    private const float Reach = 0.35f;

    public Vector3[] points = [];
    public float speed = 3f;
    private CharacterController? mover;
    private float fall = Resting;
    private int next;

    protected override void Start() => mover = GetComponent<CharacterController>();

    protected override void Update()
    {
        if (mover is null || !mover.enabled)
        {
            return;
        }
        var dt = Time.deltaTime;
        fall = mover.isGrounded ? Resting : fall + Gravity * dt;
        var walk = Vector3.Zero;
        if (points.Length > 0)
        {
            var to = points[next] - transform.position;
            // Height is ignored, so a point at Y 0 is reached even from on top of a deck.
            to.Y = 0f;
            if (to.Length() < Reach)
            {
                next = (next + 1) % points.Length;
                to = points[next] - transform.position;
                to.Y = 0f;
            }
            // Normalizing a zero vector gives NaN; a lone point ends here once the mover stands on
            // it.
            if (to.LengthSquared() > 1e-6f)
            {
                walk = Vector3.Normalize(to) * speed;
                transform.rotation = MathUtil.Slerp(transform.rotation, MathUtil.YawLookRotation(to), 10f * dt);
            }
        }
        mover.Move((walk + new Vector3(0f, fall, 0f)) * dt);
    }
}
