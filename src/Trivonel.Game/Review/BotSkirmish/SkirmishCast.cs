using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Battle.AI;
using Trivonel.Game.Battle.Animation;
using Trivonel.Game.Battle.Bots;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Pools;
using Trivonel.Game.Battle.Weapons;
using Trivonel.Game.Hub.Catalogue;

namespace Trivonel.Game.Review.BotSkirmish;

/// <summary>
/// Puts two teams of five bots on their spawn pads: dressed at random from the catalogue (a bundle or a random
/// tinted outfit, one each in two), armed alike on both sides, each with a bar in its team's colour and the
/// combat AI started on a target from the mode.
/// </summary>
public sealed class SkirmishCast : Behaviour
{
    public const int TeamSize = 5;

    private static readonly WeaponName[] arms = [WeaponName.AK47, WeaponName.Glock, WeaponName.M4A4, WeaponName.Mp5, WeaponName.Desert_Eagle];
    private static readonly string[] names = ["Mira", "Oskar", "Juno", "Tamsin", "Pell", "Ravi", "Odette", "Kasimir", "Lune", "Bram"];

    private readonly List<AICharacter> fighters = new();

    public SkirmishMode? mode { get; set; }

    public ScenePoolObjects? pools { get; set; }

    public Canvas? bars { get; set; }

    /// <summary>Health of every bot; a scene may shorten the fight with less.</summary>
    public int health { get; set; } = Character.DefaultHealth;

    public IReadOnlyList<AICharacter> all => fighters;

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
        if (mode is null)
        {
            Log.Error($"{name}: the skirmish cast needs its mode.");
            return;
        }
        var controller = CombatControllers.Create();
        var camera = Camera.main;
        var weapons = catalogue.WeaponListSO.weapones;
        for (var i = 0; i < TeamSize * 2; i++)
        {
            var team = i / TeamSize;
            var slot = i % TeamSize;
            var bot = EnemyAssembly.Build(names[i], catalogue, controller, bars, transform);
            bot.teamId = team;
            bot.characterId = slot;
            bot.health = health;
            bot.transform.position = SkirmishGround.Spawn(team, slot);
            bot.transform.rotation = MathUtil.YawLookRotation(new Vector3(team == 0 ? 1f : -1f, 0f, 0f));
            var weapon = Math.Max(0, weapons.FindIndex(w => w.weaponName == arms[slot]));
            EnemyAssembly.Arm(bot, catalogue.WeaponListSO, catalogue, weapon);
            bot.InitialCharacter(mode);
            bot.InitialCharacterBar(camera, names[i]);
            if (pools is not null)
            {
                bot.InitialPoolObject(pools);
            }
            if (Engine.Core.Random.value > 0.5f)
            {
                bot.SetRandomSkin(catalogue, catalogue.gradientNPC);
            }
            else
            {
                bot.SetRandomOutfit(catalogue, catalogue.gradientNPC);
            }
            bot.characterBar?.SetBarColor(team == 0 ? CharacterBarColor.blue : CharacterBarColor.red);
            fighters.Add(EnemyAssembly.AddAI(bot));
            mode.Add(bot);
        }
        foreach (var ai in fighters)
        {
            ai.SetTarget(mode.GetTarget(ai.character!.teamId));
        }
    }
}
