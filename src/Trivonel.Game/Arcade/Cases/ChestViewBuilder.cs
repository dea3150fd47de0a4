/*
 * Builds the case opening view and hands back its Chest with the references filled in. Chest holds
 * the state and reacts to presses, while AnimationCase runs the timed steps and calls back into
 * Chest, so each gets a reference to the other. The widgets are made here once; Chest.OpenChest or
 * OpenPlimsaPassFighter later fills them and switches the panels for each opening.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Arcade.Menu;
using Trivonel.Game.Ui;
using static Trivonel.Game.Arcade.Menu.ArcadeWidgets;

namespace Trivonel.Game.Arcade.Cases;

/// <summary>
/// The opening view over everything: rarity backgrounds, the case, the coin drop, the fighter card and a flash;
/// the whole screen is the case button, so a press anywhere goes on.
/// </summary>
internal static class ChestViewBuilder
{
    public static Chest Build(Transform root, AllScript all)
    {
        var view = Panels.Screen("chest_Panel", root);
        var chest = view.AddComponent<Chest>();
        chest.allScript = all;
        chest.view_Panel = view;
        // The order must match the FighterRare values, since Chest.ShowDropBackground activates
        // the entry whose index equals the rarity: 0 usual, 1 epic, 2 legendary. A swapped pair
        // would show the wrong colours for a fighter.
        foreach (var (name, colour, glow) in new[] { ("plain_Image", "#140F26", "#3A3360"), ("epic_Image", "#1E0F33", "#B05CFF"), ("legendary_Image", "#2A1A06", "#FFB020") })
        {
            var back = UIFactory.Box(name, view.transform, Vector2.Zero, Color.Hex(colour).WithAlpha(0.96f));
            back.rectTransform.Stretch();
            var halo = UIFactory.Box("glow_Image", back.transform, new Vector2(1100f, 1100f), Color.Hex(glow).WithAlpha(0.35f), ImageShape.Circle);
            halo.rectTransform.anchoredPosition = new Vector2(0f, 40f);
            UIFactory.Box("core_Image", back.transform, new Vector2(640f, 640f), Color.Hex(glow).WithAlpha(0.3f), ImageShape.Circle).rectTransform.anchoredPosition = new Vector2(0f, 40f);
            chest.dropBackgrounds.Add(back.gameObject);
        }

        // The button sits on the view's root, so Chest.SetButton(false) locks the whole screen
        // while an animation runs.
        var button = view.AddComponent<Button>();
        button.onClick.AddListener(chest.Open);
        chest.case_Button = button;

        // The picture starts without a sprite; AnimationCase sets the closed or open one from the
        // current case kind. It shares its centre with the coin panel, which replaces it in
        // Chest.ShowCoinDrop.
        var caseObject = Place.Rect("case_Object", view.transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(520f, 520f));
        var caseImage = caseObject.gameObject.AddComponent<Image>();
        caseImage.preserveAspect = true;
        caseImage.raycastTarget = false;
        chest.case_Object = caseObject.gameObject;

        var coins = Place.Rect("coinDrop_Panel", view.transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(700f, 300f));
        CoinIcon(coins.transform, new Vector2(0.5f, 0.5f), new Vector2(-150f, 0f), 200f);
        chest.coinDrop_Text = Value("coinDrop_Text", coins.transform, Theme.TitleSize * 1.4f, new Vector2(0.5f, 0.5f), new Vector2(110f, 0f), new Vector2(320f, 140f), Theme.accent, TextAnchor.MiddleLeft);
        Text("coinHint_Text", coins.transform, "CoinsDropped", Theme.BodySize, new Vector2(0.5f, 0f), new Vector2(0f, -20f), new Vector2(700f, 50f), color: Theme.textSecondary);
        chest.coinDrop_Panel = coins.gameObject;

        // Picture and texts are placeholders until Chest.ShowFighter assigns the sprite and the
        // string references of the fighter.
        var fighter = Place.Rect("fighterDrop_Panel", view.transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(900f, 760f));
        chest.fighter_Image = Picture("fighter_Image", fighter.transform, null, new Vector2(0.5f, 1f), new Vector2(0f, -210f), new Vector2(400f, 400f));
        chest.rare_Text = Localized(Text("rare_Text", fighter.transform, "", Theme.BodySize + 4f, new Vector2(0.5f, 1f), new Vector2(0f, -450f), new Vector2(800f, 56f), bold: true));
        chest.fighterName_Text = Localized(Text("fighterName_Text", fighter.transform, "", Theme.TitleSize, new Vector2(0.5f, 1f), new Vector2(0f, -530f), new Vector2(880f, 90f), bold: true));
        chest.fighterDescription_Text = Localized(Text("fighterDescription_Text", fighter.transform, "", Theme.BodySize, new Vector2(0.5f, 1f), new Vector2(0f, -620f), new Vector2(860f, 90f), color: Theme.textSecondary));
        chest.fighterDrop_Panel = fighter.gameObject;

        Text("tap_Text", view.transform, "TapToContinue", Theme.BodySize, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(900f, 50f), color: Theme.textSecondary);

        // The flash must let presses through: AnimationCase.Next starts it at 0.65 s and fades it
        // for 0.95 - 0.65 + 0.25 = 0.55 s, so it ends at about 1.2 s, while the button is unlocked
        // at 1.1 s. It starts inactive, and Next activates it.
        var flash = UIFactory.Box("flash_Image", view.transform, Vector2.Zero, Color.white);
        flash.rectTransform.Stretch();
        flash.raycastTarget = false;
        flash.gameObject.SetActive(false);

        // Chest also works without this component, but then shows the coins and the fighter at
        // once, without timed steps.
        var animation = view.AddComponent<AnimationCase>();
        animation.chest = chest;
        animation.case_Image = caseImage;
        animation.flash_Image = flash;
        chest.animationCase = animation;
        return chest;
    }

    /// <summary>
    /// Puts the LocalizedText on the same object as its Text; Chest.ShowFighter relies on that when
    /// it looks up the Text beside rare_Text to colour it by rarity.
    /// </summary>
    private static LocalizedText Localized(Text text) => text.gameObject.AddComponent<LocalizedText>();
}
