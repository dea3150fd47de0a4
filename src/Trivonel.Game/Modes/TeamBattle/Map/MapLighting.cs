using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Modes.TeamBattle.Map;

/// <summary>The hub's sky over the yard, a warm sun from above-left and a lilac ambient fill, so no face is black.</summary>
public static class MapLighting
{
    public static void Apply()
    {
        RenderSettings.skyTop = Theme.skyTop;
        RenderSettings.skyBottom = Theme.skyBottom;
        RenderSettings.ambientLight = new Color(0.5f, 0.48f, 0.6f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = Theme.skyBottom;
        RenderSettings.fogStartDistance = 70f;
        RenderSettings.fogEndDistance = 160f;
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.intensity = 0.95f;
        sun.color = new Color(1f, 0.97f, 0.9f);
        sun.transform.rotation = MathUtil.LookRotation(new Vector3(-0.45f, -1f, -0.5f), Vector3.UnitY);
    }
}
