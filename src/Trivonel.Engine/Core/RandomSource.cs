namespace Trivonel.Engine.Core;

/// <summary>The state behind <see cref="Random"/>: one per world, which holds it; the static names forward here.</summary>
internal sealed class RandomSource
{
    private System.Random source = new();
    private readonly object gate = new();

    /// <summary>Restarts the sequence from a seed.</summary>
    public void InitState(int seed)
    {
        lock (gate)
        {
            source = new System.Random(seed);
        }
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float value
    {
        get
        {
            lock (gate)
            {
                // 2^24 + 1 outcomes so that 1 itself can come up.
                return source.Next(0, (1 << 24) + 1) / (float)(1 << 24);
            }
        }
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * value;

    /// <summary>An integer in [min, max): the upper end is excluded. Returns min when max &lt;= min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }
        lock (gate)
        {
            return source.Next(min, max);
        }
    }

    /// <summary>An integer in [min, max], both ends included.</summary>
    public int RangeInclusive(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }
        lock (gate)
        {
            return (int)source.NextInt64(min, (long)max + 1);
        }
    }

    /// <summary>True or false with equal chance.</summary>
    public bool Bit() => Range(0, 2) == 1;

    /// <summary>A point inside (or on) the unit sphere, uniform by volume.</summary>
    public Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                {
                    return p;
                }
            }
        }
    }

    /// <summary>A point on the unit circle's disc, uniform by area.</summary>
    public Vector2 insideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                {
                    return p;
                }
            }
        }
    }
}
