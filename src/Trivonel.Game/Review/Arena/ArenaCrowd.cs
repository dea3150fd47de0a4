/*
 * Start loads the catalogue, then builds each fighter's body, adds its agent and its ArenaFighter,
 * and lists it. Fighters look for foes through that list, and the arena camera cycles through it.
 * If the catalogue fails to load, the error is logged and the list stays empty.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Navigation;
using Trivonel.Game.Battle.Animation;
using Trivonel.Game.Battle.Weapons;
using Trivonel.Game.Hub.Appearance;
using Trivonel.Game.Hub.Catalogue;

namespace Trivonel.Game.Review.Arena;

/// <summary>Puts the arena's fighters in the yard: dressed in bundles, armed from the catalogue, each with an agent.</summary>
public sealed class ArenaCrowd : Behaviour
{
    public const int Fighters = 12;

    private static readonly WeaponName[] arms =
    [
        WeaponName.Desert_Eagle, WeaponName.AK47, WeaponName.fists, WeaponName.Glock, WeaponName.M4A4, WeaponName.Mp5,
        WeaponName.Beretta, WeaponName.fists, WeaponName.Aug, WeaponName.Colt, WeaponName.P90, WeaponName.ScraL,
    ];

    private readonly List<ArenaFighter> fighters = new();

    /// <summary>
    /// A live view of the list, empty until Start has run.
    /// </summary>
    public IReadOnlyList<ArenaFighter> all => fighters;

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
        // The fixed seed repeats the same places, headings, speeds and fighter seeds on each run;
        // an extra draw in the loop shifts all later ones.
        var rng = new System.Random(15);
        for (var i = 0; i < Fighters; i++)
        {
            var body = BattleCast.Build($"fighter {i}", catalogue, controller, i * 2 + 3, arms[i % arms.Length], transform);
            body.transform.position = ArenaFighter.RandomPoint(rng);
            body.transform.localEulerAngles = new Vector3(0f, (float)rng.NextDouble() * 360f, 0f);
            var agent = body.gameObject.AddComponent<NavMeshAgent>();
            agent.radius = 0.35f;
            agent.speed = 2.6f + (float)rng.NextDouble() * 1.6f;
            agent.angularSpeed = 540f;
            agent.acceleration = 10f;
            // ArenaFighter.Cross moves the body over links itself, so the agent must not.
            agent.autoTraverseOffMeshLink = false;
            var fighter = body.gameObject.AddComponent<ArenaFighter>();
            // The fighter's Start reads its seed and weapon, so these must be set before it runs.
            fighter.crowd = this;
            fighter.seed = rng.Next();
            fighter.hand = body.transform.Find("weapon")!.GetComponent<SlotRenderer>();
            fighter.weapon = catalogue.WeaponListSO.weapones.FirstOrDefault(w => w.weaponName == arms[i % arms.Length]) ?? catalogue.WeaponListSO.weapones[0];
            fighters.Add(fighter);
        }
    }
}
