using Trivonel.Game.ContentLoading;

namespace Trivonel.Game.Battle.Weapons;

/// <summary>
/// The weapon list characters index by their weapon id. Shared by every character using it: a weapon picked up
/// is appended for all of them, as the battle rules expect.
/// </summary>
public sealed class WeaponListSO
{
    public const string FileName = "Battle/weapons.json";

    public required List<WeaponSO> weapones { get; init; }

    public static WeaponListSO Load() => ContentFile.Load<WeaponListSO>(FileName);
}
