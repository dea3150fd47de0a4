namespace Trivonel.Engine.Physics;

/// <summary>One report queued during a step for one side of a pair.</summary>
internal readonly record struct PhysicsEvent(PhysicsEventKind kind, Collider self, Collider other, ContactPoint contact, int contactCount, Vector3 relativeVelocity);
