namespace Trivonel.Game.Battle.Pickups;

/// <summary>What a pickup gives; the last three are the timed boosts a character applies.</summary>
public enum PickupType
{
    Health = 0,
    Weapon = 1,
    Collectible = 2,
    HallucinationBoost = 3,
    BlindBoost = 4,
    DiminishingBoost = 5,
}
