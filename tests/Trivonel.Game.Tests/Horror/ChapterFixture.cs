using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Game.Horror.Chapter;
using Trivonel.Game.Horror.Player;
using Trivonel.Game.Horror.World;
using Trivonel.Game.Scenes;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Horror;

/// <summary>The test chapter running headless, with helpers to put the player somewhere and click things.</summary>
internal sealed class ChapterFixture : IDisposable
{
    public ChapterFixture(string scene = TestChapterScene.Name, IReadOnlyList<KeyValuePair<string, string>>? settings = null)
    {
        // A chapter started on its own has no hub profile for its ad manager to ask.
        host = TestHost.Start(register: GameScenes.Register, startScene: scene, settings: settings).Expect("the hub profile is not loaded yet");
        host.input.mousePosition = new Vector2(640f, 360f);
        // As after the section menu's language choice, before the pieces start.
        Engine.Storage.Preferences.SetInt(WardhelmKeys.Language, 1);
        host.Step(3);
    }

    public TestHost host { get; }

    public PlayerWardhelm player => GameObject.FindObjectsOfType<PlayerWardhelm>(true)[0];

    public GameManagerWardhelm gameManager => GameObject.FindObjectsOfType<GameManagerWardhelm>()[0];

    public T Piece<T>(string name)
        where T : Component => GameObject.Find(name)!.GetComponent<T>()!;

    /// <summary>Moves the player's feet to <paramref name="feet"/> the way a respawn does, and lets the physics report it.</summary>
    public void Teleport(Vector3 feet)
    {
        player.PlayerCharcater(false);
        player.transform.position = feet;
        player.PlayerCharcater(true);
        host.Step(4);
    }

    /// <summary>Turns the body (yaw) and head (pitch) to look from the eyes at <paramref name="target"/>.</summary>
    public void Face(Vector3 target)
    {
        var head = player.cam!.transform;
        var flat = target - player.transform.position;
        flat.Y = 0f;
        player.transform.rotation = MathUtil.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
        head.LookAt(target);
        host.Step();
    }

    public static PointerEventData On(GameObject target) => new() { pointerPress = target };

    public void Dispose()
    {
        Time.timeScale = 1f;
        host.Dispose();
    }
}
