/*
 * Equip adds the weapon models, shooting, melee and throwing components to a character and links
 * them to its hands and aim point. Models come from BuildModel, which is also kept as the maker
 * for weapons picked up later. The animation relay then passes clip events to the attack
 * components, and the starting weapon is taken last, once they are all in place.
 */
using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Projectiles;
using Trivonel.Game.Hub.Appearance;
using Trivonel.Game.Hub.Catalogue;

namespace Trivonel.Game.Battle.Weapons;

/// <summary>
/// Arms a battle character: its own copy of a weapon list, a model per weapon in the right hand (the catalogue's
/// shape, as the shop shows it, with a muzzle, a flash and shells), firing, melee with a strike volume on each
/// fist, grenade throwing from the right hand, and the animation events wired to them.
/// </summary>
public static class CharacterArmory
{
    /// <summary>
    /// Radius of each fist's strike ball, used in place of AttackTrigger's default of 0.28.
    /// </summary>
    public const float FistReach = 0.26f;

    /// <summary>
    /// Arms <paramref name="character"/> with <paramref name="weapons"/> and takes weapon <paramref name="idWeapon"/>;
    /// without a catalogue the weapons are held unseen (a muzzle-less model falls back to the chest).
    /// </summary>
    public static void Equip(Character character, WeaponListSO weapons, CharacterMeshSO? catalogue, int idWeapon = 0)
    {
        var go = character.gameObject;
        var root = character.transform;
        // May be null; shots and throws then go straight ahead of the character.
        var aim = root.Find(CharacterAssembly.AimTargetName);
        var handR = FindPart(root, HumanoidRig.HandR);
        var handL = FindPart(root, HumanoidRig.HandL);

        var models = go.AddComponent<CharacterWeapones>();
        // One entry per weapon name, indexed by the enum's value; Ensure enlarges the array if a
        // value lies beyond it.
        models.weaponModels = new WeaponModel?[Enum.GetValues<WeaponName>().Length];
        // Must be set before the loop below, since Ensure calls it for every empty entry.
        models.modelMaker = weapon => BuildModel(character, catalogue, weapon, handR);
        character.characterWeapones = models;
        character.weaponListSO = weapons;
        foreach (var weapon in character.Weapones)
        {
            models.Ensure(weapon.weaponName);
        }

        var shoot = go.AddComponent<AttackShoot>();
        shoot.character = character;
        shoot.aimTarget = aim;
        character.attackShoot = shoot;

        var melee = go.AddComponent<AttackCloseIn>();
        melee.character = character;
        // The array index is the blow id the melee clip sends: 0 strikes with the left hand, 1
        // with the right. Without a hand the volume hangs on the character's root.
        melee.attackTriggers = [Strike("strikeL", handL ?? root), Strike("strikeR", handR ?? root)];
        character.attackCloseIn = melee;

        var throwing = go.AddComponent<GrenadeThrow>();
        throwing.character = character;
        throwing.aimTarget = aim;
        throwing.spawnPosition = handR;
        character.grenadeThrow = throwing;

        if (go.GetComponent<CharacterAnimation>() is { } relay)
        {
            relay.attackShoot = shoot.SingleShoot;
            relay.attackCloseIn = melee.CloseInAttack;
            relay.grenadeRelease = character.GrenadeRelease;
        }
        if (character.Weapones.Count > 0)
        {
            // An index outside the list takes the nearest weapon: 7 of 3 weapons gives 2, and -1
            // gives 0. The count check matters because Clamp throws when its maximum is -1.
            character.idWeapon = Math.Clamp(idWeapon, 0, character.Weapones.Count - 1);
            character.SetWeapon();
        }
    }

    /// <summary>The point of a weapon shape furthest along the barrel (-Z of the hand), where bullets start.</summary>
    public static Vector3 Muzzle(PartShape shape)
    {
        // Returned unchanged for a shape without pieces.
        var best = new Vector3(0f, 0.05f, -0.3f);
        var bestZ = float.MaxValue;
        foreach (var piece in shape.pieces)
        {
            var at = Vec(piece.at);
            var half = Vec(piece.size) / 2f;
            var turn = MathUtil.FromEulerDegrees(Vec(piece.rot));
            for (var corner = 0; corner < 8; corner++)
            {
                // Bits 1, 2 and 4 of the corner number pick the sign of X, Y and Z, so 0 to 7
                // covers all eight corners; 5 is +X, -Y, +Z.
                var local = new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, (corner & 4) == 0 ? -half.Z : half.Z);
                var z = at.Z + Vector3.Transform(local, turn).Z;
                if (z < bestZ)
                {
                    bestZ = z;
                    // Only Z comes from the corner; X and Y stay at the piece's centre, so bullets
                    // leave from the middle of the barrel. An unturned piece at Z -0.2 and 0.4
                    // long gives -0.4.
                    best = new Vector3(at.X, at.Y, z);
                }
            }
        }
        return best;
    }

    /// <summary>
    /// Returns null when there is nothing to show, which leaves the weapon's entry empty;
    /// AttackShoot then fires from its fallback point.
    /// </summary>
    private static WeaponModel? BuildModel(Character character, CharacterMeshSO? catalogue, WeaponName weapon, Transform? handR)
    {
        if (weapon == WeaponName.fists || handR is null || catalogue is null)
        {
            return null;
        }
        // The catalogue item's name must equal the enum name exactly, case included; the first
        // match wins.
        var item = catalogue.weapones_List.SelectMany(t => t.meshList).FirstOrDefault(i => i.name == weapon.ToString());
        if (item?.mesh is not { } shape)
        {
            Log.Warning($"{character.name}: the catalogue has no shape for {weapon}; the weapon is held unseen.");
            return null;
        }
        var holder = new GameObject("weapon_" + weapon, character.transform);
        var model = holder.AddComponent<WeaponModel>();
        var slot = holder.AddComponent<SlotRenderer>();
        slot.rig = character.transform;
        slot.sharedMesh = shape;
        slot.SetMaterial(0, item.material);
        model.model = slot;
        // Hangs on the hand, not on the holder, so bullets follow the hand's movement;
        // WeaponModel.EnableState therefore switches it separately.
        var muzzle = new GameObject("muzzle_" + weapon, handR).transform;
        muzzle.localPosition = Muzzle(shape);
        model.bullerSpawn = muzzle;
        model.particleShoot = WeaponEffects.MuzzleFlash(muzzle);
        model.shells_ParticleSystem = WeaponEffects.Shells(muzzle);
        // Moves the shells back from the muzzle by 70 % of its distance along Z: a muzzle at -0.4
        // gives +0.28.
        model.shells_ParticleSystem.transform.localPosition = new Vector3(0f, 0.04f, -muzzle.localPosition.Z * 0.7f);
        return model;
    }

    private static AttackTrigger Strike(string name, Transform hand)
    {
        var strike = new GameObject(name, hand).AddComponent<AttackTrigger>();
        strike.transform.localPosition = new Vector3(0f, -0.06f, 0f);
        strike.radius = FistReach;
        strike.hitEffect = WeaponEffects.Sparks(strike.transform);
        return strike;
    }

    /// <summary>
    /// Searches depth first, starting with the root itself, and returns the first part of that
    /// name, or null.
    /// </summary>
    private static Transform? FindPart(Transform root, string part)
    {
        if (root.name == part)
        {
            return root;
        }
        foreach (var child in root.children)
        {
            if (FindPart(child, part) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// An array with fewer than three numbers counts as zero, so a piece without a full rotation is
    /// left unturned.
    /// </summary>
    private static Vector3 Vec(float[] v) => v.Length >= 3 ? new Vector3(v[0], v[1], v[2]) : Vector3.Zero;
}
