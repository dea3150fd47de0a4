using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Scenes;
using Trivonel.Testing;

namespace Trivonel.Game.Tests;

public class MainMenuSceneTests
{
    [Fact]
    public void The_main_menu_builds_with_a_camera_a_figure_and_a_button_that_makes_the_figure_hop()
    {
        using var host = TestHost.Start(register: GameScenes.Register, startScene: GameScenes.MainMenu);
        host.Step();
        Assert.NotNull(Camera.main);
        var figure = GameObject.FindObjectOfType<HopFigure>();
        Assert.NotNull(figure);
        host.Click("menu_Canvas/hop_Button");
        Assert.Equal(1, figure.hops);
        host.RunUntil(() => figure.transform.localPosition.Y > 0.3f, seconds: 1f);
        host.RunFor(1f);
        Assert.Equal(0f, figure.transform.localPosition.Y, 3);
        Assert.Empty(host.Warnings);
    }

    [Fact]
    public void A_click_beside_the_button_does_nothing()
    {
        using var host = TestHost.Start(register: GameScenes.Register, startScene: GameScenes.MainMenu);
        host.Step();
        host.input.mousePosition = new Vector2(10f, 10f);
        host.input.SetMouseButton(Engine.Input.MouseButton.Left, true);
        host.Step();
        host.input.SetMouseButton(Engine.Input.MouseButton.Left, false);
        host.Step();
        Assert.Equal(0, GameObject.FindObjectOfType<HopFigure>()!.hops);
    }
}
