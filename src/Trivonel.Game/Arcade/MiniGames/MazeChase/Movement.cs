using Trivonel.Engine.Core;
using Trivonel.Engine.Physics2D;

namespace Trivonel.Game.Arcade.MiniGames.MazeChase;

/// <summary>
/// Moves a maze character along its direction every physics step and takes queued turns as soon as the way is
/// free. A turn onto the other axis puts the character on the middle of its new lane, so it never grazes corners.
/// </summary>
public sealed class Movement : Behaviour
{
    public static readonly Vector2 BoxSize = new(0.75f, 0.75f);
    public const float LookAhead = 1.5f;

    public float speed { get; set; } = 8f;

    public float speedMultiplier { get; set; } = 1f;

    public Vector2 initialDirection { get; set; } = new(-1f, 0f);

    public int obstacleLayer { get; set; }

    public Rigidbody2D? body { get; private set; }

    public Vector2 direction { get; private set; }

    public Vector2 nextDirection { get; private set; }

    public Vector2 startingPosition { get; set; }

    protected override void Awake()
    {
        body = GetComponent<Rigidbody2D>();
        startingPosition = new Vector2(transform.position.X, transform.position.Y);
    }

    protected override void Start() => ResetState();

    public void ResetState()
    {
        speedMultiplier = 1f;
        direction = initialDirection;
        nextDirection = Vector2.Zero;
        var p = transform.position;
        transform.position = new Vector3(startingPosition, p.Z);
        if (body is not null)
        {
            body.bodyType = RigidbodyType2D.Dynamic;
            body.position = startingPosition;
            body.velocity = Vector2.Zero;
        }
        enabled = true;
    }

    protected override void Update()
    {
        if (nextDirection != Vector2.Zero)
        {
            SetDirection(nextDirection, false);
        }
    }

    protected override void FixedUpdate()
    {
        if (body is null)
        {
            return;
        }
        body.MovePosition(body.position + direction * speed * speedMultiplier * Time.deltaTime);
    }

    public void SetDirection(Vector2 d, bool forced)
    {
        if (forced || !Occupied(d))
        {
            var turned = direction.X * d.X + direction.Y * d.Y == 0f && d != Vector2.Zero;
            direction = d;
            nextDirection = Vector2.Zero;
            if (turned)
            {
                OntoLane(d);
            }
        }
        else
        {
            nextDirection = d;
        }
    }

    /// <summary>Whether a wall is within 1.5 units along <paramref name="d"/> for a 0.75 box.</summary>
    public bool Occupied(Vector2 d)
    {
        var at = body?.position ?? new Vector2(transform.position.X, transform.position.Y);
        return Physics2D.BoxCast(at, BoxSize, 0f, d, LookAhead, obstacleLayer).collider is not null;
    }

    private void OntoLane(Vector2 d)
    {
        if (body is null)
        {
            return;
        }
        var p = body.position;
        body.position = d.X == 0f ? p with { X = MathF.Round(p.X) } : p with { Y = MathF.Round(p.Y) };
    }
}
