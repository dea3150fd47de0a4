/*
 * Builds the battle HUD's input controls from code and stores them on the ControllerCanvas whose
 * methods they call. Build makes the touch panel with the stick, the attack button and the actions
 * placed around it, then the corner buttons, and ends with BuildKeyHints for the keyboard panel.
 * The attack button has to come first, because the other action buttons take their positions from
 * it. The class keeps no state of its own; the feeds and panels builders reuse some of its size
 * constants for their own layout.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Game.Battle.Hud.Joystick;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Battle.Hud;

/// <summary>
/// The touch controls (the move stick on the left half, the action buttons in a fan about the attack button at
/// the bottom right) and, in their place, the keyboard and mouse hints of the desktop controls.
/// </summary>
public static class HudControlsBuilder
{
    public const float AttackSize = 230f;
    public const float ActionSize = 140f;
    public const float SmallSize = 112f;
    /// <summary>
    /// HudFeedsBuilder adds this to Margin and the theme gap to start the kill feed below the
    /// corner row, so a change here moves the feed as well.
    /// </summary>
    public const float CornerSize = 96f;
    public const float Margin = 40f;

    /// <summary>Key and hint entry, in the order the hint column lists them.</summary>
    private static readonly (string key, string entry)[] ActionKeys =
    [
        ("LMB", "HintFire"), ("R", "HintReload"), ("Space", "HintJump"), ("Q / E", "HintWeapon"), ("G", "HintGrenade"), ("V", "HintView"), ("Esc", "HintPause"),
    ];

    public static void Build(ControllerCanvas hud, Transform gameGroup)
    {
        var panel = Panels.Screen("controller_Panel", gameGroup, active: true);
        hud.controller_Panel = panel;
        hud.move_Joystick = MoveJoystickBuilder.Build(panel.transform);

        var attackFace = HudWidgets.RoundFace("attack_Button", panel.transform, Anchor.BottomRight, new Vector2(-Margin - AttackSize / 2f - 30f, Margin + AttackSize / 2f + 20f), AttackSize, Theme.hudAttack);
        var attackIcon = HudIcons.Crosshair(attackFace.transform, AttackSize);
        attackIcon.gameObject.name = "attackButton_Image";
        // HoldButton reports both edges, so hud.Attack gets true on press and false on release. It
        // also releases when disabled, so hiding the touch panel during a press still ends the
        // attack.
        var attack = attackFace.gameObject.AddComponent<HoldButton>();
        attack.targetGraphic = attackFace;
        attack.onHold.AddListener(hud.Attack);
        hud.attack_Button = attack;
        hud.attackButton_Image = attackIcon;

        // Read back from the placed attack button, so moving that button carries the whole fan
        // along. The offsets work because Action anchors to the same bottom-right corner; jump,
        // for example, lands 250 left of and 50 below this point.
        var centre = attackFace.rectTransform.anchoredPosition;
        hud.jump_Button = Action("jump_Button", panel.transform, centre + new Vector2(-250f, -50f), ActionSize, HudIcons.Jump, hud.Jump);
        hud.reload_Button = Action("reload_Button", panel.transform, centre + new Vector2(-210f, 150f), SmallSize, HudIcons.Reload, hud.Reload);
        hud.swapWeapon_Button = Action("swapWeapon_Button", panel.transform, centre + new Vector2(-40f, 225f), SmallSize, HudIcons.SwapWeapon, hud.SwapWeapon);
        // The icon needs a lambda because Grenade has an optional colour parameter, which keeps it
        // from converting directly to Action<Transform, float>. The press passes index 0, matching
        // the single entry of the array below.
        var grenade = Action("grenade_Button", panel.transform, centre + new Vector2(-420f, 60f), SmallSize, (t, s) => HudIcons.Grenade(t, s), () => hud.GrenadeTrow(0));
        hud.grenade_Button = [grenade];

        // The corner buttons hang on the game group, not on the touch panel, so switching that
        // panel off leaves them in place.
        hud.swapFaceMode_Button = Corner("swapFaceMode_Button", gameGroup, 1, HudIcons.View, hud.SwapFaceMode);
        hud.chat_Button = Corner("chat_Button", gameGroup, 2, HudIcons.Chat, () => hud.Chat(true));
        hud.sandboxSettings_Button = Corner("sandboxSettings_Button", gameGroup, 3, HudIcons.Settings, () => hud.SandboxSettings(true));
        // It has the highest slot, the leftmost place, so the row shows no gap while it is hidden.
        hud.sandboxSettings_Button.gameObject.SetActive(false);
        var pause = Corner("pause_Button", gameGroup, 0, HudIcons.Pause, () => hud.Pause(true));
        pause.transform.SetAsLastSibling();

        BuildKeyHints(hud, gameGroup);
    }

    /// <summary>The hints: the move keys bottom left, the action keys in a column bottom right, each a key cap and its word.</summary>
    private static void BuildKeyHints(ControllerCanvas hud, Transform gameGroup)
    {
        var panel = Panels.Screen("keyHints_Panel", gameGroup);
        hud.keyHints_Panel = panel;
        var rowSize = new Vector2(340f, 50f);
        // The row count comes from ActionKeys, so a new hint makes the plate taller by itself. The
        // extra 32 is the column's padding of 16 on both sides.
        var actions = HudWidgets.Plate("actionKeys_Panel", panel.transform, Anchor.BottomRight, new Vector2(-Margin, Margin), Stack.ColumnSize(rowSize, ActionKeys.Length, 4f) + new Vector2(32f, 32f));
        actions.cornerRadius = Theme.CardRadius;
        Stack.Column(actions.gameObject, 4f, TextAnchor.MiddleCenter, RectPadding.All(16f));
        foreach (var (key, entry) in ActionKeys)
        {
            // The entry is both the localization key and the start of the object's name.
            HintRow(entry + "_Hint", actions.transform, key, entry, rowSize);
        }
        var move = HudWidgets.Plate("moveKeys_Panel", panel.transform, Anchor.BottomLeft, new Vector2(Margin, Margin), rowSize + new Vector2(32f, 32f));
        move.cornerRadius = Theme.CardRadius;
        Stack.Rows(move.gameObject, 0f, padding: RectPadding.All(16f));
        HintRow("HintMove_Hint", move.transform, "W A S D", "HintMove", rowSize);
    }

    private static void HintRow(string name, Transform parent, string key, string entry, Vector2 size)
    {
        var row = Place.Rect(name, parent, Anchor.Center, Vector2.Zero, size);
        var cap = HudWidgets.KeyCap("key_Image", row.transform, key);
        Place.At(cap.rectTransform, Anchor.Left, new Vector2(cap.rectTransform.sizeDelta.X / 2f, 0f));
        var word = HudWidgets.Localized("hint_Text", row.transform, entry, Theme.CaptionSize, Anchor.Right, new Vector2(-110f, 0f), new Vector2(220f, size.Y), bold: true, alignment: TextAnchor.MiddleLeft);
        word.shadowColor = Theme.barShadow;
        // Replaces the position given at creation, since the word must follow a cap whose width
        // varies. The 16 is the gap and 110 is half the word's width: a cap 60 wide puts the
        // word's centre at 186 and its left edge at 76.
        Place.At(word.rectTransform, Anchor.Left, new Vector2(cap.rectTransform.sizeDelta.X + 16f + 110f, 0f));
    }

    private static Button Action(string name, Transform parent, Vector2 position, float size, Action<Transform, float> icon, Action press)
    {
        var button = HudWidgets.Round(name, parent, Anchor.BottomRight, position, size, icon);
        button.onClick.AddListener(press);
        return button;
    }

    /// <summary>The small square buttons of the top-right corner, right to left by <paramref name="slot"/>.</summary>
    private static Button Corner(string name, Transform parent, int slot, Action<Transform, float> icon, Action press)
    {
        // Slot 0 is centred 88 in from both edges (40 + 96 / 2), and each further slot moves left
        // by one button and one gap.
        var position = new Vector2(-Margin - CornerSize / 2f - slot * (CornerSize + Theme.Gap), -Margin - CornerSize / 2f);
        var button = Buttons.IconButton(name, parent, Anchor.TopRight, position, CornerSize, Theme.hudControl, t => icon(t, CornerSize));
        button.onClick.AddListener(press);
        return button;
    }
}
