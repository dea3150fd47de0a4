namespace Trivonel.Engine.Rendering;

/// <summary>A value picked at random between two bounds (equal bounds: a constant). A plain number converts to a constant.</summary>
public readonly record struct FloatRange(float min, float max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Pick(System.Random random) => min + (max - min) * (float)random.NextDouble();
}
