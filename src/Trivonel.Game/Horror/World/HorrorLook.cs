using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;

namespace Trivonel.Game.Horror.World;

/// <summary>
/// The section's dark look (fog, a dim ambient fill) for the scene it lives in. Leaving for a scene without one
/// puts the defaults back, so the hub never inherits the fog.
/// </summary>
public sealed class HorrorLook : Behaviour
{
    public Color ambient { get; set; } = Ui.HorrorTheme.ambient;

    public Color fogColor { get; set; } = Ui.HorrorTheme.fog;

    public float fogStart { get; set; } = 4f;

    public float fogEnd { get; set; } = 22f;

    protected override void Awake()
    {
        RenderSettings.ambientLight = ambient;
        RenderSettings.fog = true;
        RenderSettings.fogColor = fogColor;
        RenderSettings.fogStartDistance = fogStart;
        RenderSettings.fogEndDistance = fogEnd;
    }

    protected override void OnDestroy()
    {
        // The next scene is already built when this one goes; keep the look if it has its own.
        if (!GameObject.FindObjectsOfType<HorrorLook>().Any(l => l != this))
        {
            RenderSettings.Reset();
        }
    }
}
