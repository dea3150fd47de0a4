/*
 * Builds what the weapon tests shoot with and at: weapon data, pools, fighters and walls. Range
 * comes first, since it registers the projectile templates and returns the pools that Fighter
 * takes. Gun, Fists and List make the data a fighter is equipped with, and Wall puts an obstacle
 * in the line of fire. The objects share one layout: the floor's top is at height 0, fighters
 * stand on it, and a fighter's local negative Z is ahead.
 */
using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Battle.Animation;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Frame;
using Trivonel.Game.Battle.Pools;
using Trivonel.Game.Battle.Projectiles;
using Trivonel.Game.Battle.Weapons;

namespace Trivonel.Game.Tests.Battle.Weapons;

/// <summary>A flat range with the scene pools and armed fighters built like the game's (rig, controller, relay, armory).</summary>
internal static class WeaponRange
{
    /// <summary>
    /// The pistol flag switches blend tree, attack animation and bullet type together, so they stay
    /// consistent. It does not follow from the weapon name, so a caller that passes a pistol's name
    /// must set the flag too. With the default spread of 0 the data asks for no scatter.
    /// </summary>
    public static WeaponSO Gun(WeaponName name, int ammo = 40, float interval = 0.1f, int damage = 25, float spread = 0f, float force = 100f,
        float reloadTime = 1.5f, bool pistol = false) => new()
    {
        damage = damage,
        ammoCount = ammo,
        force = force,
        reloadTime = reloadTime,
        spreadAngle = spread,
        shotInterval = interval,
        attackButton_Sprite = "rifle",
        weaponName = name,
        defaultAnim_BlendTree = pistol ? DefaultAnim_BlendTree.pistol : DefaultAnim_BlendTree.rifleGun,
        attackAnim = pistol ? AttackAnim.pistolShoot : AttackAnim.rifleShoot,
        jumpAnim = JumpAnim.jumpWeapon,
        bulletsType = pistol ? BulletsType.pistol : BulletsType.rifleGun,
    };

    /// <summary>
    /// Carries no ammunition and needs no reload. Force, spread and bullet type are not set and
    /// keep the defaults of WeaponSO.
    /// </summary>
    public static WeaponSO Fists(int damage = 18) => new()
    {
        damage = damage,
        ammoCount = 0,
        reloadTime = 0f,
        shotInterval = 0.8f,
        attackButton_Sprite = "fist",
        weaponName = WeaponName.fists,
        defaultAnim_BlendTree = DefaultAnim_BlendTree.unarmed,
        attackAnim = AttackAnim.closeIn,
        jumpAnim = JumpAnim.jump,
        hideHandObject = false,
    };

    /// <summary>
    /// Keeps the order of the arguments and makes a new list each time, but holds the same weapon
    /// objects, so a later change to one of them shows in the list.
    /// </summary>
    public static WeaponListSO List(params WeaponSO[] weapons) => new() { weapones = weapons.ToList() };

    /// <summary>A floor and the scene pools built from the game's projectile templates.</summary>
    public static ScenePoolObjects Range(ProjectileTuning? tuning = null)
    {
        // The same tuning goes to the templates and to the pool list, so both describe the same
        // projectiles.
        tuning ??= new ProjectileTuning();
        ProjectileTemplates.Register(tuning);
        var floor = new GameObject("floor");
        floor.transform.position = new Vector3(0f, -0.25f, 0f);
        // Half a unit thick and centred at -0.25, so its top is at height 0; it reaches 30 units
        // from the origin along X and Z.
        floor.AddComponent<BoxCollider>().size = new Vector3(60f, 0.5f, 60f);
        var frame = new GameObject("frame").AddComponent<GameManager>();
        frame.bulletParent = new GameObject("bullets").transform;
        var go = new GameObject("pools");
        // Stays inactive while the component is added and its fields are filled. It first becomes
        // active with the frame and the templates in place; switching it on earlier would let it
        // start without them.
        go.SetActive(false);
        var pools = go.AddComponent<ScenePoolObjects>();
        pools.gunBullet = true;
        pools.gameManager = frame;
        pools.poolTemplatesSO = ProjectileTemplates.Pools(tuning);
        go.SetActive(true);
        return pools;
    }

    /// <summary>An armed fighter at <paramref name="at"/> facing <paramref name="facing"/>, aiming at chest height ahead.</summary>
    public static Character Fighter(string name, int team, WeaponListSO weapons, ScenePoolObjects? pools, Vector3 at, Vector3 facing, int health = 1000)
    {
        // The order matters: the combat rig needs the aim target, the body needs the animator and
        // the rig, and the character needs the body and its collider before it is equipped. The
        // pools are handed over last, to a character that already has its weapons.
        var root = HumanoidRig.Build(name);
        root.transform.position = at;
        root.transform.rotation = MathUtil.YawLookRotation(facing);
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = CombatControllers.Create();
        var aim = new GameObject(CharacterAssembly.AimTargetName, root.transform).transform;
        // A child of the root, so it turns with the fighter. One at (0, 0, -10) facing positive Z
        // therefore aims at (0, 1.1, 10).
        aim.localPosition = new Vector3(0f, 1.1f, -20f);
        var body = root.AddComponent<CombatBody>();
        body.animator = animator;
        body.rigBuilder = CombatRig.Build(root.transform, aim);
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.radius = CharacterAssembly.Radius;
        capsule.height = CharacterAssembly.Height;
        // Centring the capsule at half its height puts its bottom at the root's origin, level with
        // the floor.
        capsule.center = new Vector3(0f, CharacterAssembly.Height / 2f, 0f);
        var character = root.AddComponent<Character>();
        character.nickname = name;
        character.teamId = team;
        character.health = health;
        character.combatBody = body;
        character.characterCollider = capsule;
        root.AddComponent<CharacterAnimation>().character = character;
        CharacterArmory.Equip(character, weapons, null);
        // Without pools the fighter is still built and equipped, but is given nothing to take
        // projectiles from.
        if (pools is not null)
        {
            character.InitialPoolObject(pools);
        }
        return character;
    }

    /// <summary>A thin upright wall across the X axis at depth <paramref name="z"/>.</summary>
    public static GameObject Wall(float z, float thickness, string name = "wall")
    {
        // Three units high and centred at 1.5, it rises from the floor past the aim height of 1.1
        // and spans 4 units to each side. Its faces lie half the thickness from z: depth -5 and
        // thickness 0.1 give -4.95 and -5.05.
        var wall = new GameObject(name);
        wall.transform.position = new Vector3(0f, 1.5f, z);
        wall.AddComponent<BoxCollider>().size = new Vector3(8f, 3f, thickness);
        return wall;
    }

    /// <summary>
    /// Counts bullets still in flight. One that has stopped but is not yet back in its pool is left
    /// out, as is an object without the projectile component.
    /// </summary>
    public static int Flying(ScenePoolObjects pools, BulletsType type) =>
        pools.GetBulletsPool((int)type)!.handedOut.Count(b => b.GetComponent<ProjectileSingle>() is { isFlying: true });
}
