/*
 * Checks the camera console of the power chapter: its labels, its switching between cameras, and
 * the random scare picture. Opening the post turns the player's camera off and the first post
 * camera on; the buttons move idCurrentCam round the array, and leaving gives the view back. The
 * two ways out differ in whether the console can be clicked again.
 */
using Trivonel.Engine.Core;
using Trivonel.Game.Horror.Tasks;

namespace Trivonel.Game.Tests.Horror;

public class ControlPostTests
{
    /// <summary>
    /// The label is a fixed "CAM_0" followed by index + 1, not a padded number, so index 9 gives
    /// CAM_010.
    /// </summary>
    [Theory]
    [InlineData(0, "CAM_01")]
    [InlineData(3, "CAM_04")]
    [InlineData(9, "CAM_010")]
    [InlineData(11, "CAM_012")]
    public void The_label_is_cam_nought_and_the_camera_number(int index, string label) =>
        Assert.Equal(label, ControlPost.Label(index));

    [Fact]
    public void Cameras_wrap_both_ways_and_only_the_current_one_renders_while_the_player_view_is_off()
    {
        using var f = new PowerFixture();
        var post = f.chapter.Piece<ControlPost>("controlPostConsole");
        post.click = true;
        post.OnPointerClick(ChapterFixture.On(post.gameObject));
        Assert.True(post.controlPostPanel!.activeSelf);
        Assert.False(f.chapter.player.cam!.enabled);
        Assert.Equal("CAM_01", post.camNum!.text);
        // Back from camera 0 wraps to the last one. The two steps forward then go from last to 0
        // and on to 1.
        post.backButton!.onClick.Invoke();
        Assert.Equal(post.cam.Length - 1, post.idCurrentCam);
        Assert.Equal(ControlPost.Label(post.cam.Length - 1), post.camNum.text);
        post.NextCam();
        post.NextCam();
        Assert.Equal(1, post.idCurrentCam);
        Assert.Equal(1, post.cam.Count(c => c.enabled));
        Assert.True(post.cam[1].enabled);

        // The exit button leaves the console outlined and clickable, so it can be opened again at
        // once. ResetTrigger, below, closes it and clears both.
        post.exitButton!.onClick.Invoke();
        Assert.False(post.controlPostPanel.activeSelf);
        Assert.True(f.chapter.player.cam.enabled);
        Assert.DoesNotContain(post.cam, c => c.enabled);
        Assert.True(post.outline!.enabled);
        Assert.True(post.click);

        post.OnPointerClick(ChapterFixture.On(post.gameObject));
        Assert.True(post.controlPostPanel.activeSelf);
        // Opening starts from the first camera again, although the post was left on camera 1.
        Assert.Equal(0, post.idCurrentCam);
        post.ResetTrigger();
        Assert.False(post.controlPostPanel.activeSelf);
        Assert.True(f.chapter.player.cam.enabled);
        Assert.False(post.click);
        Assert.False(post.outline.enabled);
    }

    [Fact]
    public void The_scare_picture_comes_about_fifteen_times_in_a_thousand_and_shows_one_face()
    {
        using var f = new PowerFixture();
        var post = f.chapter.Piece<ControlPost>("controlPostConsole");
        var shown = 0;
        for (var i = 0; i < 20000; i++)
        {
            post.Screamer();
            if (post.scream!.activeSelf)
            {
                shown++;
                Assert.Equal(1, post.screamImgs.Count(g => g.activeSelf));
            }
        }
        // At 15 in 1000, 20000 tries give about 300. The spread is roughly 17, so limits 100 away
        // on either side make a chance failure very unlikely.
        Assert.InRange(shown, 200, 400);
    }
}
