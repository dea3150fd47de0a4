using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Animation;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Weapons;
using Trivonel.Game.Hub.Appearance;
using Trivonel.Game.Hub.Catalogue;

namespace Trivonel.Game.Review.Arena;

/// <summary>
/// Makes battle characters for the review scenes: a catalogue model dressed in a bundle, the battle controller,
/// an aim point, the aiming rig, the combat body and a weapon of the catalogue in the right hand.
/// </summary>
public static class BattleCast
{
    public const string AimTargetName = "aimTarget";

    private static readonly Vector3 AimAhead = new(0f, 1.15f, -8f);

    public static CombatBody Build(string name, CharacterMeshSO catalogue, AnimatorController controller, int bundle, WeaponName weapon, Transform? parent = null)
    {
        var model = CharacterModel.Build(name, catalogue, parent, controller);
        CharacterModel.DressDefault(model, catalogue);
        CharacterAssembly.WearBundle(model, catalogue, bundle);
        var aim = new GameObject(AimTargetName, model.transform).transform;
        aim.localPosition = AimAhead;
        var body = model.gameObject.AddComponent<CombatBody>();
        body.animator = model.GetComponent<Animator>();
        body.rigBuilder = CombatRig.Build(model.transform, aim);
        var hand = new GameObject("weapon", model.transform).AddComponent<SlotRenderer>();
        hand.rig = model.transform;
        Arm(body, hand, catalogue, weapon);
        return body;
    }

    /// <summary>Puts the named weapon's model in the hand and its stance, rig layer and reload time on the body.</summary>
    public static void Arm(CombatBody body, SlotRenderer hand, CharacterMeshSO catalogue, WeaponName weapon)
    {
        var data = catalogue.WeaponListSO.weapones.FirstOrDefault(w => w.weaponName == weapon) ?? catalogue.WeaponListSO.weapones[0];
        var item = catalogue.weapones_List.SelectMany(t => t.meshList).FirstOrDefault(i => i.name == weapon.ToString());
        hand.sharedMesh = weapon == WeaponName.fists ? null : item?.mesh;
        hand.SetMaterial(0, item?.material);
        body.SetWeapon(data);
    }
}
