using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;

namespace Trivonel.Game.Modes.Murderer.Map;

/// <summary>
/// Keeps the manor's light where the player is: the engine lights with four point lights at most, so the four
/// lamps nearest the camera are on and the rest dark (their shades still glow). Some lamps flicker. During the
/// hunt the light turns a dim, bloody orange and the fog closes in.
/// </summary>
public sealed class ManorLamps : Behaviour
{
    public const int Lit = 4;
    public const float HuntFogStart = 4f;
    public const float HuntFogEnd = 24f;

    public List<Light> lamps { get; set; } = [];

    /// <summary>Indices into <see cref="lamps"/> of the lamps that flicker.</summary>
    public HashSet<int> flickering { get; set; } = [];

    public float fogStart { get; set; } = 8f;

    public float fogEnd { get; set; } = 36f;

    public bool hunting { get; private set; }

    private readonly int[] nearest = new int[Lit];
    private float[] baseIntensity = [];
    private Color[] baseColour = [];

    protected override void Start()
    {
        baseIntensity = lamps.Select(l => l.intensity).ToArray();
        baseColour = lamps.Select(l => l.color).ToArray();
        Apply();
    }

    public void SetHunting(bool value)
    {
        hunting = value;
        Apply();
    }

    /// <summary>The round's phase, as the mode reports it.</summary>
    public void Show(RoundPhase phase) => SetHunting(phase == RoundPhase.Hunting);

    private void Apply()
    {
        RenderSettings.fogStartDistance = hunting ? HuntFogStart : fogStart;
        RenderSettings.fogEndDistance = hunting ? HuntFogEnd : fogEnd;
        for (int i = 0; i < lamps.Count && i < baseColour.Length; i++)
        {
            lamps[i].color = hunting ? Color.Lerp(baseColour[i], ManorPalette.barrier, 0.45f) : baseColour[i];
        }
    }

    protected override void LateUpdate()
    {
        if ((Camera.main?.transform.position) is not { } eye || lamps.Count == 0)
        {
            return;
        }
        int count = Nearest(eye);
        float t = Time.time;
        for (int i = 0; i < lamps.Count; i++)
        {
            bool on = Array.IndexOf(nearest, i, 0, count) >= 0;
            lamps[i].enabled = on;
            if (!on || i >= baseIntensity.Length)
            {
                continue;
            }
            float level = hunting ? 0.7f : 1f;
            if (flickering.Contains(i))
            {
                level *= Flicker(t + i * 1.7f);
            }
            lamps[i].intensity = baseIntensity[i] * level;
        }
    }

    /// <summary>A lamp on a failing wire: mostly steady, with short dips.</summary>
    public static float Flicker(float t)
    {
        float wave = MathF.Sin(t * 7.3f) * MathF.Sin(t * 2.1f + 1.3f) * MathF.Sin(t * 13.7f);
        return wave > 0.35f ? 0.25f : 0.92f + 0.08f * MathF.Sin(t * 31f);
    }

    /// <summary>The indices of the (up to four) lamps nearest <paramref name="eye"/>, without allocating.</summary>
    private int Nearest(Vector3 eye)
    {
        int count = 0;
        for (int i = 0; i < lamps.Count; i++)
        {
            float d = Vector3.DistanceSquared(lamps[i].transform.position, eye);
            int at = count;
            while (at > 0 && Vector3.DistanceSquared(lamps[nearest[at - 1]].transform.position, eye) > d)
            {
                if (at < Lit)
                {
                    nearest[at] = nearest[at - 1];
                }
                at--;
            }
            if (at < Lit)
            {
                nearest[at] = i;
                count = Math.Min(Lit, count + 1);
            }
        }
        return count;
    }
}
