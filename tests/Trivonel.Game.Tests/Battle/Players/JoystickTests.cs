/*
 * Checks the movement joystick, first its plain conversion from offset to input and then the built
 * control under a simulated mouse. The pointer is moved in one frame and pressed in the next, then
 * dragged and released, with host steps between so that the stick can react. Screen pixels count
 * down from the top while the stick's vertical axis points up, so the signs of y are opposite.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Engine.UI;
using Trivonel.Game.Battle.Hud.Joystick;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Battle.Players;

public class JoystickTests
{
    /// <summary>
    /// With a radius of 130, an offset of 65 gives 0.5 and 390 is cut from 3 to 1. The offset
    /// (−300, 400) is 500 long, so it keeps its direction and becomes (−0.6, 0.8).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(65f, 0f, 0.5f, 0f)]
    [InlineData(0f, -130f, 0f, -1f)]
    [InlineData(390f, 0f, 1f, 0f)]
    [InlineData(-300f, 400f, -0.6f, 0.8f)]
    public void The_input_is_the_offset_over_the_radius_and_never_longer_than_one(float dx, float dy, float x, float y)
    {
        var input = JoystickCtrl.InputFor(new Vector2(dx, dy), 130f);
        Assert.Equal(x, input.X, 4);
        Assert.Equal(y, input.Y, 4);
    }

    /// <summary>
    /// Dividing by a zero radius would give infinite input, so the result must be exactly zero.
    /// </summary>
    [Fact]
    public void A_zero_radius_gives_no_input() => Assert.Equal(Vector2.Zero, JoystickCtrl.InputFor(new Vector2(5f, 5f), 0f));

    [Fact]
    public void The_stick_appears_under_the_thumb_follows_it_and_on_release_hides_returns_and_taps()
    {
        using var host = TestHost.Start();
        var stick = MoveJoystickBuilder.Build(Canvas.Create("hud").transform);
        var taps = 0;
        stick.OnTap.AddListener(() => taps++);
        host.Step(2);
        // The stick is invisible until it is touched.
        Assert.All(stick.backgroundImages.Concat(stick.handleImages), image => Assert.False(image.enabled));

        var press = new Vector2(500f, 600f);
        host.input.mousePosition = press;
        host.Step();
        host.input.SetMouseButton(MouseButton.Left, true);
        host.Step();
        Assert.All(stick.backgroundImages.Concat(stick.handleImages), image => Assert.True(image.enabled));
        // The container's centre moved to the thumb: (500, 1080 - 600) in canvas units.
        var box = stick.Container!.rect;
        Assert.Equal(500f, box.center.X, 1);
        Assert.Equal(480f, box.center.Y, 1);

        var radius = MoveJoystickBuilder.Diameter / 2f;
        // Three radii to the right and up on the screen (pixels have y down).
        host.input.mousePosition = press + new Vector2(3f * radius * 0.6f, -3f * radius * 0.8f);
        host.Step(2);
        // The drag is three radii long but the input stops at length 1, with the direction 0.6 by
        // 0.8 kept.
        Assert.Equal(1f, stick.Direction.Length(), 3);
        Assert.Equal(0.6f, stick.Horizontal, 3);
        Assert.Equal(0.8f, stick.Vertical, 3);
        // The handle is drawn at the input times the radius, so it stops at the rim however far
        // the thumb goes.
        Assert.Equal(stick.Direction * radius, stick.handle!.anchoredPosition);

        // Half a radius down the screen must read as −0.5.
        host.input.mousePosition = press + new Vector2(0f, radius / 2f);
        host.Step(2);
        Assert.Equal(-0.5f, stick.Vertical, 3);
        Assert.Equal(0f, stick.Horizontal, 3);

        host.input.SetMouseButton(MouseButton.Left, false);
        host.Step();
        Assert.Equal(Vector2.Zero, stick.inputVector);
        Assert.Equal(MoveJoystickBuilder.RestPosition, stick.Container.anchoredPosition);
        Assert.Equal(Vector2.Zero, stick.handle.anchoredPosition);
        Assert.All(stick.backgroundImages.Concat(stick.handleImages), image => Assert.False(image.enabled));
        // The press counts as one tap even though the thumb slid in between.
        Assert.Equal(1, taps);
    }

    [Fact]
    public void A_reset_stops_the_input_but_keeps_the_pictures_and_a_hidden_stick_gives_nothing()
    {
        using var host = TestHost.Start();
        var stick = MoveJoystickBuilder.Build(Canvas.Create("hud").transform);
        // Limits how far the handle picture travels, not the input: at full input it stands at
        // half the radius, a quarter of the diameter.
        stick.handleLimit = 0.5f;
        host.Step(2);
        host.input.mousePosition = new Vector2(400f, 500f);
        host.Step();
        host.input.SetMouseButton(MouseButton.Left, true);
        host.Step();
        host.input.mousePosition = new Vector2(600f, 500f);
        host.Step(2);
        Assert.Equal(1f, stick.Horizontal, 3);
        Assert.Equal(MoveJoystickBuilder.Diameter / 4f, stick.handle!.anchoredPosition.X, 2);

        // The button is still held, so the pictures stay while the input drops to zero.
        stick.ResetJoystick();
        Assert.Equal(Vector2.Zero, stick.inputVector);
        Assert.True(stick.handleImages[0].enabled);

        stick.JoystickEnable(false);
        Assert.False(stick.gameObject.activeSelf);
        Assert.Equal(Vector2.Zero, stick.inputVector);
        stick.JoystickEnable(true);
        Assert.True(stick.gameObject.activeSelf);
    }
}
