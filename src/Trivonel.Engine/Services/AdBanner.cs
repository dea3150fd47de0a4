/*
 * Builds a banner as nested UI objects: the outer strip carries the background image, and an inset
 * creative holds a badge and a line naming the unit. Build does not position the strip, so Place
 * must follow; AdOverlay calls it for new and existing banners alike, which is how a repeated
 * creation moves one. SetBackground recolours the outer strip only.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;

namespace Trivonel.Engine.Services;

/// <summary>A banner strip: its background colour behind a test creative, placed at one of the banner positions.</summary>
internal sealed class AdBanner : Behaviour
{
    public static readonly Vector2 Size = new(600f, 96f);

    private Image? background;

    public static AdBanner Build(Transform parent, string unit)
    {
        var rt = UIFactory.Rect("adBanner_Image", parent, Size);
        var banner = rt.gameObject.AddComponent<AdBanner>();
        banner.background = rt.gameObject.AddComponent<Image>();
        banner.background.color = Color.white;
        // 16 less each way leaves a rim of 8 units where the background colour shows.
        var creative = UIFactory.Box("adCreative_Image", rt.transform, Size - new Vector2(16f, 16f), Color.Hex("#2B6CB0"), ImageShape.RoundedRectangle, 18f);
        creative.raycastTarget = false;
        var badge = UIFactory.Box("adBadge_Image", creative.transform, new Vector2(100f, 36f), Color.Hex("#FFC83D"), ImageShape.RoundedRectangle, 10f);
        badge.rectTransform.anchorMin = badge.rectTransform.anchorMax = new Vector2(0f, 0.5f);
        // Wide enough for the badge word in every language ("Ad", "Реклама").
        badge.rectTransform.anchoredPosition = new Vector2(66f, 0f);
        badge.raycastTarget = false;
        var ad = UIFactory.Label("adBadge_Text", badge.transform, "", 20f, Color.Hex("#1E1A33"), TextAnchor.MiddleCenter);
        AdTexts.Bind(ad, "Badge", "Ad");
        ad.bold = true;
        ad.raycastTarget = false;
        var line = UIFactory.Label("adBanner_Text", creative.transform, "", 28f, Color.white);
        AdTexts.Bind(line, "Banner", "Test banner · {unit}", unit);
        // Stretched over the 584-wide creative, then narrowed by 160 and shifted 70 right: the
        // text spans 150 to 574, clear of the badge, which ends at 116.
        line.rectTransform.anchorMin = new Vector2(0f, 0f);
        line.rectTransform.anchorMax = new Vector2(1f, 1f);
        line.rectTransform.sizeDelta = new Vector2(-160f, 0f);
        line.rectTransform.anchoredPosition = new Vector2(70f, 0f);
        line.raycastTarget = false;
        return banner;
    }

    public void SetBackground(Color color)
    {
        if (background is not null)
        {
            background.color = color;
        }
    }

    public void Place(BannerPosition position)
    {
        var rt = GetComponent<RectTransform>()!;
        // A position without its own case lands at the bottom centre.
        var anchor = position switch
        {
            BannerPosition.CenterLeft => new Vector2(0f, 0.5f),
            BannerPosition.CenterRight => new Vector2(1f, 0.5f),
            BannerPosition.TopCenter => new Vector2(0.5f, 1f),
            _ => new Vector2(0.5f, 0f),
        };
        // Pivot and anchor coincide, so a zero offset puts the strip flush against its edge; a
        // centred pivot would push half of it off screen.
        rt.anchorMin = rt.anchorMax = rt.pivot = anchor;
        rt.anchoredPosition = Vector2.Zero;
    }
}
