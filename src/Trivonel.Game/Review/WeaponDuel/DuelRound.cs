using Trivonel.Game.Battle.Weapons;

namespace Trivonel.Game.Review.WeaponDuel;

/// <summary>One round of the weapon duel: what each side holds, how far apart they stand, and whether they throw.</summary>
public sealed record DuelRound(string title, WeaponName blue, WeaponName red, float distance, bool grenades = false)
{
    public static readonly DuelRound[] all =
    [
        new("pistol", WeaponName.Desert_Eagle, WeaponName.Glock, 8f),
        new("rifle", WeaponName.AK47, WeaponName.M4A4, 9f),
        new("melee", WeaponName.fists, WeaponName.fists, 0.85f),
        new("grenade", WeaponName.Glock, WeaponName.Glock, 5f, grenades: true),
    ];
}
