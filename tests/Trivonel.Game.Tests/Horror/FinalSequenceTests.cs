/*
 * Plays the ending as one continuous timeline: the player is teleported into the opened lift, the
 * trigger there ends the game, and the host is run in stages up to the scene change. At each stage
 * the test checks which of the helper camera, the chief orderly and the door has taken its turn.
 */
using Trivonel.Engine.Core;
using Trivonel.Game.Horror.Chapter;
using Trivonel.Game.Horror.Cutscene;
using Trivonel.Game.Horror.Enemy;
using Trivonel.Game.Horror.Interaction;
using Trivonel.Game.Horror.World;

namespace Trivonel.Game.Tests.Horror;

/// <summary>The last chapter's lift: the final sequence from the step into the cabin to the cutscene.</summary>
public class FinalSequenceTests
{
    [Fact]
    public void Stepping_into_the_last_lift_runs_the_view_the_chief_orderly_and_the_closing_doors_into_the_cutscene()
    {
        using var f = new RecordsFixture();
        var manager = f.gameManager;
        var lift = f.Piece<Door>("liftDoor");
        lift.OpenDoor(0f);
        f.host.RunFor(2f);
        // The search includes inactive objects, because the chief orderly stays switched off until
        // his part of the sequence.
        var chief = GameObject.FindObjectsOfType<EnemyController>(true).First(e => e.name == "chiefOrderly");
        Assert.False(chief.gameObject.activeSelf);
        Assert.DoesNotContain(chief, manager.enemies);

        f.chapter.Teleport(new Vector3(RecordsChapterScene.Lane, 0.02f, -36.5f));
        f.host.Step();
        Assert.True(manager.gameEnd);
        Assert.All(manager.enemies, e => Assert.False(e.gameObject.activeSelf));
        Assert.False(GameObject.Find("elevatorTrigger")!.GetComponent<FinalElevatorTrigger>()!.boxCollider!.enabled);

        // The waits add up from the step into the lift: 2.2 s shows the view, 4.2 s has it moving,
        // 12.2 s hands over to the attacking orderly, 13.7 s finds the door shut, 15.7 s the
        // orderly gone, and 17.2 s the cutscene loaded.
        f.host.RunFor(2.2f);
        var view = GameObject.FindObjectsOfType<CutsceneMotion>(true).First(m => m.name == "helperCam");
        Assert.True(view.gameObject.activeSelf);
        f.host.RunFor(2f);
        Assert.True(view.enabled);
        f.host.RunFor(8f);
        Assert.False(view.gameObject.activeSelf);
        Assert.True(chief.gameObject.activeSelf);
        Assert.True(chief.attack);
        f.host.RunFor(1.5f);
        Assert.True(lift.closed);
        f.host.RunFor(2f);
        Assert.False(chief.gameObject.activeSelf);
        Assert.Equal(RecordsChapterScene.Name, SceneManager.GetActiveScene().name);
        f.host.RunFor(1.5f);
        Assert.Equal(GameManagerWardhelm.CutsceneScene, SceneManager.GetActiveScene().name);
    }
}
