namespace Trivonel.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons over one fixed step (uses the mass).</summary>
    Force,

    /// <summary>An acceleration over one fixed step (ignores the mass).</summary>
    Acceleration,

    /// <summary>An instant impulse (uses the mass).</summary>
    Impulse,

    /// <summary>An instant change of velocity (ignores the mass).</summary>
    VelocityChange,
}
