using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Localization;
using Trivonel.Engine.UI;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Results;
using Trivonel.Game.Hub;
using Trivonel.Game.Modes.TeamBattle;
using Trivonel.Game.Tests.Hub;
using Trivonel.Game.Ui;
using Trivonel.Testing;
using TeamBattleMode = Trivonel.Game.Modes.TeamBattle.TeamBattle;

namespace Trivonel.Game.Tests.Modes.TeamBattle;

/// <summary>
/// A team battle on a bare floor: two spawn groups of five a street apart, a podium, the result tab, a
/// recording HUD and plain fighters that teleport; the player is fighter 0 when asked for.
/// </summary>
internal sealed class MatchFixture
{
    public const float GroupX = 20f;

    public required TeamBattleMode mode { get; init; }

    public required RecordingHud hud { get; init; }

    public required List<Fighter> fighters { get; init; }

    public required VictoryPodium podium { get; init; }

    public Fighter? player => fighters.FirstOrDefault(f => f.isPlayer);

    public static MatchFixture Build(int count, bool withPlayer = true, int gameTime = 180, int groups = 2)
    {
        var floor = new GameObject("floor");
        floor.AddComponent<BoxCollider>().size = new Vector3(100f, 1f, 100f);
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        var spawns = Enumerable.Range(0, groups).Select(t => new SpawnPosition(Enumerable.Range(0, 5).Select(i =>
        {
            var spot = new GameObject($"spawn {t}.{i}").transform;
            spot.position = new Vector3(t == 0 ? -GroupX : GroupX + 10f * (t - 1), 0f, i * 2f);
            return spot;
        }).ToArray())).ToArray();
        var fighters = Enumerable.Range(0, count).Select(i => Fighter.Make($"f{i}", withPlayer && i == 0)).ToList();
        var bars = Canvas.Create("bars");
        foreach (var fighter in fighters.Where(f => !f.isPlayer))
        {
            fighter.characterBar = CharacterBar.Create(bars, fighter.transform);
        }
        var canvas = Canvas.Create("hud");
        var hud = new RecordingHud { ResultGameTab = ResultGameTabBuilder.Build(canvas.transform) };
        hud.ResultGameTab.gameObject.SetActive(false);
        var podium = VictoryPodiumBuilder.Build(new Vector3(0f, 0f, -60f));
        var frame = new GameObject("gameManager");
        var mode = frame.AddComponent<TeamBattleMode>();
        mode.hud = hud;
        mode.player = fighters.FirstOrDefault(f => f.isPlayer);
        mode.spawnPositions = spawns;
        mode.characters = fighters.Cast<Character>().ToList();
        mode.victoryPodium = podium;
        mode.barCanvas = bars;
        mode.gameTime = gameTime;
        mode.gameModeName_Ref = new LocalizedString(Texts.MenuTable, "ModeTeamBattle");
        return new MatchFixture { mode = mode, hud = hud, fighters = fighters, podium = podium };
    }

    /// <summary>Runs the opening, so the teams are dealt and the clock has shown its first second.</summary>
    public void Open(TestHost host) => host.RunUntil(() => mode.teamSize > 0, 5f);

    /// <summary>Member <paramref name="index"/> of the team as dealt, dead or alive.</summary>
    public Fighter Member(int team, int index) => fighters.First(f => f.gameObject.activeSelf && f.teamId == team && f.characterId == index);

    public IEnumerable<Fighter> Team(int team) => fighters.Where(f => f.teamId == team && f.gameObject.activeSelf);

    /// <summary>A hub record in the host's data folder, published as the main menu publishes it.</summary>
    public static DataManager Hub(int balance)
    {
        var manager = new GameObject("menu").AddComponent<DataManager>();
        MenuManager.dataManager = manager;
        manager.LoadOrCreate(FixtureCatalogue.First());
        manager.vivozadCount = balance;
        manager.SaveGame();
        return manager;
    }
}
