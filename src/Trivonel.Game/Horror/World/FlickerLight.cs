using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;

namespace Trivonel.Game.Horror.World;

/// <summary>
/// A failing lamp: mostly steady, now and then a burst of short dips. The bulb's glow follows the light, and a
/// dip never goes below <see cref="floor"/>, so the room stays readable.
/// </summary>
public sealed class FlickerLight : Behaviour
{
    public Light? lamp { get; set; }

    public Material? bulb { get; set; }

    public Color glow { get; set; } = Color.white;

    /// <summary>Share of the full intensity a dip falls to.</summary>
    public float floor { get; set; } = 0.35f;

    /// <summary>Average seconds between bursts.</summary>
    public float calmSeconds { get; set; } = 4f;

    public int seed { get; set; } = 1;

    public float level { get; private set; } = 1f;

    private System.Random random = new(1);
    private float fullIntensity;
    private float nextBurst;
    private float burstLeft;
    private float dipLeft;

    protected override void Start()
    {
        random = new System.Random(seed);
        fullIntensity = lamp?.intensity ?? 1f;
        nextBurst = Time.time + NextCalm();
    }

    protected override void Update()
    {
        var now = Time.time;
        if (burstLeft <= 0f && now >= nextBurst)
        {
            burstLeft = 0.3f + (float)random.NextDouble() * 0.9f;
        }
        if (burstLeft > 0f)
        {
            burstLeft -= Time.deltaTime;
            dipLeft -= Time.deltaTime;
            if (dipLeft <= 0f)
            {
                dipLeft = 0.03f + (float)random.NextDouble() * 0.09f;
                level = random.NextDouble() < 0.5 ? floor + (float)random.NextDouble() * 0.25f : 1f;
            }
            if (burstLeft <= 0f)
            {
                nextBurst = now + NextCalm();
            }
        }
        else
        {
            level = 1f;
        }
        if (lamp is not null)
        {
            lamp.intensity = fullIntensity * level;
        }
        if (bulb is not null)
        {
            bulb.emissionColor = glow * level;
        }
    }

    private float NextCalm() => calmSeconds * (0.5f + (float)random.NextDouble());
}
