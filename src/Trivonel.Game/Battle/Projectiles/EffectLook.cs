using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;

namespace Trivonel.Game.Battle.Projectiles;

/// <summary>
/// One kind of weapon effect as a row of values: what it sets on a quiet particle system (no play on awake, no
/// loop, no emission, 64 particles at most); a value left null keeps the particle system's own.
/// </summary>
public sealed record EffectLook(string name)
{
    public bool? worldSpace { get; init; }

    /// <summary>A sphere to emit from instead of the cone.</summary>
    public bool sphere { get; init; }

    public float? shapeRadius { get; init; }

    public float? coneAngle { get; init; }

    /// <summary>The local turn of the emitter, Euler angles in degrees.</summary>
    public Vector3? turn { get; init; }

    public FloatRange? speed { get; init; }

    public FloatRange? lifetime { get; init; }

    public FloatRange? size { get; init; }

    public Color? color { get; init; }

    public Color? colorMax { get; init; }

    public Color? endColor { get; init; }

    public float? endSize { get; init; }

    public float? gravity { get; init; }

    public float? drag { get; init; }

    /// <summary>Drawn as little cubes instead of camera-facing quads.</summary>
    public bool cubes { get; init; }

    public int maxParticles { get; init; } = 64;

    public float emissionRate { get; init; }

    public bool loop { get; init; }

    public ParticleSystem Make(Transform parent)
    {
        var go = new GameObject(name, parent);
        var p = go.AddComponent<ParticleSystem>();
        p.playOnAwake = false;
        p.loop = loop;
        p.emissionRate = emissionRate;
        p.maxParticles = maxParticles;
        if (turn is { } degrees)
        {
            p.transform.localRotation = MathUtil.FromEulerDegrees(degrees.X, degrees.Y, degrees.Z);
        }
        p.simulateInWorldSpace = worldSpace ?? p.simulateInWorldSpace;
        p.shape = sphere ? ParticleShape.Sphere : p.shape;
        p.shapeRadius = shapeRadius ?? p.shapeRadius;
        p.coneAngle = coneAngle ?? p.coneAngle;
        p.startSpeed = speed ?? p.startSpeed;
        p.startLifetime = lifetime ?? p.startLifetime;
        p.startSize = size ?? p.startSize;
        p.startColor = color ?? p.startColor;
        p.startColorMax = colorMax ?? p.startColorMax;
        p.endColor = endColor ?? p.endColor;
        p.endSize = endSize ?? p.endSize;
        p.gravityModifier = gravity ?? p.gravityModifier;
        p.drag = drag ?? p.drag;
        p.renderMode = cubes ? ParticleRenderMode.Cube : p.renderMode;
        return p;
    }
}
