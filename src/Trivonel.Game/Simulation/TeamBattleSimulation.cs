using System.Diagnostics;
using Trivonel.Engine.Core;
using Trivonel.Engine.Hosting;
using Trivonel.Game.Battle.Bots;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Hub;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Game.Modes.TeamBattle;
using Trivonel.Game.Scenes;
using TeamBattleMode = Trivonel.Game.Modes.TeamBattle.TeamBattle;

namespace Trivonel.Game.Simulation;

/// <summary>
/// One team battle in its own headless host with ten bots (the stand-in in the player's place), fixed frames and
/// no pacing, watched from the teams' dealing to the end of the match.
/// </summary>
public sealed class TeamBattleSimulation : ISimulatedMode
{
    public const string Grenade = "grenade";
    public const string Fall = "fall";

    /// <summary>Deaths by one's own hand are counted apart (they score for nobody).</summary>
    public const string SelfPrefix = "self ";

    /// <summary>The empty first scene, where the hub record is published before the match loads.</summary>
    public const string HubScene = "SimulationHub";

    /// <summary>Extra time keeps coming while the teams are tied; past this many seconds of play the match is cut off.</summary>
    public const int PlayCapSeconds = 3600;

    /// <summary>Warnings are grouped by the start of their message.</summary>
    public const int WarningWidth = 90;

    public string name => "teambattle";

    public MatchFigures Play(int seed, SimulationOptions options)
    {
        var folder = Path.Combine(Path.GetTempPath(), "trivonel-sim-" + Guid.NewGuid().ToString("N"));
        var warnings = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var settings = new List<KeyValuePair<string, string>> { new(TeamBattleScene.BotsOnlySetting, "true") };
        if (options.gameTime is { } gameTime)
        {
            settings.Add(new(TeamBattleScene.GameTimeSetting, gameTime.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }
        var host = new GameHost(new HeadlessPlatform(options.frameSeconds), new HostOptions
        {
            dataFolder = folder,
            startScene = HubScene,
            seed = seed,
            automated = true,
            settingOverrides = settings,
            register = () =>
            {
                SceneManager.Register(HubScene, _ => { });
                GameScenes.Register();
            },
            logWritten = e =>
            {
                if (e.Level != LogLevel.Info)
                {
                    var line = e.Message.Length > WarningWidth ? e.Message[..WarningWidth] : e.Message;
                    warnings[line] = warnings.GetValueOrDefault(line) + 1;
                }
            },
        });
        try
        {
            host.Start();
            PublishHub();
            SceneManager.LoadScene(TeamBattleScene.Name);
            return Watch(host, options, warnings);
        }
        finally
        {
            host.Dispose();
            Directory.Delete(folder, true);
        }
    }

    /// <summary>A fresh hub record, published as the main menu publishes it, so the match's services find a profile.</summary>
    private static void PublishHub()
    {
        var hub = new GameObject("menu").AddComponent<DataManager>();
        MenuManager.dataManager = hub;
        hub.LoadOrCreate(new CatalogueInventory(CharacterMeshSO.Load(), []));
        Services.Profile.record = hub;
    }

    private static MatchFigures Watch(GameHost host, SimulationOptions options, IReadOnlyDictionary<string, int> warnings)
    {
        var mode = RunUntil(host, () => GameObject.Find("gameManager")?.GetComponent<TeamBattleMode>() is { teamSize: > 0 }, 30f, options)
            ? GameObject.Find("gameManager")!.GetComponent<TeamBattleMode>()!
            : throw new InvalidOperationException("The team battle did not deal its teams.");
        var kills = new SortedDictionary<string, int>(StringComparer.Ordinal);
        mode.characterKilled += (victim, killer) =>
        {
            var weapon = victim.lastHitWeapon?.ToString() ?? Grenade;
            var source = killer is null ? Fall : killer == victim ? SelfPrefix + weapon : weapon;
            kills[source] = kills.GetValueOrDefault(source) + 1;
        };
        options.dealt?.Invoke(mode);
        var stuck = new StuckWatch();
        var frames = new List<double>();
        var cap = (int)(PlayCapSeconds / options.frameSeconds);
        for (var i = 0; i < cap && !mode.gameEnd; i++)
        {
            var before = Stopwatch.GetTimestamp();
            host.RunFrame();
            frames.Add(Stopwatch.GetElapsedTime(before).TotalMilliseconds);
            foreach (var character in mode.characters)
            {
                if (character is Enemy bot && bot.gameObject.activeSelf)
                {
                    stuck.Sample(bot, bot.transform.position, WantsToMove(bot), options.frameSeconds);
                }
            }
        }
        var playSeconds = frames.Count * (double)options.frameSeconds;
        var standIn = mode.characters.First(c => c.name == TeamBattleScene.StandInName);
        var team = standIn.teamId;
        var id = standIn.characterId;
        var won = mode.gameEnd && mode.winner == team;
        var reward = TeamBattleRules.Reward(mode.gameRewardSO.teamBattle_Reward, won, won && id == mode.mvp,
            mode.teamKillStat[team][id], mode.teamAssistStat[team][id]).total;
        return new MatchFigures(
            mode.gameEnd ? mode.winner : -1,
            team,
            playSeconds,
            mode.extraTimes,
            mode.teamKillStat.Select(t => t.Sum()).ToArray(),
            kills,
            mode.gameEnd ? mode.mvp : -1,
            won && id == mode.mvp,
            reward,
            stuck.spellCount,
            stuck.botCount,
            warnings,
            frames);
    }

    /// <summary>Alive, minded and on a path whose end is farther than the agent stops short of.</summary>
    private static bool WantsToMove(Enemy bot) =>
        !bot.isKill && bot.GetAICharacter() is { enabled: true } && bot.agent is { isActiveAndEnabled: true, isStopped: false, hasPath: true } agent &&
        agent.remainingDistance > agent.stoppingDistance + StuckWatch.Tolerance;

    private static bool RunUntil(GameHost host, Func<bool> condition, float seconds, SimulationOptions options)
    {
        for (var i = 0; i < seconds / options.frameSeconds; i++)
        {
            if (condition())
            {
                return true;
            }
            host.RunFrame();
        }
        return condition();
    }
}
