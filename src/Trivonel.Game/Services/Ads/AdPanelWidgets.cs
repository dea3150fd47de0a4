using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Services;
using Trivonel.Engine.UI;
using Trivonel.Game.Hub;
using Trivonel.Game.Ui;
using static Trivonel.Game.Ui.Buttons;
using static Trivonel.Game.Ui.Deco;
using static Trivonel.Game.Ui.Panels;
using static Trivonel.Game.Ui.Texts;

namespace Trivonel.Game.Services.Ads;

/// <summary>What the currency and packs panels share: the frame with its title and back button, and the ad button tile; texts from "Ads".</summary>
internal static class AdPanelWidgets
{
    public const string Table = "Ads";
    public static readonly Vector2 TileSize = new(420f, 500f);

    /// <summary>A full-screen panel with a dimmed back, a card, a title, a hint and a back button calling <paramref name="back"/>.</summary>
    public static Image Frame(string name, Transform root, string title, string hint, Action back, out GameObject panel)
    {
        panel = Screen(name, root);
        Dim(panel.transform);
        var card = Card("ads_Card", panel.transform, new Vector2(1540f, 820f));
        card.gameObject.AddComponent<FitToCanvas>();
        Localized("title_Text", card.transform, title, Theme.HeadingSize, new Vector2(0f, 330f), new Vector2(1100f, 70f), true);
        Localized("hint_Text", card.transform, hint, Theme.BodySize, new Vector2(0f, 262f), new Vector2(1200f, 50f), false, Theme.textSecondary);
        var close = Cancel(IconButton("back_Button", card.transform, Anchor.TopLeft, new Vector2(80f, -80f), 88f, Theme.control, t => Glyph(t, ImageShape.TriangleLeft, new Vector2(34f, 38f), new Vector2(-3f, 0f))));
        close.onClick.AddListener(back);
        return card;
    }

    /// <summary>A tile with a video button: the count "n/target" and a loading state, filled by <see cref="AdPanelButton"/>.</summary>
    public static AdPanelButton Tile(string name, Transform card, int index, float x, Color color, AdPanel adPanel, Action<AdPanelButton> decorate)
    {
        var rt = Place.Rect(name, card, new Vector2(0.5f, 0.5f), new Vector2(x, -60f), TileSize);
        var image = rt.gameObject.AddComponent<Image>();
        image.shape = ImageShape.RoundedRectangle;
        image.cornerRadius = Theme.PanelRadius;
        image.color = color;
        image.bottomEdge = Theme.ButtonEdge;
        var ad = rt.gameObject.AddComponent<AdPanelButton>();
        ad.id = index;
        ad.adPanel = adPanel;
        ad.button = rt.gameObject.AddComponent<Button>();
        decorate(ad);

        var count = Place.Rect("count_Panel", rt.transform, Anchor.Bottom, new Vector2(0f, 70f), new Vector2(340f, 92f));
        var pill = Deco.On(count.gameObject);
        pill.shape = ImageShape.RoundedRectangle;
        pill.cornerRadius = 46f;
        pill.color = Theme.adPill;
        var video = Deco.Shape("video_Image", count.transform, new Vector2(56f, 40f), Theme.text, ImageShape.RoundedRectangle, 10f);
        video.rectTransform.anchorMin = video.rectTransform.anchorMax = Anchor.Left;
        video.rectTransform.anchoredPosition = new Vector2(56f, 0f);
        var play = Deco.Shape("play_Image", video.transform, new Vector2(18f, 20f), color, ImageShape.TriangleRight);
        var watch = Localized("watch_Text", count.transform, "Watch", Theme.CaptionSize + 4f, new Vector2(-8f, 0f), new Vector2(136f, 50f), true);
        watch.alignment = TextAnchor.MiddleLeft;
        Texts.Fit(watch, Theme.CaptionSize + 4f, Theme.CaptionSize - 2f);
        ad.counterText = Texts.Label("counter_Text", count.transform, "0/1", Theme.BodySize, Anchor.Right, new Vector2(-72f, 0f), new Vector2(104f, 56f), bold: true, color: Theme.accent);
        ad.counterText.alignment = TextAnchor.MiddleRight;
        ad.countPanel = count.gameObject;

        var loading = Place.Rect("loading_Panel", rt.transform, Anchor.Bottom, new Vector2(0f, 70f), new Vector2(340f, 92f));
        var dots = Deco.On(loading.gameObject);
        dots.shape = ImageShape.RoundedRectangle;
        dots.cornerRadius = 46f;
        dots.color = Theme.adDots;
        Localized("loading_Text", loading.transform, "Loading", Theme.CaptionSize + 2f, Vector2.Zero, new Vector2(320f, 50f), false, Theme.textSecondary);
        loading.gameObject.SetActive(false);
        ad.loadingPanel = loading.gameObject;
        return ad;
    }

    public static Text Localized(string name, Transform parent, string entry, float size, Vector2 position, Vector2 box, bool bold, Color? color = null)
    {
        var text = Texts.Label(name, parent, "", size, new Vector2(0.5f, 0.5f), position, box, bold, color);
        Texts.Localize(text, Table, entry);
        return text;
    }

    /// <summary>The hub's rewarded videos: the manager, the panel and the Didazazo awards, on the menu's manager object.</summary>
    public static AdPanel Build(GameObject owner, MenuManager menu, IReadOnlyList<int> videos, IReadOnlyList<int> values, IReadOnlyList<int> packVideos, IReadOnlyList<string> packs)
    {
        var manager = owner.AddComponent<RewardAdManager>();
        manager.menu = menu;
        // The menu buttons fill the left edge; the top bar leaves its middle free for the strip.
        // A larger interface leaves no room between the top pills, so the banner goes to the bottom there.
        manager.bannerPosition = InterfaceScale.StoredPercent > InterfaceScale.MinPercent ? BannerPosition.BottomCenter : BannerPosition.TopCenter;
        menu.rewardAdManager = manager;
        menu.adRewards = values.ToList();
        var panel = owner.AddComponent<AdPanel>();
        panel.rewardAdManager = manager;
        panel.adCounter = videos.ToList();
        panel.valueCounter = values.ToList();
        panel.adPackCounter = packVideos.ToList();
        panel.packsValue = packs.ToList();
        panel.InitialAwardFunc(menu.GetDidazazo);
        panel.grantBundle = bundle =>
        {
            Profile.Grant(bundle);
            if (menu.productController is { } shop)
            {
                shop.GetAllSkinComponents(shop.GetSkinId(bundle));
            }
        };
        return panel;
    }
}
