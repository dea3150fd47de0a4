using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Horror.Ui;

namespace Trivonel.Game.Horror.World;

/// <summary>
/// The test chapter: a corridor with a door to an office (locker, desk with a note and pills, a radio, the key card),
/// a card-locked storeroom at the corridor's end with the fuse, a keepsake and the lift. The night variant has
/// weaker, more restless lamps.
/// </summary>
public sealed partial class TestChapterScene : ChapterScene
{
    public const string Name = "WardhelmTestChapter";
    public const string NightName = "WardhelmTestNight";

    private readonly bool night;

    private TestChapterScene(bool night) => this.night = night;

    public static void Build(Scene scene) => new TestChapterScene(false).Build();

    public static void BuildNight(Scene scene) => new TestChapterScene(true).Build();

    private void Build()
    {
        var look = new GameObject("horrorLook").AddComponent<HorrorLook>();
        if (night)
        {
            look.ambient = HorrorTheme.ambient * 0.8f;
            look.fogEnd = 17f;
        }
        var moon = new GameObject("moonlight").AddComponent<Light>();
        moon.intensity = 0.12f;
        moon.color = Color.Hex("#9FB8C8");
        moon.transform.rotation = MathUtil.LookRotation(new Vector3(0.3f, -1f, -0.4f), Vector3.UnitY);

        Frame(new Vector3(0f, 0.02f, 1.6f), 0f, countDoors: 3, countLives: 3, chapterAdd: night, backstoryEntry: null);
        BuildShell();
        BuildOffice();
        BuildStoreroom();
        BuildLamps();
        Finish();
    }
}
