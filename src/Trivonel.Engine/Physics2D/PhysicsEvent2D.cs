namespace Trivonel.Engine.Physics2D;

/// <summary>One message owed to one side of a pair after a step.</summary>
internal readonly record struct PhysicsEvent2D(PhysicsEventKind2D kind, Collider2D receiver, Collider2D other, Collision2D? collision);
