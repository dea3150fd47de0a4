/*
 * Assembles the whole loot-box screen in code and wires it to one Box controller, which gets
 * references to the parts it drives. Build makes the panel and controller first, then the audio,
 * the list with one KindCard per kind, and last the opening view. That view has two halves: 3D
 * objects parented to the camera, and UI parented to the panel, with BuildReveal adding the reveal
 * card. Lists handed to the controller are matched by index, so kinds, counters, sounds and
 * backgrounds must keep their order.
 */
using System.Globalization;
using Trivonel.Engine.Animation;
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Audio;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Game.Ui;
using static Trivonel.Game.Ui.Buttons;
using static Trivonel.Game.Ui.Deco;
using static Trivonel.Game.Ui.Panels;
using static Trivonel.Game.Ui.Texts;

namespace Trivonel.Game.Hub.Boxes;

/// <summary>
/// The loot-box panel: a card per box kind (picture, odds, collected counter, price), and the opening view — the
/// 3D box in front of the menu camera, the flash and the reveal card.
/// </summary>
internal static class BoxesPanelBuilder
{
    private const float CardWidth = 500f;
    private const float CardHeight = 660f;
    /// <summary>
    /// Distance of the box from the camera. It is used negated, because objects in front of the
    /// camera lie on its negative Z axis.
    /// </summary>
    private const float BoxDepth = 5f;
    private const float OddsPitch = 150f;
    /// <summary>
    /// Both odds heights count down from the card's top edge; the names sit 35 below the
    /// percentages.
    /// </summary>
    private const float OddsTop = -412f;
    private const float OddsNameTop = -447f;
    private const float KindGap = 40f;

    /// <summary>The clip of each box sound: the rattle, the lid's pop, the reveal.</summary>
    private static readonly Dictionary<BoxSound, string> BoxSounds = new()
    {
        [BoxSound.Tick] = SynthClips.Tick,
        [BoxSound.Pop] = SynthClips.Pop,
        [BoxSound.Whoosh] = SynthClips.Whoosh,
    };

    /// <summary>Reveal sounds by rarity.</summary>
    private static readonly string[] DropSounds = [SynthClips.Chime, SynthClips.Confirm, SynthClips.Win];

    /// <summary>Builds the panel and its <see cref="Box"/> controller.</summary>
    public static Box Build(Transform root, MenuManager menu, Camera camera, List<BoxDropSO> kinds)
    {
        var panel = Screen("skeboxes_Panel", root);
        var box = panel.AddComponent<Box>();
        box.menuManager = menu;
        // Read once here, so the menu's productController has to be set before Build is called.
        box.productController = menu.productController;
        box.boxDropSO = kinds;
        menu.skeboxes_Panel = panel;
        // The menu holds this handler from now on and thereby keeps the controller reachable;
        // nothing in this builder unsubscribes it.
        menu.boxInfoChanged += box.RenewalBoxInfo;
        BuildAudio(panel, box);

        var list = Screen("boxList_Panel", panel.transform, active: true);
        Dim(list.transform, Theme.boxListDim);
        Text("title_Text", list.transform, "BoxesTitle", Theme.HeadingSize, Anchor.Top, new Vector2(0f, -138f), new Vector2(900f, 80f), bold: true);
        var back = Buttons.BackButton("back_Button", list.transform, new Vector2(90f, -90f), 100f);
        back.onClick.AddListener(() => menu.OpenSkeboxes_Panel(false));
        var balance = Pill("balance_Pill", list.transform, Anchor.TopRight, new Vector2(-40f, -38f), new Vector2(300f, 104f));
        Coin(balance.transform, Anchor.Left, new Vector2(56f, 0f), 64f);
        var amount = Texts.Label("currency_Text", balance.transform, "0", Theme.HeadingSize, Anchor.Left, new Vector2(180f, 0f), new Vector2(160f, 70f), bold: true);
        amount.alignment = TextAnchor.MiddleLeft;
        menu.currencyText.Add(amount);

        var row = Place.Rect("boxes_Row", list.transform, Anchor.Center, new Vector2(0f, -50f), new Vector2(1800f, CardHeight));
        row.gameObject.AddComponent<FitToCanvas>();
        Stack.Rows(row.gameObject, KindGap);
        for (var i = 0; i < kinds.Count; i++)
        {
            // The loop index serves as the box id. Cards are built in the order of kinds, so
            // counter i, boxDropSO[i] and the id passed to BuyBox all mean the same kind. With no
            // kinds the row simply stays empty.
            box.dropCount_Text.Add(KindCard(row.transform, kinds[i], i, box));
        }
        box.notice_Text = Text("notice_Text", list.transform, "BoxEmpty", Theme.BodySize, Anchor.Bottom, new Vector2(0f, 70f), new Vector2(1200f, 60f), bold: true, color: Theme.error);
        box.notice_Text.gameObject.SetActive(false);
        box.boxList.Add(list);

        BuildOpening(panel.transform, camera, box);
        return box;
    }

    /// <summary>
    /// Builds one card and returns its counter label, which the caller stores in the controller's
    /// list. The label starts at "0/0" and is not filled in here.
    /// </summary>
    private static Text KindCard(Transform row, BoxDropSO kind, int id, Box box)
    {
        var card = UIFactory.Box("box" + id.ToString(CultureInfo.InvariantCulture) + "_Card", row, new Vector2(CardWidth, CardHeight), Theme.raised, ImageShape.RoundedRectangle, Theme.PanelRadius);
        card.bottomEdge = 6f;
        card.outlineWidth = 3f;
        card.outlineColor = kind.boxClose.body.WithAlpha(0.7f);
        var art = Deco.Shape("art_Image", card.transform, new Vector2(CardWidth - 48f, 300f), kind.boxClose.body.WithAlpha(0.22f), ImageShape.RoundedRectangle, 24f);
        art.rectTransform.anchorMin = art.rectTransform.anchorMax = Anchor.Top;
        // The picture hangs from the card's top: 24 of margin plus half of its 300 height gives
        // 174. The width of CardWidth - 48 leaves the same 24 on either side.
        art.rectTransform.anchoredPosition = new Vector2(0f, -174f);
        BoxPicture(art.transform, kind.boxClose);
        Text("name_Text", card.transform, kind.name, Theme.BodySize + 4f, Anchor.Top, new Vector2(0f, -358f), new Vector2(CardWidth - 40f, 52f), bold: true, fit: true);
        Odds(card.transform, kind);
        Text("owned_Text", card.transform, "BoxOwned", Theme.CaptionSize, Anchor.Bottom, new Vector2(-80f, 178f), new Vector2(220f, 40f), color: Theme.textSecondary, alignment: TextAnchor.MiddleRight);
        var count = Texts.Label("dropCount_Text", card.transform, "0/0", Theme.BodySize, Anchor.Bottom, new Vector2(100f, 178f), new Vector2(120f, 44f), bold: true, color: Theme.success);
        count.alignment = TextAnchor.MiddleLeft;
        var buy = Button("buyBox_Button", card.transform, "", Anchor.Bottom, new Vector2(0f, 90f), new Vector2(CardWidth - 80f, 104f), Theme.primary, null, Theme.ButtonSize);
        // The id goes into the name so that the buy buttons of different cards can be told apart,
        // for example buyBox0_Button and buyBox1_Button.
        buy.gameObject.name = "buyBox" + id.ToString(CultureInfo.InvariantCulture) + "_Button";
        Coin(buy.transform, Anchor.Center, new Vector2(-70f, 0f), 52f);
        var price = Buttons.Caption(buy);
        // The price is a number and not a table entry, so the button is made with an empty caption
        // and the text is set directly, in the invariant culture.
        price.text = kind.price.ToString(CultureInfo.InvariantCulture);
        price.bold = true;
        price.rectTransform.anchoredPosition = new Vector2(30f, 0f);
        // The lambda captures this method's own id parameter, so each button keeps its number.
        // Capturing the variable of the caller's for loop instead would leave all buttons with its
        // final value.
        buy.onClick.AddListener(() => box.BuyBox(id));
        return count;
    }

    /// <summary>A flat drawing of the closed box for its card.</summary>
    private static void BoxPicture(Transform parent, BoxLook look)
    {
        // Pieces are added from back to front: shine, body, lid, bands, lock. The body covers
        // heights -105 to 25 and the lid 22 to 78, so they overlap by 3 and no gap shows between
        // them.
        var shine = Deco.Shape("shine_Image", parent, new Vector2(260f, 260f), look.trim.WithAlpha(0.25f), ImageShape.Circle);
        var body = Deco.Shape("body_Image", parent, new Vector2(220f, 130f), look.body, ImageShape.RoundedRectangle, 16f);
        body.rectTransform.anchoredPosition = new Vector2(0f, -40f);
        body.bottomEdge = 8f;
        var lid = Deco.Shape("lid_Image", parent, new Vector2(240f, 56f), Color.Lerp(look.body, Color.white, 0.15f), ImageShape.RoundedRectangle, 16f);
        lid.rectTransform.anchoredPosition = new Vector2(0f, 50f);
        lid.bottomEdge = 6f;
        foreach (var x in new[] { -70f, 70f })
        {
            // Each band is drawn in two pieces that repeat the height and centre of the body (130
            // at -40) and of the lid (56 at 50); change them together.
            Glyph(parent, ImageShape.Rectangle, new Vector2(26f, 130f), new Vector2(x, -40f), look.trim);
            Glyph(parent, ImageShape.Rectangle, new Vector2(26f, 56f), new Vector2(x, 50f), look.trim);
        }
        Glyph(parent, ImageShape.RoundedRectangle, new Vector2(44f, 52f), new Vector2(0f, 10f), look.trim);
        Glyph(parent, ImageShape.Circle, new Vector2(14f, 14f), new Vector2(0f, 6f), Theme.raised);
    }

    /// <summary>The chance of each rarity: its mark (shape and colour) and a body-size percentage over the rarity's name.</summary>
    private static void Odds(Transform card, BoxDropSO kind)
    {
        var sum = kind.rarities.Sum(r => r.dropChance);
        // Rarities without items get no column, and the remaining ones are spread by their
        // position in this filtered list, not in the kind's own.
        var shown = kind.rarities.Where(r => r.items.Count > 0).ToList();
        for (var i = 0; i < shown.Count; i++)
        {
            var rarity = shown[i];
            var x = Stack.Spread(i, shown.Count, OddsPitch);
            var colour = RarityColour(rarity.dropRare);
            var dot = RarityMark.Build("oddsMark_Image", card, 34f, (int)rarity.dropRare).GetComponent<RectTransform>()!;
            dot.anchorMin = dot.anchorMax = Anchor.Top;
            // Within a column the mark is shifted left and the percentage right. Together they
            // reach from x - 69 to x + 66, which stays inside the pitch of 150, so neighbouring
            // columns do not touch.
            dot.anchoredPosition = new Vector2(x - 52f, OddsTop);
            // Weights need not add up to 100: 2 and 1 show as 66.7% and 33.3%. When all weights
            // are 0 the check avoids 0 / 0, which would print NaN, and shows 0%.
            var percent = sum > 0f ? rarity.dropChance / sum * 100f : 0f;
            var label = Texts.Label("odds_Text", card, percent.ToString("0.#", CultureInfo.InvariantCulture) + "%", Theme.BodySize, Anchor.Top, new Vector2(x + 14f, OddsTop), new Vector2(104f, 40f), bold: true, color: colour);
            label.alignment = TextAnchor.MiddleLeft;
            Texts.Fit(label, Theme.BodySize);
            Text("oddsName_Text", card, rarity.rarityName, Theme.SmallSize, Anchor.Top, new Vector2(x, OddsNameTop), new Vector2(OddsPitch - 8f, 30f), color: colour, fit: true);
        }
    }

    /// <summary>
    /// Any value other than the two named ones, even one outside the enum, gets the usual colour.
    /// </summary>
    private static Color RarityColour(DropRare rare) => rare switch
    {
        DropRare.Epic => Theme.rarityEpic,
        DropRare.Legandary => Theme.rarityLegendary,
        _ => Theme.rarityUsual,
    };

    private static void BuildOpening(Transform panel, Camera camera, Box box)
    {
        // The backdrop and the box hang in front of the menu camera, between it and the character.
        var backdrop = MeshRenderer.CreatePrimitive(PrimitiveType.Quad, Color.white, "boxBackdrop", camera.transform);
        // Depths run from back to front: backdrop at -8, glow at -7.5, box at -5. As children of
        // the camera they keep their place in the view when it moves.
        backdrop.transform.localPosition = new Vector3(0f, 0f, -BoxDepth - 3f);
        backdrop.transform.localScale = new Vector3(60f, 40f, 1f);
        var backdropMaterial = backdrop.GetComponent<MeshRenderer>()!.material!;
        backdropMaterial.unlit = true;
        backdropMaterial.mainTexture = Textures.VerticalGradient(Theme.boxBackdropTop, Theme.night);
        var glow = MeshRenderer.CreatePrimitive(PrimitiveType.Quad, Theme.boxGlow, "boxBackGlow", camera.transform);
        glow.transform.localPosition = new Vector3(0f, 0.2f, -BoxDepth - 2.5f);
        glow.transform.localScale = new Vector3(9f, 9f, 1f);
        var glowMaterial = glow.GetComponent<MeshRenderer>()!.material!;
        glowMaterial.unlit = true;
        glowMaterial.mainTexture = Textures.SoftDisc(128);

        var model = BoxModel.Build(camera.transform, box);
        model.transform.localPosition = new Vector3(0f, -0.4f, -BoxDepth);
        model.transform.localScale = new Vector3(1.35f, 1.35f, 1.35f);
        // The animator sits on the root that BoxModel.Build returns, but the BoxModel component
        // sits on a child, hence the search among the children.
        box.box_Animator = model.GetComponent<Animator>();
        box.box_Image = model.GetComponentInChildren<BoxModel>();

        var view = Screen("boxMenu_Panel", panel);
        var hint = Text("tapToOpen_Text", view.transform, "BoxTapToOpen", Theme.BodySize, Anchor.Bottom, new Vector2(0f, 110f), new Vector2(1200f, 60f), bold: true);
        box.open_Hint = hint.gameObject;
        box.drop = BuildReveal(view.transform, box);
        var tap = UIFactory.Box("open_Button", view.transform, Vector2.Zero, Color.clear);
        // The button's box is fully transparent and stretched over the view, so it takes taps
        // anywhere without hiding the box or the reveal.
        tap.rectTransform.Stretch();
        box.open_Button = tap.gameObject.AddComponent<Button>();
        // The whole view is the button: Enter and Esc open the box, then leave the reveal, as a tap does.
        box.open_Button.isDefault = true;
        box.open_Button.isCancel = true;
        box.open_Button.onClick.AddListener(box.OpenBox);
        var flash = Deco.Shape("flash", view.transform, Vector2.Zero, Color.white);
        flash.rectTransform.Stretch();
        flash.gameObject.SetActive(false);
        box.flash = flash;
        // The backdrop, glow and model hang under the camera, not under the panel, so hiding the
        // panel does not hide them. They are listed with the view so that all four can be switched
        // together, and they start switched off.
        box.boxMenu.AddRange([view, backdrop, glow, model]);
        foreach (var go in box.boxMenu)
        {
            go.SetActive(false);
        }
    }

    /// <summary>
    /// Builds the reveal card with its own animator; BoxDropAnim on the same object passes that
    /// animator's events to the controller. The shine and the card take their names from
    /// BoxAnimations, so they must not be renamed here alone.
    /// </summary>
    private static GameObject BuildReveal(Transform view, Box box)
    {
        var drop = Screen("drop", view);
        var animator = drop.AddComponent<Animator>();
        animator.runtimeAnimatorController = BoxAnimations.Reveal();
        drop.AddComponent<BoxDropAnim>().box = box;
        for (var i = 0; i < 3; i++)
        {
            // Background i takes the colour of the DropRare with value i, so the position in the
            // controller's list equals the rarity's number. The gradient starts 55% of the way
            // from that colour to the surface colour, which mutes it.
            var colour = RarityColour((DropRare)i);
            var background = Deco.Shape("background" + i.ToString(CultureInfo.InvariantCulture), drop.transform, Vector2.Zero, Color.white);
            background.rectTransform.Stretch();
            background.sprite = Sprite.Create(Textures.VerticalGradient(Color.Lerp(colour, Theme.surface, 0.55f), Theme.night));
            box.backgrouds.Add(background.gameObject);
        }
        var shine = Deco.Shape(BoxAnimations.ShinePart, drop.transform, new Vector2(1100f, 1100f), Theme.shine);
        shine.sprite = Sprite.Create(Textures.SoftDisc(128));
        shine.rectTransform.anchoredPosition = new Vector2(0f, 60f);
        var card = Place.Rect(BoxAnimations.CardPart, drop.transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(760f, 860f));
        // A dark pill keeps the rarity colour readable on every background.
        var pill = Deco.Shape("dropStatus_Pill", card.transform, new Vector2(440f, 96f), Theme.statusPill, ImageShape.RoundedRectangle, 48f);
        pill.rectTransform.anchorMin = pill.rectTransform.anchorMax = Anchor.Top;
        pill.rectTransform.anchoredPosition = new Vector2(0f, -40f);
        box.dropStatus_Text = Text("dropStatus_Text", card.transform, "RarityUsual", Theme.TitleSize * 0.8f, Anchor.Top, new Vector2(0f, -40f), new Vector2(420f, 80f), bold: true, fit: true);
        // Text has already attached a LocalizedText for the entry it was given, so it is fetched
        // here. The labels below that start empty get theirs added explicitly.
        box.dropStatus_Local = box.dropStatus_Text.GetComponent<LocalizedText>();
        var mark = RarityMark.Build("dropStatus_Mark", pill.transform, 72f, RarityMark.Usual);
        Place.At(mark.GetComponent<RectTransform>()!, Anchor.Left, new Vector2(48f, 0f));
        box.dropStatus_Mark = mark;
        var tile = Deco.Shape("drop_Tile", card.transform, new Vector2(460f, 460f), Theme.raised, ImageShape.RoundedRectangle, Theme.PanelRadius);
        tile.rectTransform.anchoredPosition = new Vector2(0f, 60f);
        tile.outlineWidth = 6f;
        tile.outlineColor = Theme.tileOutline;
        // The picture is 20 smaller than its tile, which leaves a margin of 10 on each side and
        // keeps the 6 wide outline visible. Its corner radius is reduced to follow the tile's.
        var picture = Deco.Shape("drop_Image", tile.transform, new Vector2(440f, 440f), Color.white, ImageShape.RoundedRectangle, Theme.PanelRadius - 6f);
        picture.preserveAspect = true;
        box.drop_Image = picture;
        var tileName = Texts.Label("dropTile_Text", tile.transform, "", Theme.HeadingSize, Anchor.Center, Vector2.Zero, new Vector2(400f, 300f), bold: true);
        tileName.alignment = TextAnchor.MiddleCenter;
        Texts.Fit(tileName, Theme.HeadingSize, Theme.SmallSize);
        tileName.gameObject.AddComponent<LocalizedText>();
        // The tile also carries a large text label, centred in the same area as the picture, so
        // the controller holds both a picture and a name to fill the tile with.
        box.dropTile_Text = tileName;
        var name = Text("dropName_Text", card.transform, "", Theme.HeadingSize, Anchor.Bottom, new Vector2(0f, 150f), new Vector2(740f, 70f), bold: true);
        box.dropName_Local = name.gameObject.AddComponent<LocalizedText>();
        var description = Text("dropDescription_Text", card.transform, "", Theme.BodySize, Anchor.Bottom, new Vector2(0f, 84f), new Vector2(740f, 56f), color: Theme.textSecondary);
        box.dropDescription_Local = description.gameObject.AddComponent<LocalizedText>();
        var more = Text("tapToContinue_Text", drop.transform, "BoxTapToContinue", Theme.BodySize, Anchor.Bottom, new Vector2(0f, 60f), new Vector2(1200f, 56f), color: Theme.textSecondary);
        drop.SetActive(false);
        return drop;
    }

    private static void BuildAudio(GameObject owner, Box box)
    {
        var sounds = owner.AddComponent<AudioSource>();
        // Neither source may play by itself, or a sound would start when the panel is created or
        // shown; playing is left to the controller.
        sounds.playOnAwake = false;
        box.audioSource = sounds;
        // GetValues yields the enum in ascending value order, so the clip at index 2 is Whoosh.
        // New values must continue without gaps and need an entry in BoxSounds, or the lookup
        // throws while the panel is being built.
        box.audioClips = Enum.GetValues<BoxSound>().Select(s => (AudioClip?)SynthClips.Get(BoxSounds[s])).ToList();
        // The reveal sounds get a source and a clip list of their own, so their indices follow
        // DropSounds and not BoxSound.
        var reveal = new GameObject("drop_audioSource", owner.transform).AddComponent<AudioSource>();
        reveal.playOnAwake = false;
        box.drop_audioSource = reveal;
        box.drop_audioClips = DropSounds.Select(n => (AudioClip?)SynthClips.Get(n)).ToList();
    }
}
