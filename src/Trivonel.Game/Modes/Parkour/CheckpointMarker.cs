using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;

namespace Trivonel.Game.Modes.Parkour;

/// <summary>A checkpoint's flag and ring: grey until the checkpoint is reached, then green and glowing, the flag waving.</summary>
public sealed class CheckpointMarker : Behaviour
{
    public Material? flag { get; set; }

    public Material? ring { get; set; }

    public Transform? banner { get; set; }

    public bool lit { get; private set; }

    public void Light()
    {
        lit = true;
        foreach (var material in new[] { flag, ring })
        {
            if (material is not null)
            {
                material.color = ParkourPalette.flagLit;
                material.emissionColor = ParkourPalette.flagLit * 0.45f;
            }
        }
    }

    protected override void Update()
    {
        if (lit && banner is not null)
        {
            banner.localEulerAngles = new Vector3(0f, MathF.Sin(Time.time * 4f) * 12f, 0f);
        }
    }
}
