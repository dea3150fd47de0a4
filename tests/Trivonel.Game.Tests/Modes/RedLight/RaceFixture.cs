/*
 * Builds a small race for the red light tests, with real trigger volumes and a HUD that records
 * what it is told. Build creates the frame object inactive, fills in the mode's references and
 * only then activates it, so the mode starts with its fields set. Open then steps the caller's
 * host until the countdown is over and play has begun. Tests reach the mode, HUD, player and bots
 * through the returned fixture.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Engine.UI;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Frame;
using Trivonel.Game.Battle.Results;
using Trivonel.Game.Modes.RedLight;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Modes.RedLight;

/// <summary>
/// A race on no floor: the field volume from z = 0 to 40, the finish from −10 to 0, two snipers, the result
/// tab, a recording HUD; the player and the bots are runners at the start, whose speed the test sets.
/// </summary>
internal sealed class RaceFixture
{
    /// <summary>
    /// Inside the field, five units from its far edge at z = 40; runners head towards negative z.
    /// </summary>
    public static readonly Vector3 Start = new(0f, 0f, 35f);
    /// <summary>
    /// The centre of the finish volume, so a runner placed here is well inside it.
    /// </summary>
    public static readonly Vector3 Finish = new(0f, 0f, -5f);

    public required RedGreenLight mode { get; init; }

    public required RecordingRaceHud hud { get; init; }

    public required Runner player { get; init; }

    public required List<Runner> bots { get; init; }

    public static RaceFixture Build(int bots, float timeRemaining = 90f)
    {
        var frame = new GameObject("gameManager");
        // Keeps the mode from starting while its player, pool and triggers are still unset.
        frame.SetActive(false);
        frame.AddComponent<UpdateManager>();
        var mode = frame.AddComponent<RedGreenLight>();
        var canvas = Canvas.Create("hud");
        var hud = new RecordingRaceHud { ResultGameTab = ResultGameTabBuilder.Build(canvas.transform) };
        hud.ResultGameTab.gameObject.SetActive(false);
        var player = Runner.Make("player", Start, player: true);
        player.InitialCharacter(mode);
        // The bots stand in a row beside the player at x = 1, 2, 3 and so on, so no two runners
        // share a spot.
        var crowd = Enumerable.Range(0, bots).Select(i => Runner.Make("bot " + i, Start + new Vector3(i + 1f, 0f, 0f))).ToList();
        mode.player = player;
        mode.hud = hud;
        mode.npcPool = crowd.Cast<Character>().ToList();
        // A single entry equal to the pool's size, so the count asked for matches the runners
        // available.
        mode.npcCount = [bots];
        mode.timeRemaining = timeRemaining;
        // Centre 20 with depth 40 spans z = 0 to 40. The dead volume below takes the same box, and
        // the finish, centre -5 with depth 10, meets both at z = 0.
        mode.detectedTrigger = Volume("detected", new Vector3(0f, 0f, 20f), new Vector3(40f, 10f, 40f), true);
        mode.deadTrigger = Volume("dead", new Vector3(0f, 0f, 20f), new Vector3(40f, 10f, 40f), true);
        mode.finishTrigger = Volume("finish", new Vector3(0f, 0f, -5f), new Vector3(40f, 10f, 10f), false);
        mode.sniper_audioSources = [Sniper(-10f), Sniper(10f)];
        mode.winArea = new GameObject("winArea");
        // Last on purpose: the references above have to be in place before the components run.
        frame.SetActive(true);
        return new RaceFixture { mode = mode, hud = hud, player = player, bots = crowd };
    }

    /// <summary>Runs the countdown: the watcher's first turn away has begun.</summary>
    public void Open(TestHost host) => host.RunUntil(() => mode.playing, 5f);

    /// <summary>
    /// The detected flag is what separates the two field volumes from the finish, which passes
    /// false.
    /// </summary>
    private static RedGreenLightDetectedTrigger Volume(string name, Vector3 centre, Vector3 size, bool detected)
    {
        var go = new GameObject(name);
        go.transform.position = centre;
        var volume = go.AddComponent<RedGreenLightDetectedTrigger>();
        volume.size = size;
        volume.detected = detected;
        return volume;
    }

    private static Engine.Audio.AudioSource Sniper(float x)
    {
        var go = new GameObject("sniper");
        go.transform.position = new Vector3(x, 8f, -12f);
        var source = go.AddComponent<Engine.Audio.AudioSource>();
        // A short silent clip of 64 samples, so the source has something to play without loading
        // content.
        source.clip = Engine.Audio.AudioClip.Create("shot", new float[64], Engine.Audio.AudioClip.DefaultFrequency);
        return source;
    }
}
