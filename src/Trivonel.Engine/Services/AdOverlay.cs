using Trivonel.Engine.Core;
using Trivonel.Engine.UI;

namespace Trivonel.Engine.Services;

/// <summary>The advertising SDK's own canvas, over everything the game draws and kept across scene loads; it also steps the SDK.</summary>
internal sealed class AdOverlay : Behaviour
{
    /// <summary>Above every game canvas, as a phone SDK draws in its own window.</summary>
    public const int SortingOrder = 30000;

    private readonly Dictionary<string, AdBanner> banners = new(StringComparer.Ordinal);

    public static AdOverlay Create()
    {
        var canvas = Canvas.Create("ads_Canvas", SortingOrder);
        // The ad SDK draws at its own size, whatever size the game gives its own interface.
        canvas.followsUIScale = false;
        DontDestroyOnLoad(canvas.gameObject);
        return canvas.gameObject.AddComponent<AdOverlay>();
    }

    public AdBanner? Banner(string unit) => banners.TryGetValue(unit, out var b) && b ? b : null;

    public void CreateBanner(string unit, BannerPosition position)
    {
        var banner = Banner(unit) ?? AdBanner.Build(transform, unit);
        banners[unit] = banner;
        banner.Place(position);
        banner.gameObject.SetActive(true);
        // Full-screen ads stay on top of a banner created while they show.
        foreach (var screen in GetComponentsInChildren<AdScreen>())
        {
            screen.transform.SetAsLastSibling();
        }
    }

    public void DestroyBanner(string unit)
    {
        if (Banner(unit) is { } banner)
        {
            Destroy(banner.gameObject);
        }
        banners.Remove(unit);
    }

    public void ShowScreen(string unit, bool rewarded, float seconds) => AdScreen.Build(transform, unit, rewarded, seconds);

    protected internal override void Update() => AdSdk.Step(Time.unscaledDeltaTime);
}
