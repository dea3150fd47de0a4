/*
 * Loads the catalogue once in Start and builds one character per entry of spawns, which therefore
 * has to be set before Start runs; left empty, it yields no fighters. If the catalogue fails to
 * load, the error is logged and the pads stay bare.
 */
using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Animation;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Hub.Catalogue;

namespace Trivonel.Game.Review.BattleYard;

/// <summary>Stands a character in a catalogue bundle on every spawn point, to show the scale of the yard.</summary>
public sealed class PadFighters : Behaviour
{
    public Transform[][] spawns { get; set; } = [];

    protected override void Start()
    {
        CharacterMeshSO catalogue;
        try
        {
            catalogue = CharacterMeshSO.Load();
        }
        catch (ContentLoading.ContentError e)
        {
            Log.Error($"The catalogue could not be loaded: {e.Message}");
            return;
        }
        var controller = CombatControllers.Create();
        for (var team = 0; team < spawns.Length; team++)
        {
            for (var i = 0; i < spawns[team].Length; i++)
            {
                // Bundle numbers step by five per team, so team 1, pad 2 asks for bundle 7; a
                // sixth pad in a team would repeat the next team's first.
                var fighter = CharacterAssembly.Build<Character>($"fighter {team}.{i}", catalogue, controller, team * 5 + i, transform);
                fighter.transform.position = spawns[team][i].position;
                fighter.transform.rotation = spawns[team][i].rotation;
            }
        }
    }
}
