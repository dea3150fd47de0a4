/*
 * Builds the two fighters when Start runs and hands them to the DuelDriver, which does nothing
 * until both its blue and red are set. Start loads the catalogue, checks the scene's references
 * and calls Fighter once per side; a failure in either check logs an error and leaves the driver
 * without fighters. The mode, driver, bar canvas and carried weapons therefore have to be assigned
 * before Start.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Battle.Animation;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Weapons;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Game.Review.BattleGallery;

namespace Trivonel.Game.Review.WeaponDuel;

/// <summary>Dresses and arms the duel's two fighters (catalogue bundles, the duel's weapons from the weapon list) with bars over their heads.</summary>
public sealed class DuelCast : Behaviour
{
    /// <summary>Enough to last most of a round, so a screenshot mid-round finds both fighters up.</summary>
    public const int Health = 2500;

    public GalleryMode? mode { get; set; }

    public DuelDriver? driver { get; set; }

    public Canvas? bars { get; set; }

    public WeaponName[] carried { get; set; } = [];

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
        if (mode is null || driver is null || bars is null)
        {
            Log.Error($"{name}: the duel cast needs its mode, driver and bar canvas.");
            return;
        }
        // Keeps the order of carried and drops names the catalogue lacks, since OfType skips
        // nulls. Both fighters are equipped from this one list.
        var weapons = new WeaponListSO
        {
            weapones = carried.Select(n => catalogue.WeaponListSO.weapones.FirstOrDefault(w => w.weaponName == n)).OfType<WeaponSO>().ToList(),
        };
        var controller = CombatControllers.Create();
        var camera = Camera.main;
        // Starting at x -4 and 4 puts the pair on the marks of the pistol round, whose distance is
        // 8, so they need not walk first.
        driver.blue = Fighter(WeaponDuelScene.BlueName, 0, 4, new Vector3(-4f, 0f, 0f), catalogue, controller, weapons, camera);
        driver.red = Fighter(WeaponDuelScene.RedName, 1, 11, new Vector3(4f, 0f, 0f), catalogue, controller, weapons, camera);
    }

    private Character Fighter(string nickname, int team, int bundle, Vector3 at, CharacterMeshSO catalogue,
        Engine.Animation.AnimatorController controller, WeaponListSO weapons, Camera? camera)
    {
        var character = CharacterAssembly.Build<Character>(nickname, catalogue, controller, bundle, transform);
        character.teamId = team;
        // Set before the bar is made, because the bar is initialised from this value.
        character.health = Health;
        // Negating X turns the fighter to the centre: from x -4 the look direction is (4, 0, 0).
        mode!.Place(character, at, MathUtil.YawLookRotation(new Vector3(-at.X, 0f, 0f)));
        CharacterArmory.Equip(character, weapons, catalogue);
        if (mode.scenePoolObjects is { } pools)
        {
            character.InitialPoolObject(pools);
        }
        var bar = CharacterBar.Create(bars!, character.transform);
        if (camera is not null)
        {
            bar.InitialCharacterBar(camera, character.health, character.nickname);
        }
        bar.SetBarColor(team == 0 ? CharacterBarColor.blue : CharacterBarColor.red);
        character.characterBar = bar;
        return character;
    }
}
