/*
 * Checks the size rule of the health bar by itself, and then a live bar under a canvas that
 * follows a target in front of a camera and later behind it.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Ui;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Battle;

public class CharacterBarTests
{
    /// <summary>
    /// The factor is the distance over 10, held between 1 and 3: 20 gives 2, while 5 is raised to 1
    /// and 80 is cut to 3.
    /// </summary>
    [Theory]
    [InlineData(5f, 1f)]
    [InlineData(10f, 1f)]
    [InlineData(20f, 2f)]
    [InlineData(30f, 3f)]
    [InlineData(80f, 3f)]
    public void The_world_bar_grows_with_distance_between_one_and_its_largest_size(float distance, float factor) =>
        Assert.Equal(factor, CharacterBar.ScaleFactor(distance, 10f, 3f), 4);

    [Fact]
    public void The_bar_follows_the_head_on_screen_hides_behind_the_camera_and_keeps_its_health_within_range()
    {
        using var host = TestHost.Start();
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // The camera looks along negative z, so the target at the origin is 10 units ahead and,
        // being at x 0, appears in the middle of the screen's width.
        camera.transform.position = new Vector3(0f, 1.5f, 10f);
        var target = new GameObject("fighter").transform;
        var bar = CharacterBar.Create(Canvas.Create("bars"), target);
        bar.InitialCharacterBar(camera, 200, "");
        host.Step(3);
        var rect = bar.GetComponent<RectTransform>()!;
        var canvas = rect.canvas!;
        Assert.Equal(canvas.size.X / 2f, rect.anchoredPosition.X, 1);
        Assert.True(rect.anchoredPosition.Y > canvas.size.Y / 2f, "the bar is not above the screen's middle");
        // The bar was given an empty name, so its name text is hidden.
        Assert.False(bar.nameText!.gameObject.activeSelf);
        Assert.True(bar.fillHealthSlider!.gameObject.activeInHierarchy);

        bar.HealthValue = 50;
        // 50 of the 200 given as full health fills a quarter.
        Assert.Equal(0.25f, bar.fillHealthSlider.fillAmount, 3);
        bar.HealthValue = -30;
        Assert.Equal(0, bar.health);
        bar.SetBarColor(CharacterBarColor.red);
        Assert.Equal(Theme.barEnemy, bar.fillHealthSlider.color);

        // At z 20 the target is behind the camera at z 10.
        target.position = new Vector3(0f, 0f, 20f);
        host.Step();
        Assert.False(bar.fillHealthSlider.gameObject.activeInHierarchy);
    }
}
