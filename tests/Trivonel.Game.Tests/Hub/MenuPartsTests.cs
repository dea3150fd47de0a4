/*
 * Exercises a tab underline, a message dialog and a character camera on small object trees built
 * by hand, without loading the real menu. Each test creates its objects while the host is running,
 * sets the component's public fields, then drives it through the host's clicks, drags and frames
 * or by calling the component directly. Results are read back from the same objects' positions,
 * sizes and active flags. Pinch supplies the zoom gesture for the camera test.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Hub.Menu;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Hub;

public class MenuPartsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so this initialiser gives
    /// every test its own host, running before the test body creates objects.
    /// </summary>
    private readonly TestHost host = TestHost.Start();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_tab_underline_follows_valid_tabs_only()
    {
        var canvas = Canvas.Create("c");
        var controller = new GameObject("tabs", canvas.transform).AddComponent<TabIndicatorController>();
        controller.gameObject.AddComponent<RectTransform>();
        var underline = new GameObject("underline", controller.transform).AddComponent<RectTransform>();
        underline.sizeDelta = new Vector2(10f, 6f);
        underline.anchoredPosition = new Vector2(0f, -40f);
        controller.indicator = underline;
        // The tabs sit at x = -300, 0 and 300 with widths 200, 250 and 300, so position and width
        // each tell which tab the underline follows.
        for (var i = 0; i < 3; i++)
        {
            var tab = new GameObject("tab" + i, controller.transform);
            var rt = tab.AddComponent<RectTransform>();
            rt.anchoredPosition = new Vector2(-300f + i * 300f, 0f);
            rt.sizeDelta = new Vector2(200f + i * 50f, 80f);
            tab.AddComponent<Image>();
            controller.tabButtons.Add(tab.AddComponent<Button>());
        }
        host.Step();
        Assert.Equal(new Vector2(-300f, -40f), underline.anchoredPosition);
        // The width is 0.8 of the tab's: 200 gives 160 here, and 300 gives 240 after the click.
        // The underline keeps its own y of -40 instead of taking the tab's 0.
        Assert.Equal(160f, underline.sizeDelta.X, 3);

        host.Click("tab2");
        Assert.Equal(new Vector2(300f, -40f), underline.anchoredPosition);
        Assert.Equal(240f, underline.sizeDelta.X, 3);
        // The valid indexes are 0 to 2, so these two calls try the nearest values outside on both
        // sides. The underline must stay at tab2.
        controller.SetActiveTab(-1);
        controller.SetActiveTab(3);
        Assert.Equal(new Vector2(300f, -40f), underline.anchoredPosition);
    }

    [Fact]
    public void A_dialog_clears_old_actions_shows_only_the_used_buttons_and_closes_on_any()
    {
        var panel = new GameObject("dialog");
        var message = panel.AddComponent<Message>();
        var calls = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            var b = new GameObject("b" + i, panel.transform).AddComponent<Button>();
            // Stands for an action left from earlier use; "stale" would turn up in calls if
            // Msg_Initial did not clear the listeners.
            b.onClick.AddListener(() => calls.Add("stale"));
            message.buttons.Add(b);
        }
        // Two buttons are shown but only one has a click action, so the second button covers the
        // case of a missing action.
        var content = new MessageClass { countButton = 2, messageTextLocal = new LocalizedString("Menu", "Ok"), clickActions = [() => calls.Add("first")] };
        // The second list is matched to buttons by index as well: pressing button 0 runs "first"
        // and then "sound0", and never "sound1".
        message.Msg_Initial(content, [() => calls.Add("sound0"), () => calls.Add("sound1")]);
        Assert.True(panel.activeSelf);
        Assert.Equal([true, true, false], message.buttons.Select(b => b.gameObject.activeSelf));

        message.buttons[0].Press();
        Assert.Equal(["first", "sound0"], calls);
        Assert.False(panel.activeSelf);

        // Initialising again with no sounds must also drop "sound1" from the first call. Button 1
        // then has nothing to run, yet pressing it still closes the dialog.
        message.Msg_Initial(content, []);
        message.buttons[1].Press();
        Assert.Equal(["first", "sound0"], calls);
        Assert.False(panel.activeSelf);
    }

    [Theory]
    [InlineData(1, new[] { 0f })]
    [InlineData(2, new[] { -220f, 220f })]
    public void A_dialog_spreads_its_shown_buttons_about_the_centre_and_shows_its_title(int count, float[] xs)
    {
        var panel = new GameObject("dialog");
        var message = panel.AddComponent<Message>();
        message.buttonPitch = 440f;
        var titleObject = new GameObject("title", panel.transform);
        titleObject.AddComponent<RectTransform>();
        titleObject.AddComponent<Text>();
        message.titleTextEvent = titleObject.AddComponent<LocalizedText>();
        for (var i = 0; i < 2; i++)
        {
            var b = new GameObject("b" + i, panel.transform);
            // The buttons start at x = -220 and 220, which is already right for two. With a count
            // of one, the first must move from -220 to 0, while y stays 100 in both cases.
            b.AddComponent<RectTransform>().anchoredPosition = new Vector2(-220f + 440f * i, 100f);
            message.buttons.Add(b.AddComponent<Button>());
        }
        var title = new LocalizedString("Menu", "SoonTitle");
        message.Msg_Initial(new MessageClass { countButton = count, titleTextLocal = title }, []);
        Assert.Equal(xs, message.buttons.Take(count).Select(b => b.GetComponent<RectTransform>()!.anchoredPosition.X));
        Assert.All(message.buttons.Take(count), b => Assert.Equal(100f, b.GetComponent<RectTransform>()!.anchoredPosition.Y));
        Assert.Same(title, message.titleTextEvent.stringReference);
    }

    [Fact]
    public void Dragging_turns_the_character_and_pinching_zooms_only_outside_the_menu_position()
    {
        var cameraObject = new GameObject("cam");
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 5f;
        cameraObject.transform.position = new Vector3(0f, 2f, 10f);
        var character = new GameObject("character");
        var positioner = new GameObject("positioner").AddComponent<CharacterPositioner>();
        positioner.mainCamera = camera;
        positioner.menuCharacter = character;
        positioner.cameraPosY = 2f;
        host.Step();
        Assert.Equal(0f, camera.transform.position.X, 3);

        host.Drag(new Vector2(900f, 500f), new Vector2(-200f, 0f));
        // 180 is the angle the character faces when not turned; the last argument compares to one
        // decimal place.
        Assert.NotEqual(180f, character.transform.localEulerAngles.Y, 1);

        // CameraMove has not been called yet, so the camera is still in the menu position and the
        // pinch must leave the size at exactly 5.
        Pinch(100f);
        Assert.Equal(5f, camera.orthographicSize);

        positioner.CameraMove(1);
        // CameraMove also undoes the turn left by the drag. The absolute value accepts both 180
        // and -180, which are the same direction.
        Assert.Equal(180f, MathF.Abs(character.transform.localEulerAngles.Y), 1);
        Assert.True(camera.transform.position.X < 0f, "the shop position moves the camera left, so the character stands right of the products");
        // Spreading zooms in, from 5 down to 4. Bringing the fingers together afterwards must
        // raise the size again, to between 4.1 and 8.
        Pinch(600f);
        Assert.Equal(4f, camera.orthographicSize, 3);
        Pinch(-40f);
        Assert.InRange(camera.orthographicSize, 4.1f, 8f);
    }

    /// <summary>Right-drag stands in for two fingers 80 px apart: moving right spreads them, up to 40 px left brings them together.</summary>
    private void Pinch(float spread)
    {
        // The pointer is placed and a frame run before the button goes down, so the jump to the
        // start point is not part of the gesture.
        host.input.mousePosition = new Vector2(960f, 540f);
        host.Step();
        host.input.SetMouseButton(MouseButton.Right, true);
        host.Step();
        // The move is split over 20 frames: a spread of 600 advances 30 px per frame and ends at x
        // = 1560.
        for (var i = 1; i <= 20; i++)
        {
            host.input.mousePosition = new Vector2(960f + spread * i / 20f, 540f);
            host.Step();
        }
        // Released and stepped so that the next call starts with the button seen as up.
        host.input.SetMouseButton(MouseButton.Right, false);
        host.Step();
    }
}
