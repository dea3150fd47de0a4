using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Battle.Animation;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Weapons;
using Trivonel.Game.Hub.Appearance;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Game.Review.Arena;

namespace Trivonel.Game.Review.BattleGallery;

/// <summary>
/// Puts two teams of three facing each other, dressed by the hub's appearance code: the player in his saved
/// outfit in the blue team's middle, the others in catalogue bundles, each armed and with a bar over the head.
/// </summary>
public sealed class GalleryCast : Behaviour
{
    private static readonly WeaponName[] arms = [WeaponName.AK47, WeaponName.Glock, WeaponName.Mp5, WeaponName.Desert_Eagle, WeaponName.M4A4, WeaponName.P90];
    private static readonly string[] names = ["Mira", "You", "Oskar", "Juno", "Tamsin", "Pell"];

    public GalleryMode? mode { get; set; }

    public GalleryDuels? duels { get; set; }

    public Canvas? bars { get; set; }

    public List<Character> cast { get; } = new();

    // Each team on a slant, nearer ones further out, so no fighter hides another from the gallery's camera.
    public static Vector3 Spot(int i) => new((i < 3 ? -1f : 1f) * (2f + i % 3 * 1.5f), 0f, (i % 3 - 1) * 2.2f);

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
        if (mode is null || duels is null || bars is null)
        {
            Log.Error($"{name}: the gallery cast needs its mode, duels and bar canvas.");
            return;
        }
        var controller = CombatControllers.Create();
        var camera = Camera.main;
        for (var i = 0; i < names.Length; i++)
        {
            var player = i == 1;
            var character = CharacterAssembly.Build<Character>(names[i], catalogue, controller, player ? null : i * 3 + 2, transform);
            character.teamId = i < 3 ? 0 : 1;
            character.isPlayer = player;
            var spot = Spot(i);
            mode.Place(character, spot, MathUtil.YawLookRotation(new Vector3(-spot.X, 0f, 0f)));
            var hand = new GameObject("weapon", character.transform).AddComponent<SlotRenderer>();
            hand.rig = character.transform;
            var weapon = arms[i];
            BattleCast.Arm(character.combatBody!, hand, catalogue, weapon);
            duels.Add(character, catalogue.WeaponListSO.weapones.FirstOrDefault(w => w.weaponName == weapon) ?? catalogue.WeaponListSO.weapones[0]);
            var bar = CharacterBar.Create(bars, character.transform);
            if (camera is not null)
            {
                bar.InitialCharacterBar(camera, character.health, character.nickname);
            }
            bar.SetBarColor(character.teamId == 0 ? CharacterBarColor.blue : CharacterBarColor.red);
            character.characterBar = bar;
            cast.Add(character);
            if (player)
            {
                mode.player = character;
            }
        }
    }
}
