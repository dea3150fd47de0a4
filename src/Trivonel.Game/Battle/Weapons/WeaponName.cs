namespace Trivonel.Game.Battle.Weapons;

/// <summary>Index into a character's weapon models; its text is also the key of the magazine count.</summary>
public enum WeaponName
{
    fists = 0,
    Desert_Eagle = 1,
    HK_G36 = 2,
    Beretta = 3,
    Colt = 4,
    Glock = 5,
    R8 = 6,
    Tec9 = 7,
    Bizon = 8,
    Mac10 = 9,
    Mp5 = 10,
    Mp9 = 11,
    P90 = 12,
    Ump45 = 13,
    AK47 = 14,
    Aug = 15,
    M4A4 = 16,
    M4A1S = 17,
    ScraL = 18,
}
