/*
 * Assembles the loading screen's canvas and fills in the LoadingScreen component that runs it.
 * Build loads the catalogue, prepares the candidate pictures and tips, and creates two views: the
 * tip, shown first, and the loading view with its sound. It makes no choice and starts no timer;
 * LoadingScreen.Start picks a picture and a tip and then switches the views.
 */
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Arcade.Content;
using Trivonel.Game.Arcade.Menu;
using Trivonel.Game.Ui;
using Trivonel.Game.Audio;

namespace Trivonel.Game.Arcade.Loading;

/// <summary>The loading screen between the arcade menu and a mini-game: a background, a tip, then the loading view.</summary>
public static class LoadingScreenScene
{
    public static void Build(Scene scene)
    {
        var catalogue = ArcadeCatalogue.Load();
        var canvas = Canvas.Create("loading_Canvas");
        var root = canvas.transform;
        var background = UIFactory.Box("background_Image", root, Vector2.Zero, Color.white);
        background.rectTransform.Stretch();
        background.raycastTarget = false;
        // Placed on the background and not in either view, because the component switches both
        // views on and off and must itself stay active.
        var screen = background.gameObject.AddComponent<LoadingScreen>();
        screen.background_Image = background;
        // Indices outside the background list are dropped: with 8 backgrounds, -1 and 8 go and 7
        // stays. If none remain, Start leaves the plain white box.
        screen.backgrounds = catalogue.loading.backgrounds
            .Where(i => i >= 0 && i < catalogue.backgroundSO.Count)
            .Select(i => catalogue.backgroundSO[i].sprite)
            .ToList();
        screen.tips = catalogue.loading.tips;

        var attention = Panels.Screen("attention_View", root, active: true);
        var card = Panels.Card("tip_Card", attention.transform, new Vector2(1200f, 300f), new Vector2(0f, -300f));
        ArcadeWidgets.Text("tipTitle_Text", card.transform, "TipTitle", Theme.BodySize, new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(1100f, 50f), bold: true, color: ArcadeWidgets.pink);
        // Empty here; Start sets a random tip, or leaves it blank when there are no tips.
        var tip = ArcadeWidgets.Text("tip_Text", card.transform, "", Theme.BodySize + 4f, new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(1100f, 160f));
        screen.tip_Text = tip.gameObject.AddComponent<LocalizedText>();
        screen.attention_View = attention;

        var loading = Panels.Screen("loading_View", root);
        Panels.Dim(loading.transform, Color.Hex("#140F26").WithAlpha(0.7f));
        ArcadeWidgets.Text("loading_Text", loading.transform, "Loading", Theme.TitleSize, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 100f), bold: true);
        screen.loading_View = loading;
        var sound = loading.AddComponent<AudioSource>();
        // The sound belongs to the switch of views, so ShowLoading plays it after activating the
        // object it sits on.
        sound.playOnAwake = false;
        sound.clip = SynthClips.Get(SynthClips.Whoosh);
        screen.loading_AudioSource = sound;
    }
}
