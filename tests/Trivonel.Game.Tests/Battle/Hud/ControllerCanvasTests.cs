/*
 * Drives the battle HUD inside a running test host, partly with clicks, keys and touches and
 * partly with direct calls, then reads back what it shows and what it asked of the player. A test
 * starts its host first and then lets HudStage.Build wire camera, frame, player and HUD together;
 * where start-up or per-frame work matters, it steps the host before looking. With the default
 * recording player, the list of calls shows that a button got through. Layout paths in the clicks
 * are part of what is checked, so renaming or moving a HUD object breaks them.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Engine.Storage;
using Trivonel.Engine.UI;
using Trivonel.Game.Battle.Animation;
using Trivonel.Game.Battle.Cameras;
using Trivonel.Game.Battle.Hud;
using Trivonel.Game.Battle.Players;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Game.Ui.Settings;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Battle.Hud;

public class ControllerCanvasTests
{
    /// <summary>
    /// Follows stored settings from Preferences through the HUD to the camera and the player, then
    /// changes two of them live and checks that the same route still works.
    /// </summary>
    [Fact]
    public void The_scene_start_fills_the_health_bar_and_hands_the_stored_settings_to_the_player_through_the_hud()
    {
        using var host = TestHost.Start();
        // The preferences are written before the stage is built, so the values asserted after the
        // first step can only have come from storage.
        Preferences.SetInt(SettingsCanvas.CameraDistanceKey, 100);
        Preferences.SetInt(SettingsCanvas.IncreaseCameraDistanceKey, 1);
        Preferences.SetInt(SettingsCanvas.CameraSensitivityKey, 35);
        Preferences.SetInt(SettingsCanvas.PostProcessingKey, 1);
        // A fully built player replaces the recording one because its rotation, camera controller
        // and post-processing layer are read below.
        var player = PlayerBuilder.Build(CharacterMeshSO.Load(), CombatControllers.Create());
        var stage = HudStage.Build(localPlayer: player);
        host.Step();
        var hud = stage.hud;
        // 640 is the health HudStage.Build gives the player, so range, value and label must all
        // have been taken from the player at the start.
        Assert.Equal((640, 640, "640"), (hud.healt_Slider!.maxValue, hud.healt_Slider.value, hud.healt_Slider.valueText!.text));
        Assert.Same(hud, hud.settingsCanvas!.settings);
        // The stored distance of 100 with the increase setting at 1 reaches the camera as 200.
        Assert.Equal(CameraController.FarClip(200), stage.camera.farClipPlane);
        Assert.Equal(35 + PlayerRotate.SensitivityOffset, player.GetPlayerRotate()!.cameraSensitivity);
        Assert.True(player.GetCameraController!.postProcessLayer!.enabled);
        // Build leaves the session offline unless told otherwise, and offline the chat button is
        // hidden.
        Assert.False(hud.chat_Button!.gameObject.activeSelf);

        // No step follows these changes, so moving the slider and calling the selector must reach
        // the player immediately. Post-processing was stored as 1, so one call of the selector
        // flips it off.
        hud.settingsCanvas.gameObject.SetActive(true);
        hud.settingsCanvas.cameraSensitivity_Slider!.value = 70f;
        hud.settingsCanvas.SelectPostProcessing();
        Assert.Equal(70 + PlayerRotate.SensitivityOffset, player.GetPlayerRotate()!.cameraSensitivity);
        Assert.False(player.GetCameraController.postProcessLayer!.enabled);

        hud.Pause(true);
        Assert.True(player.panelOpen);
        hud.Pause(false);
        Assert.False(player.panelOpen);
    }

    /// <summary>
    /// Walks the whole menu path: match view, pause menu, settings, pause menu again, match view.
    /// At each stop the view being left must be switched off as the next one comes on.
    /// </summary>
    [Fact]
    public void Pause_swaps_the_match_view_for_its_menu_and_closing_the_settings_returns_to_it()
    {
        using var host = TestHost.Start();
        var stage = HudStage.Build();
        var hud = stage.hud;
        host.Step();
        // The pause button lies inside gameGroup, the very group this click hides, so the way back
        // has to come from somewhere else, here the Escape key.
        host.Click("controllerCanvas/gameGroup/pause_Button");
        Assert.Equal((false, true, true), (hud.gameGroup!.activeSelf, hud.pause_Panel!.activeSelf, hud.paused));
        Assert.Contains("PlayerRotate(True)", stage.recorder.calls);

        host.Click("pause_Panel/Window/settings_Button");
        Assert.Equal((false, true), (hud.pause_Panel.activeSelf, hud.settingsCanvas!.gameObject.activeSelf));
        host.Click("settings_Panel/Window/close_Button");
        Assert.Equal((true, false), (hud.pause_Panel.activeSelf, hud.settingsCanvas.gameObject.activeSelf));

        // The key is held for one step and released for the next, which makes a single press; it
        // closes the pause menu that the settings returned to.
        host.input.SetKey(Key.Escape, true);
        host.Step();
        host.input.SetKey(Key.Escape, false);
        host.Step();
        Assert.Equal((true, false, false), (hud.gameGroup.activeSelf, hud.pause_Panel.activeSelf, hud.paused));
        // The last entry is compared because the list already holds PlayerRotate(True) from
        // opening the menu.
        Assert.Equal("PlayerRotate(False)", stage.recorder.calls[^1]);
    }

    /// <summary>
    /// The recorded calls are compared as one whole list, so a missing, extra or reordered call
    /// fails the test as surely as a wrong argument.
    /// </summary>
    [Fact]
    public void The_buttons_ask_the_player_for_their_actions_and_the_attack_is_held_until_let_go()
    {
        using var host = TestHost.Start();
        var stage = HudStage.Build();
        host.Step();
        // Touch mode brings up controller_Panel, whose buttons are clicked next. With followDevice
        // off, the simulated input cannot swap the panel for the key hints halfway through.
        stage.hud.SetTouchMode(true);
        stage.hud.followDevice = false;
        foreach (var button in new[] { "jump_Button", "reload_Button", "swapWeapon_Button", "grenade_Button" })
        {
            host.Click("controllerCanvas/gameGroup/controller_Panel/" + button);
        }
        // This button hangs directly under gameGroup and not under controller_Panel, hence its own
        // path.
        host.Click("controllerCanvas/gameGroup/swapFaceMode_Button");
        var attack = stage.hud.attack_Button!;
        // Only the press is sent, never a release. Hiding the panel must therefore produce
        // SetAttack(False) itself, or the player would go on attacking with no button left to let
        // go.
        attack.OnPointerDown(new PointerEventData());
        stage.hud.ControllerPanelEnable(false);
        Assert.Equal(["Jump", "Reload(True)", "SwapWeapon", "GrenadeTrow(0)", "SwapFaceMode", "SetAttack(True)", "SetAttack(False)"], stage.recorder.calls);
    }

    /// <summary>
    /// The count is set to 3 first, so the rows for 0 and -2 expect the text to stay "3": a count
    /// of zero or less hides the button and leaves its label alone. Rows 1 and 7 keep the button
    /// and rewrite the label.
    /// </summary>
    [Theory]
    [InlineData(0, false, "3")]
    [InlineData(-2, false, "3")]
    [InlineData(1, true, "1")]
    [InlineData(7, true, "7")]
    public void A_grenade_count_hides_its_button_at_zero_and_shows_the_count_otherwise(int count, bool shown, string text)
    {
        using var host = TestHost.Start();
        var hud = HudStage.Build().hud;
        hud.RenewalGrenadeCount(0, 3);
        hud.RenewalGrenadeCount(0, count);
        Assert.Equal((shown, text), (hud.grenade_Button[0]!.gameObject.activeSelf, hud.grenadeCount_Text[0]!.text));
        // Slot 5 has no assertion after it; the call only has to return without throwing.
        hud.RenewalGrenadeCount(5, 1);
    }

    /// <summary>
    /// Each setter is called with a distinct value, so a display wired to the wrong setter shows up
    /// in the comparison.
    /// </summary>
    [Fact]
    public void The_displays_write_their_values_in_their_formats()
    {
        using var host = TestHost.Start();
        var hud = HudStage.Build().hud;
        hud.RenewalAmmoCount(7, 30);
        hud.SetAwardCount("120");
        hud.SetKillCount(4);
        hud.SetBlueScore(12);
        hud.SetRedScore(9);
        hud.SetReloadIndicator(0.25f);
        // An empty password leaves its line out altogether, so only the session id is expected.
        hud.SetSessionInfo("4821", "");
        Assert.Equal(("7/30", "+120", "4", "12", "9", 0.25f), (hud.ammoCount_Text!.text, hud.awardCount!.text, hud.killCount_Text!.text, hud.blueScore_Text!.text, hud.redScore_Text!.text, hud.reloadFill));
        Assert.Equal("<color=#74c9cc>Session id:</color> 4821", hud.sessionInfo_Text!.text);
        Assert.True(hud.sessionInfo_Text.gameObject.activeSelf);
        hud.RespawnTimerPanelEnable(true);
        hud.SetRespawnTime(4);
        Assert.Equal("Back in 4", hud.respawnTimer_Text!.GetComponent<Text>()!.text);
        // A second time is written over the first to prove that the label is formatted afresh:
        // "Back in 4" becomes "Back in 3".
        hud.SetRespawnTime(3);
        Assert.Equal("Back in 3", hud.respawnTimer_Text.GetComponent<Text>()!.text);
    }

    /// <summary>
    /// Each row passes one award constant and expects exactly one of the three under-panels, so a
    /// panel left on beside the right one fails too.
    /// </summary>
    [Theory]
    [InlineData(ControllerCanvas.AwardWin, true, false, false)]
    [InlineData(ControllerCanvas.AwardLose, false, true, false)]
    [InlineData(ControllerCanvas.AwardCheater, false, false, true)]
    public void The_end_panel_shows_the_part_its_award_names(string award, bool won, bool lost, bool cheated)
    {
        using var host = TestHost.Start();
        var hud = HudStage.Build().hud;
        hud.GameEndPanelEnable(true, award);
        Assert.Equal((true, won, lost, cheated), (hud.gameEnd_Panel!.activeSelf, hud.gameEndAward_UnderPanel!.activeSelf, hud.gameEndNotAward_UnderPanel!.activeSelf, hud.gameEndCheater_UnderPanel!.activeSelf));
    }

    [Fact]
    public void The_peaceful_mode_keeps_only_the_health_of_the_shooter_panel()
    {
        using var host = TestHost.Start();
        var hud = HudStage.Build().hud;
        hud.EnablePeacefulShooterMode();
        // Looks at the direct children only and at their own active flags, so the result does not
        // depend on whether a parent of the panel is shown.
        var shown = hud.shooter_Panel!.transform.children.Where(c => c.gameObject.activeSelf).Select(c => c.gameObject).ToList();
        Assert.Equal([hud.health_Display!], shown);
    }

    /// <summary>
    /// The kill feed recycles a fixed set of cells: a new line takes the last entry of the list and
    /// moves it to the front. The cell used by P1 is back at the end after five kills, so the sixth
    /// takes it again.
    /// </summary>
    [Fact]
    public void The_sixth_kill_line_takes_the_cell_of_the_first_and_goes_to_the_bottom_while_info_lines_go_on_top()
    {
        using var host = TestHost.Start();
        var hud = HudStage.Build().hud;
        var tab = hud.killTab!;
        // Picked before any kill is written, because the last entry is the one the first line will
        // use.
        var first = tab.cells[^1];
        for (var i = 1; i <= 5; i++)
        {
            hud.SetKillInfo(1, "P" + i, 0, "V" + i);
        }
        // Five kills fit without reuse, so the first cell must still hold P1 here.
        Assert.Contains("P1", first.text!.text);
        hud.SetKillInfo(0, "P6");
        Assert.StartsWith("<color=#FF5234>P6</color>", first.text.text);
        Assert.Same(first, tab.cells[0]);
        // List order and screen order run opposite ways: the newest cell is cells[0] but the last
        // child of the tab, which puts it at the bottom.
        Assert.Equal(tab.transform.childCount - 1, first.transform.GetSiblingIndex());
        Assert.Equal(HudFeedsBuilder.KillCells, tab.cells.Count);
        Assert.Equal(KillTabCell.Trigger, first.animator!.lastTrigger);

        // Info lines also keep the newest at cells[0], yet it becomes the first child, so it
        // stands on top. The second call, with 1, is the one that reads "Assist".
        hud.SetGameInfo(0);
        hud.SetGameInfo(1);
        var newest = hud.gameInfo!.cells[0];
        Assert.Equal((0, "Assist", GameInfoCell.Trigger), (newest.transform.GetSiblingIndex(), newest.localization!.text, newest.animator!.lastTrigger));
        // There is no line for 9, so the call has to return normally and leave the message that
        // the host is told to expect.
        hud.SetGameInfo(9);
        host.Expect("there is no info line 9");
    }

    /// <summary>
    /// Both lists hold the newest line first, so the message from Rook precedes the join line
    /// although it was sent second. The same message reaches chat and feed alike, while the word
    /// "left" gets its own colour only in the chat. Each typed "&lt;" is followed by an empty bold
    /// pair, so "&lt;b&gt;" becomes "&lt;&lt;b&gt;&lt;/b&gt;b&gt;" and no longer reads as a tag.
    /// </summary>
    [Fact]
    public void Join_and_chat_lines_reach_the_feed_and_the_chat_each_in_its_own_words()
    {
        using var host = TestHost.Start();
        var hud = HudStage.Build(online: true).hud;
        Assert.True(hud.chat_Button!.gameObject.activeSelf);
        hud.PlayerJoinLeftInfo(true, "Pell", false);
        hud.GetMessage("<b>Rook", false, "hi <color=#000000>");
        var chatLines = hud.chat!.cells.Take(2).Select(c => c.text!.text).ToList();
        var feedLines = hud.killTab!.cells.Take(2).Select(c => c.text!.text).ToList();
        Assert.Equal(["<color=#FF5234><<b></b>b>Rook</color> : hi <<b></b>color=#000000>", "<color=#3DA5FF>Pell</color> <color=#B9B3D9>left</color>"], chatLines);
        Assert.Equal(["<color=#FF5234><<b></b>b>Rook</color> : hi <<b></b>color=#000000>", "<color=#3DA5FF>Pell</color> left"], feedLines);
    }

    /// <summary>
    /// Goes back and forth between the two modes, because a frame without input must keep the mode
    /// that the last device chose.
    /// </summary>
    [Fact]
    public void A_touch_shows_the_on_screen_controls_and_a_key_or_a_mouse_move_brings_back_the_key_hints()
    {
        using var host = TestHost.Start();
        var hud = HudStage.Build().hud;
        host.Step();
        Assert.Equal((false, true), (hud.controller_Panel!.activeSelf, hud.keyHints_Panel!.activeSelf));
        host.input.SetTouches(new Vector2(200f, 500f));
        host.Step();
        // Lifting the finger is not a change of device, so the on-screen controls must outlast the
        // step after it.
        host.input.SetTouches();
        host.Step();
        Assert.Equal((true, false), (hud.controller_Panel.activeSelf, hud.keyHints_Panel.activeSelf));
        host.input.SetKey(Key.W, true);
        host.Step();
        Assert.Equal((false, true), (hud.controller_Panel.activeSelf, hud.keyHints_Panel.activeSelf));
        // The key is released before the second touch, so that the later return to the key hints
        // can only be due to the mouse move.
        host.input.SetKey(Key.W, false);
        host.input.SetTouches(new Vector2(200f, 500f));
        host.Step(2);
        host.input.SetTouches();
        host.input.mousePosition = new Vector2(640f, 300f);
        host.Step(2);
        Assert.False(hud.controller_Panel.activeSelf);
        // Switching the panel off explicitly hides the key hints as well, whichever mode is
        // current.
        hud.ControllerPanelEnable(false);
        Assert.Equal((false, false), (hud.controller_Panel.activeSelf, hud.keyHints_Panel.activeSelf));
    }

    /// <summary>
    /// The expected place is (-sin angle, cos angle) on a circle: 0 is the top, -90 gives (1, 0) on
    /// the right, 90 gives (-1, 0) on the left and 180 the bottom.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(-90f, 1f, 0f)]
    [InlineData(90f, -1f, 0f)]
    [InlineData(180f, 0f, -1f)]
    public void The_direction_marker_sits_on_the_side_the_damage_came_from(float angle, float x, float y)
    {
        using var host = TestHost.Start();
        var hud = HudStage.Build().hud;
        hud.EnableDamageDirect(angle, true);
        var marker = hud.damageDirect_Image!;
        Assert.True(marker.gameObject.activeSelf);
        Assert.Equal(ControllerCanvas.DamageDirectTrigger, marker.GetComponent<HudAnimation>()!.lastTrigger);
        // Dividing by the radius leaves a direction of length one that holds for any radius, and
        // rounding to three places removes the tiny remainder that sine and cosine leave at right
        // angles.
        var at = marker.rectTransform.anchoredPosition / hud.damageDirectRadius;
        Assert.Equal((x, y), (MathF.Round(at.X, 3), MathF.Round(at.Y, 3)));
        // The same call with false takes the marker away again.
        hud.EnableDamageDirect(angle, false);
        Assert.False(marker.gameObject.activeSelf);
    }
}
