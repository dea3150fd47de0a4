/*
 * Creates the battle status widgets and stores their references on the ControllerCanvas, so code
 * holding that canvas can change their texts, fill and visibility. Build puts health and weapon
 * under shooter_Panel, so switching that panel off hides both, while the counters, team scores and
 * plain game clock hang directly on the game group. The private helpers each build one block and
 * write into the hud fields themselves, except Counter and Score, which return their widgets to
 * the caller. Both clock panels and the remaining-players counter start inactive.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Battle.Hud;

/// <summary>
/// The status displays: health and the counters top left, team scores and the clocks top centre, the weapon
/// plate (reload ring, ammunition, grenades) over the attack button, where both layouts keep it in view.
/// </summary>
public static class HudStatusBuilder
{
    public const float Margin = HudControlsBuilder.Margin;
    private static readonly Vector2 HealthSize = new(460f, HudWidgets.PlateHeight);
    private static readonly Vector2 CounterSize = new(150f, 60f);
    private static readonly Vector2 ScoreSize = new(128f, HudWidgets.PlateHeight);
    private static readonly Vector2 ClockSize = new(200f, HudWidgets.PlateHeight);
    private static readonly Vector2 WeaponSize = new(360f, HudWidgets.PlateHeight);

    public static void Build(ControllerCanvas hud, Transform gameGroup)
    {
        var shooter = Panels.Screen("shooter_Panel", gameGroup, active: true);
        hud.shooter_Panel = shooter;
        Health(hud, shooter.transform);
        Weapon(hud, shooter.transform);
        Counters(hud, gameGroup);
        Scores(hud, gameGroup);
        // This clock and the one inside score_Panel are separate texts that occupy the same 200 by
        // 72 spot at the top centre, so showing both panels at once would overlap them.
        var timer = HudWidgets.Plate("gameTimer_Panel", gameGroup, Anchor.Top, new Vector2(0f, -Margin), ClockSize);
        hud.gameTimer_Panel = timer.gameObject;
        hud.timerGame = HudWidgets.Value("timerGame", timer.transform, Theme.HeadingSize, 16f, 16f);
        hud.timerGame.text = "00:00";
        timer.gameObject.SetActive(false);
    }

    private static void Health(ControllerCanvas hud, Transform shooter)
    {
        var plate = HudWidgets.Plate("health_Display", shooter, Anchor.TopLeft, new Vector2(Margin, -Margin), HealthSize);
        hud.health_Display = plate.gameObject;
        var heart = Place.Rect("heart_Image", plate.transform, Anchor.Left, new Vector2(44f, 0f), new Vector2(44f, 44f));
        HudIcons.Heart(heart.transform, 44f, Theme.hudHealthLow);
        var back = Deco.Shape("back_Image", plate.transform, new Vector2(250f, 22f), Theme.barBack, ImageShape.RoundedRectangle, 11f);
        // The offset is to the bar's centre: a left edge at 84 plus half the width of 250 gives
        // 209. The bar ends at 334, 16 short of the value text's inset of 350, so a wider bar
        // needs that inset moved too.
        Place.At(back.rectTransform, Anchor.Left, new Vector2(84f + 125f, 0f));
        var fill = Deco.Fill("fill_Image", back.transform, Theme.hudHealth, ImageShape.RoundedRectangle, 9f, 2f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        var value = HudWidgets.Value("health_Text", plate.transform, Theme.BodySize, 350f, 20f, TextAnchor.MiddleRight);
        // The slider redraws only when value or maxValue is set, so wiring the fill and text shows
        // nothing yet. Set maxValue before value: value is clamped to the current maximum, which
        // starts at 1, so 80 set first would be stored as 1.
        var slider = plate.gameObject.AddComponent<HudSlider>();
        slider.fill = fill;
        slider.valueText = value;
        hud.healt_Slider = slider;
    }

    /// <summary>The reload ring, the magazine and the grenades, over the action buttons.</summary>
    private static void Weapon(ControllerCanvas hud, Transform shooter)
    {
        var plate = HudWidgets.Plate("weapon_Panel", shooter, Anchor.BottomRight, new Vector2(-Margin, 500f), WeaponSize);
        // In the 360 wide plate this area, centred at 120, covers 10 to 230, and the grenade area
        // covers 230 to 350. They touch, so widening either one makes them overlap.
        var ammo = Place.Rect("ammo_Panel", plate.transform, Anchor.Left, new Vector2(120f, 0f), new Vector2(220f, HudWidgets.PlateHeight));
        var track = Deco.Shape("reloadTrack_Image", ammo.transform, new Vector2(46f, 46f), Theme.barBack, ImageShape.Circle);
        Place.At(track.rectTransform, Anchor.Left, new Vector2(36f, 0f));
        var ring = Deco.Shape("reloadIndicator", track.transform, new Vector2(46f, 46f), Theme.hudReload, ImageShape.Circle);
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillAmount = 1f;
        // The ring is a whole disc filled radially; this smaller disc over its middle leaves a
        // band of (46 - 26) / 2 = 10. It is created after the ring so that it is drawn on top.
        Deco.Shape("reloadHole_Image", track.transform, new Vector2(26f, 26f), Theme.night, ImageShape.Circle);
        hud.reloadIndicator = ring;
        hud.ammoCount_Text = HudWidgets.Value("ammoCount_Text", ammo.transform, Theme.HeadingSize, 70f, 0f, TextAnchor.MiddleLeft);
        hud.ammoCount_Text.text = "0/0";
        var grenade = Place.Rect("grenade_Panel", plate.transform, Anchor.Right, new Vector2(-70f, 0f), new Vector2(120f, HudWidgets.PlateHeight));
        var icon = Place.Rect("grenade_Image", grenade.transform, Anchor.Left, new Vector2(26f, 0f), new Vector2(52f, 52f));
        HudIcons.Grenade(icon.transform, 52f, Theme.success);
        var count = HudWidgets.Value("grenadeCount_Text", grenade.transform, Theme.HeadingSize, 56f, 8f, TextAnchor.MiddleLeft);
        count.text = "0";
        hud.grenadeCount_Text = [count];
    }

    private static void Counters(ControllerCanvas hud, Transform gameGroup)
    {
        var row = Place.Rect("counters_Panel", gameGroup, Anchor.TopLeft, Vector2.Zero, new Vector2(3f * CounterSize.X + 2f * Theme.Gap, CounterSize.Y));
        Place.TopLeft(row, Margin, Margin + HealthSize.Y + Theme.Gap, row.sizeDelta);
        Stack.Rows(row.gameObject, Theme.Gap, TextAnchor.MiddleLeft);
        // Counter hands each icon a size of 32; the crosshair asks for 1.5 times that, 48, which
        // is larger than its box.
        hud.kills_Image = Counter("kills_Image", row.transform, (t, s) => HudIcons.Crosshair(t, s * 1.5f), out var kills);
        hud.killCount_Text = kills;
        hud.assists_Image = Counter("assists_Image", row.transform, (t, s) => HudIcons.Assist(t, s, Theme.info), out var assists);
        hud.assistCount_Text = assists;
        hud.remainingPlayers_Image = Counter("remainingPlayers_Image", row.transform, (t, s) => HudIcons.Person(t, s, Theme.accent), out var remaining);
        hud.remainingCount_Text = remaining;
        hud.remainingPlayers_Image.SetActive(false);
    }

    /// <summary>
    /// Returns the whole plate so that icon and number can be switched off together, and hands out
    /// the number's text separately for updates.
    /// </summary>
    private static GameObject Counter(string name, Transform row, Action<Transform, float> icon, out Text value)
    {
        var plate = UIFactory.Box(name, row, CounterSize, Theme.hudPlate, ImageShape.RoundedRectangle, CounterSize.Y / 2f);
        plate.raycastTarget = false;
        var picture = Place.Rect("icon_Image", plate.transform, Anchor.Left, new Vector2(34f, 0f), new Vector2(32f, 32f));
        icon(picture.transform, 32f);
        value = HudWidgets.Value("count_Text", plate.transform, Theme.BodySize, 60f, 16f, TextAnchor.MiddleLeft);
        value.text = "0";
        return plate.gameObject;
    }

    /// <summary>Own team (blue) on the left, the clock, the other team (red) on the right.</summary>
    private static void Scores(ControllerCanvas hud, Transform gameGroup)
    {
        var width = ScoreSize.X * 2f + ClockSize.X + Theme.Gap * 2f;
        // The rectangle is placed by its centre, so half its height is added to bring the top edge
        // to the margin.
        var panel = Place.Rect("score_Panel", gameGroup, Anchor.Top, new Vector2(0f, -Margin - ScoreSize.Y / 2f), new Vector2(width, ScoreSize.Y));
        Stack.Rows(panel.gameObject, Theme.Gap);
        hud.score_Panel = panel.gameObject;
        // The row lays out its children in creation order, so blue, clock and red must be made in
        // this sequence.
        hud.blueScore_Text = Score("blueScore_Panel", panel.transform, Theme.info);
        var clock = UIFactory.Box("timerScore_Panel", panel.transform, ClockSize, Theme.hudPlate, ImageShape.RoundedRectangle, ClockSize.Y / 2f);
        clock.raycastTarget = false;
        hud.timerScore_Text = HudWidgets.Value("timerScore_Text", clock.transform, Theme.HeadingSize, 16f, 16f);
        hud.timerScore_Text.text = "00:00";
        hud.redScore_Text = Score("redScore_Panel", panel.transform, Theme.error);
        panel.gameObject.SetActive(false);
    }

    private static Text Score(string name, Transform row, Engine.Rendering.Color color)
    {
        var plate = UIFactory.Box(name, row, ScoreSize, color.WithAlpha(0.85f), ImageShape.RoundedRectangle, ScoreSize.Y / 2f);
        plate.raycastTarget = false;
        plate.bottomEdge = Theme.ButtonEdge;
        // blueScore_Panel yields blueScore_Text; a name without _Panel would give the text the
        // same name as its plate.
        var value = HudWidgets.Value(name.Replace("_Panel", "_Text"), plate.transform, Theme.HeadingSize, 12f, 12f);
        value.text = "0";
        return value;
    }
}
