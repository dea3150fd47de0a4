using Trivonel.Game.ContentLoading;

namespace Trivonel.Game.Battle.Weapons;

/// <summary>
/// The weapon list a character starts with. The asset is shared by every character that uses it, so a character
/// never changes it: it works on its own <see cref="Copy"/>, and a weapon it picks up joins only its own list.
/// </summary>
public sealed class WeaponListSO
{
    public const string FileName = "Battle/weapons.json";

    public required List<WeaponSO> weapones { get; init; }

    public static WeaponListSO Load() => ContentFile.Load<WeaponListSO>(FileName);

    /// <summary>A list of the same weapons that the caller may change freely.</summary>
    public List<WeaponSO> Copy() => new(weapones);
}
