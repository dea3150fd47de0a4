namespace Trivonel.Engine.Core;

/// <summary>
/// The game's one source of uniform random numbers. Seedable so tests and recorded reviews repeat.
/// Each helper states its range: games rely on whether an end is included.
/// </summary>
public static class Random
{
    private static RandomSource s => World.Current.random;

    /// <summary>Restarts the sequence from a seed.</summary>
    public static void InitState(int seed) => s.InitState(seed);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float value => s.value;

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => s.Range(min, max);

    /// <summary>An integer in [min, max): the upper end is excluded. Returns min when max &lt;= min.</summary>
    public static int Range(int min, int max) => s.Range(min, max);

    /// <summary>An integer in [min, max], both ends included.</summary>
    public static int RangeInclusive(int min, int max) => s.RangeInclusive(min, max);

    /// <summary>True or false with equal chance.</summary>
    public static bool Bit() => s.Bit();

    /// <summary>A point inside (or on) the unit sphere, uniform by volume.</summary>
    public static Vector3 insideUnitSphere => s.insideUnitSphere;

    /// <summary>A point on the unit circle's disc, uniform by area.</summary>
    public static Vector2 insideUnitCircle => s.insideUnitCircle;
}
