using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;

namespace Trivonel.Engine.Tests.UI;

/// <summary>Small builders for UI tests: the headless window is 1920×1080, so canvas units are pixels (y up).</summary>
internal static class UiFixture
{
    public static RectTransform Box(string name, Transform parent, float x, float y, float w, float h)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(w, h);
        go.AddComponent<Image>().color = Color.white;
        return rt;
    }

    /// <summary>Window position (y down) of a canvas point (y up).</summary>
    public static Vector2 Screen(float x, float y) => new(x, 1080f - y);
}
