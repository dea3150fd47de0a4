/*
 * Lets the arena scene play by itself and records what its fighters do, since they choose their
 * own ways and no single moment can be scripted. Animator states, gate positions and places
 * reached are gathered frame by frame into sets and flags that are never cleared. The loop ends as
 * soon as everything wanted has been seen, or at a frame limit, and the asserts then name what is
 * missing.
 */
using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;
using Trivonel.Engine.Navigation;
using Trivonel.Game.Battle.Animation;
using Trivonel.Game.Scenes;
using Trivonel.Game.Review.Arena;
using Trivonel.Game.Tests.Characters;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Scenes;

public class ArenaSceneTests
{
    [Fact]
    public void The_fighters_roam_every_level_of_the_arena_and_play_through_the_combat_clips()
    {
        using var host = TestHost.Start(register: GameScenes.Register, startScene: GameScenes.Arena);
        host.Step(2);
        var fighters = GameObject.FindObjectsOfType<ArenaFighter>();
        Assert.Equal(ArenaCrowd.Fighters, fighters.Count);
        var animators = fighters.Select(f => f.GetComponent<Animator>()!).ToList();
        var gate = GameObject.FindObjectOfType<NavMeshObstacle>()!;
        var states = new HashSet<string>();
        var gateStates = new HashSet<bool>();
        bool keep = false, island = false;
        string[] wanted = ["pistolShoot", "rifleShoot", "closeIn", CombatPoses.RifleReload, CombatPoses.Throw, CombatPoses.Hit,
            "gunshot", CombatPoses.Respawn, CombatPoses.DanceWin, "unarmed.jump", "pistol.jump"];

        // The limit of 7200 frames matters just for a failing run. Two entries in gateStates mean
        // that the gate was seen both carving and not carving.
        for (var frame = 0; frame < 7200 && !(keep && island && gateStates.Count == 2 && wanted.All(states.Contains)); frame++)
        {
            host.Step();
            gateStates.Add(gate.carving);
            foreach (var a in animators)
            {
                // Clips play on different layers, so the state of each layer is recorded.
                for (var layer = 0; layer < a.layerCount; layer++)
                {
                    states.Add(a.State(layer));
                }
                var p = a.transform.position;
                // A fighter on an off-mesh link may be high up in mid-jump, so height counts only
                // off the link.
                keep |= p.Y > ArenaScene.KeepHeight - 0.05f && !a.GetComponent<NavMeshAgent>()!.isOnOffMeshLink;
                island |= p.X < -11.5f;
            }
        }

        Assert.True(keep, "a fighter climbed to the keep");
        Assert.True(island, "a fighter crossed to the island");
        Assert.Equal(2, gateStates.Count);
        Assert.All(wanted, s => Assert.Contains(s, states));
        Assert.DoesNotContain(host.log, e => e.Level != LogLevel.Info);
    }
}
