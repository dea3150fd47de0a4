using System.Globalization;
using Trivonel.Engine.Animation;
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Storage;
using Trivonel.Engine.Tweening;
using Trivonel.Engine.UI;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Game.Hub.Shop;
using Trivonel.Game.Services;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Hub.Boxes;

/// <summary>
/// The loot-box panel: sells box kinds for Didazazo, rolls and grants the drop at once, then plays the opening
/// and the reveal; keeps an owned/total counter per kind.
/// </summary>
public sealed partial class Box : Behaviour
{
    public const string OpenStatus = "openBox";
    public const string CloseStatus = "closeMenuBox";
    public const string NoItemsWarning = "There are no items available for the selected rarity.";
    private const float RevealDelay = 0.1f;
    private const float NoticeSeconds = 2.2f;

    public List<BoxDropSO> boxDropSO { get; set; } = [];

    public List<Text> dropCount_Text { get; set; } = [];

    public Animator? box_Animator { get; set; }

    /// <summary>The box the player taps; shows the closed or the open look.</summary>
    public BoxModel? box_Image { get; set; }

    public Image? flash { get; set; }

    /// <summary>The reveal view; its animator plays the reveal.</summary>
    public GameObject? drop { get; set; }

    public Image? drop_Image { get; set; }

    /// <summary>Shown on the picture tile when the item has no picture: the item's name on its rarity colour.</summary>
    public Text? dropTile_Text { get; set; }

    public List<GameObject> backgrouds { get; set; } = [];

    public Button? open_Button { get; set; }

    public List<GameObject> boxMenu { get; set; } = [];

    /// <summary>The "tap the box" line, shown until the box is tapped.</summary>
    public GameObject? open_Hint { get; set; }

    /// <summary>What the opening view covers (the box list, the menu character); hidden while it is shown.</summary>
    public List<GameObject> boxList { get; set; } = [];

    public Text? dropStatus_Text { get; set; }

    public LocalizedText? dropStatus_Local { get; set; }

    /// <summary>The drop's rarity by shape beside its label.</summary>
    public RarityMark? dropStatus_Mark { get; set; }

    /// <summary>One rarity label per <see cref="DropRare"/>: entries of the "Menu" table.</summary>
    public List<string> dropStatus_Ref { get; set; } = ["RarityUsual", "RarityEpic", "RarityLegendary"];

    public List<Color> dropStatus_Color { get; set; } = [Theme.rarityUsual, Theme.rarityEpic, Theme.rarityLegendary];

    public LocalizedText? dropName_Local { get; set; }

    public LocalizedText? dropDescription_Local { get; set; }

    /// <summary>The short notice shown when a box cannot be sold.</summary>
    public Text? notice_Text { get; set; }

    public AudioSource? audioSource { get; set; }

    public List<AudioClip?> audioClips { get; set; } = [];

    public AudioSource? drop_audioSource { get; set; }

    public List<AudioClip?> drop_audioClips { get; set; } = [];

    public MenuManager? menuManager { get; set; }

    public ProductController? productController { get; set; }

    /// <summary>
    /// The drop picture of an item by category and name; null when there is none. By default the preview file in
    /// the data folder.
    /// </summary>
    public Func<RenderFolder, string, Texture2D?> dropPicture { get; set; } = PictureFile;

    public BoxDropSO? current_BoxDropSO { get; private set; }

    public Rarity? selectedRarity { get; private set; }

    public DropItem? selectedItem { get; private set; }

    public int dropRareId { get; private set; }

    public Sprite? drop_Sprite { get; private set; }

    public string saveDirectory { get; private set; } = "";

    public string boxOpenStatus { get; private set; } = OpenStatus;

    private Tween? noticeTween;

    // Items also come from the shop, packs and gift codes, so the counters are fresh whenever the panel shows.
    protected override void OnEnable() => RenewalBoxInfo();

    public void BuyBox(int id)
    {
        if (id < 0 || id >= boxDropSO.Count)
        {
            Log.Warning($"There is no box kind {id}.");
            return;
        }
        var kind = boxDropSO[id];
        if (Profile.balance < kind.price)
        {
            return;
        }
        // Rolled before paying: a box that cannot give anything is neither charged nor opened.
        var rarity = kind.HasDrops ? GetRandomRarity(kind) : null;
        if (rarity is null || rarity.items.Count == 0)
        {
            Log.Warning(NoItemsWarning);
            ShowNotice();
            return;
        }
        Profile.Spend(kind.price);
        menuManager?.RenewalVivozad();
        menuManager?.MenuSoundMute(true);
        current_BoxDropSO = kind;
        ResetView();
        RollDrop(rarity);
        CurrentBoxInfo(id);
        foreach (var go in boxList)
        {
            go.SetActive(false);
        }
        foreach (var go in boxMenu)
        {
            go.SetActive(true);
        }
        box_Animator?.Play(BoxAnimations.ClosedState);
        menuManager?.BoxOpening(true);
    }

    public void OpenBox()
    {
        if (boxOpenStatus == OpenStatus)
        {
            box_Animator?.SetTrigger(BoxAnimations.OpenTrigger);
            open_Hint?.SetActive(false);
            boxOpenStatus = CloseStatus;
            return;
        }
        foreach (var go in boxMenu)
        {
            go.SetActive(false);
        }
        foreach (var go in boxList)
        {
            go.SetActive(true);
        }
        menuManager?.MenuSoundMute(false);
        menuManager?.BoxOpening(false);
    }

    public void RenewalBoxInfo()
    {
        for (var i = 0; i < boxDropSO.Count; i++)
        {
            CurrentBoxInfo(i);
        }
    }

    /// <summary>The owned and total drop counts of box kind <paramref name="id"/>, written into its counter.</summary>
    public (int owned, int total) CurrentBoxInfo(int id)
    {
        if (id < 0 || id >= boxDropSO.Count)
        {
            return (0, 0);
        }
        var items = boxDropSO[id].AllItems().ToList();
        var owned = items.Count(i => Owned(i.tag));
        if (id < dropCount_Text.Count)
        {
            dropCount_Text[id].text = owned.ToString(CultureInfo.InvariantCulture) + "/" + items.Count.ToString(CultureInfo.InvariantCulture);
        }
        return (owned, items.Count);
    }

    /// <summary>Rolls a rarity of <paramref name="kind"/> by weight; null when it has none.</summary>
    public static Rarity? GetRandomRarity(BoxDropSO kind)
    {
        var sum = kind.rarities.Sum(r => r.dropChance);
        return RarityAt(kind.rarities, Random.Range(0f, sum));
    }

    /// <summary>The first rarity whose running weight reaches <paramref name="r"/>.</summary>
    public static Rarity? RarityAt(IReadOnlyList<Rarity> rarities, float r)
    {
        var running = 0f;
        foreach (var rarity in rarities)
        {
            running += rarity.dropChance;
            if (r <= running)
            {
                return rarity;
            }
        }
        return null;
    }

    private void RollDrop(Rarity rarity)
    {
        var item = rarity.items[Random.Range(0, rarity.items.Count)];
        selectedRarity = rarity;
        selectedItem = item;
        dropRareId = (int)rarity.dropRare;
        if (Owned(item.tag))
        {
            Profile.Save();
        }
        else
        {
            Profile.Grant(item.tag);
            if (item.renderFolder == RenderFolder.characterBundleSkinsList && productController is not null)
            {
                var bundle = productController.GetSkinId(item.tag);
                if (bundle >= 0)
                {
                    productController.GetAllSkinComponents(bundle);
                }
            }
        }
        saveDirectory = DataFolder.IsChosen ? DataFolder.Combine(item.renderFolder.ToString()) : "";
        if (dropPicture(item.renderFolder, item.tag) is { } picture)
        {
            drop_Sprite = Sprite.Create(picture, new Rect(0f, 0f, picture.width, picture.height), new Vector2(0.5f, 0.5f));
        }
        else
        {
            drop_Sprite = null;
        }
    }

    private void ResetView()
    {
        box_Image?.Show(current_BoxDropSO?.boxClose);
        flash?.gameObject.SetActive(false);
        drop?.SetActive(false);
        for (var i = 0; i < backgrouds.Count; i++)
        {
            backgrouds[i].SetActive(i == 0);
        }
        box_Image?.gameObject.SetActive(true);
        if (open_Button is not null)
        {
            open_Button.interactable = true;
        }
        open_Hint?.SetActive(true);
        boxOpenStatus = OpenStatus;
    }

    private void ShowNotice()
    {
        if (notice_Text is null)
        {
            return;
        }
        noticeTween?.Kill();
        notice_Text.gameObject.SetActive(true);
        notice_Text.color = notice_Text.color.WithAlpha(1f);
        noticeTween = notice_Text.TweenFade(0f, 0.4f).SetDelay(NoticeSeconds).OnComplete(() => notice_Text.gameObject.SetActive(false));
        menuManager?.SoundEffect(UiSound.Short);
    }

    private static bool Owned(string tag) =>
        Profile.OwnsQuietly(tag);

    private static Texture2D? PictureFile(RenderFolder folder, string tag)
    {
        if (!DataFolder.IsChosen)
        {
            return null;
        }
        var file = DataFolder.Combine(folder.ToString(), tag + ".jpg");
        try
        {
            return File.Exists(file) ? Texture2D.FromImage(File.ReadAllBytes(file), tag) : null;
        }
        catch (IOException e)
        {
            Log.Warning($"The drop picture '{file}' could not be read: {e.Message}");
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Warning($"The drop picture '{file}' could not be read: {e.Message}");
            return null;
        }
    }
}
