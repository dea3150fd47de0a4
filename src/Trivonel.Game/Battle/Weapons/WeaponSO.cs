namespace Trivonel.Game.Battle.Weapons;

/// <summary>One weapon's data: damage, magazine, feel, sounds, HUD icon and the animations it uses.</summary>
public sealed record WeaponSO
{
    public required int damage { get; init; }

    public int ammoCount { get; init; } = 40;

    public float force { get; init; } = 100f;

    public float reloadTime { get; init; } = 2.18f;

    /// <summary>Seconds from one shot to the next (for melee, one pass of the blows): the attack clip is played to last this long.</summary>
    public float shotInterval { get; init; }

    /// <summary>The synthesised clip the shooter's reload plays; empty for none.</summary>
    public string reloadClip { get; init; } = "";

    public float spreadAngle { get; init; } = 2f;

    /// <summary>[0] shot on the shooter, [1] the bullet at launch, [2] the bullet hitting a damageable target (synthesised clip names).</summary>
    public IReadOnlyList<string> audioClips { get; init; } = [];

    /// <summary>Name of the HUD attack-button icon.</summary>
    public required string attackButton_Sprite { get; init; }

    public bool hideHandObject { get; init; } = true;

    public required WeaponName weaponName { get; init; }

    public required DefaultAnim_BlendTree defaultAnim_BlendTree { get; init; }

    public required AttackAnim attackAnim { get; init; }

    public ReloadAnim reloadAnim { get; init; } = ReloadAnim.rifleReload;

    public required JumpAnim jumpAnim { get; init; }

    public BulletsType bulletsType { get; init; } = BulletsType.pistol;
}
