/*
 * Builds the gym's HUD in code and returns the GymHud that drives it. The buttons call the
 * player's methods directly, while pause and resume go through the hud so that its flag and panels
 * change together. The widgets are created first and handed to the hud's properties as they are
 * made; the player and manager are assigned last, before the hud is returned. Build needs a
 * finished player, since the button handlers are bound to him here.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Game.Battle.Hud.Joystick;
using Trivonel.Game.Battle.Players;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Review.PlayerGym;

/// <summary>Lays out the gym's stand-in HUD: the move stick on the left half, the action buttons on the right.</summary>
public static class GymHudBuilder
{
    private const float Big = 190f;
    private const float Small = 120f;

    public static GymHud Build(GymManager manager, Player player)
    {
        var canvas = Canvas.Create("gymHud", 10);
        var hud = canvas.gameObject.AddComponent<GymHud>();
        var controls = Panels.Screen("controller_Panel", canvas.transform, active: true);
        hud.move_Joystick = MoveJoystickBuilder.Build(controls.transform);
        // Attack lasts as long as the button is held, so it goes through HoldRelay, which reports
        // press and release; a click listener would report a single event.
        Action(controls.transform, "attack_Button", ImageShape.Cross, new Vector2(-200f, 260f), Big).gameObject.AddComponent<HoldRelay>().held = player.SetAttack;
        Action(controls.transform, "swapWeapon_Button", ImageShape.TriangleRight, new Vector2(-200f, 470f), Small).onClick.AddListener(player.SwapWeapon);
        Action(controls.transform, "grenade_Button", ImageShape.Star, new Vector2(-620f, 150f), Small).onClick.AddListener(() => player.GrenadeTrow(0));
        Action(controls.transform, "jump_Button", ImageShape.TriangleUp, new Vector2(-420f, 150f), Small).onClick.AddListener(player.Jump);
        Action(controls.transform, "reload_Button", ImageShape.Ring, new Vector2(-420f, 330f), Small).onClick.AddListener(() => player.Reload(true));
        Action(controls.transform, "swapFaceMode_Button", ImageShape.Circle, new Vector2(-90f, 650f), Small).onClick.AddListener(player.SwapFaceMode);
        var pause = Buttons.ShapeButton("pause_Button", controls.transform, ImageShape.Rectangle, new Vector2(Small, Small));
        Place.At(pause.GetComponent<RectTransform>()!, Anchor.TopRight, new Vector2(-90f, -90f));
        // The handler keeps a reference to the hud, so the panels it switches may be assigned
        // further down, as long as that happens before a click.
        pause.onClick.AddListener(() => hud.Pause(true));

        var panel = Panels.Screen("pause_Panel", canvas.transform);
        Panels.Dim(panel.transform);
        var card = Panels.Card("Window", panel.transform, new Vector2(700f, 360f));
        Texts.Label("title_Text", card.transform, "Paused", Theme.TitleSize, Anchor.Center, new Vector2(0f, 80f), new Vector2(600f, 90f), bold: true);
        var resume = Buttons.PrimaryButton("resume_Button", card.transform, "Resume", Anchor.Center, new Vector2(0f, -70f), new Vector2(360f, 110f));
        resume.onClick.AddListener(() => hud.Pause(false));

        // The health and event labels hang on the canvas and stay visible during a pause; the ammo
        // label hangs on the controls and is hidden with them.
        hud.healthText = Texts.Label("health_Text", canvas.transform, "", Theme.BodySize, Anchor.TopLeft, new Vector2(180f, -60f), new Vector2(320f, 60f), bold: true);
        hud.eventText = Texts.Label("event_Text", canvas.transform, "", Theme.BodySize, Anchor.Top, new Vector2(0f, -60f), new Vector2(800f, 60f));
        hud.ammoText = Texts.Label("ammoCount_Text", controls.transform, "", Theme.BodySize, Anchor.BottomRight, new Vector2(-200f, 400f), new Vector2(220f, 50f), bold: true);
        var reload = Deco.Shape("reloadIndicator", controls.transform, new Vector2(Small, Small), Theme.accent, ImageShape.Circle);
        // Same anchor and offset as the reload button, so the two share a centre.
        Place.At(reload.rectTransform, Anchor.BottomRight, new Vector2(-420f, 330f));
        // Earlier siblings are drawn first, so this puts the indicator behind the buttons.
        reload.transform.SetAsFirstSibling();
        reload.type = ImageType.Filled;
        reload.fillMethod = FillMethod.Radial360;
        // 120 units scaled by 1.25 gives 150, so the indicator shows 15 units beyond the reload
        // button on each side.
        reload.transform.localScale = new Vector3(1.25f, 1.25f, 1f);
        hud.reloadIndicator = reload;
        hud.controls = controls;
        hud.pausePanel = panel;
        hud.player = player;
        hud.gameManager = manager;
        return hud;
    }

    /// <summary>
    /// Offsets count from the bottom-right corner, so a negative X moves the button left and a
    /// positive Y moves it up.
    /// </summary>
    private static Button Action(Transform parent, string name, ImageShape icon, Vector2 fromBottomRight, float side)
    {
        var button = Buttons.ShapeButton(name, parent, icon, new Vector2(side, side));
        Place.At(button.GetComponent<RectTransform>()!, Anchor.BottomRight, fromBottomRight);
        return button;
    }
}
