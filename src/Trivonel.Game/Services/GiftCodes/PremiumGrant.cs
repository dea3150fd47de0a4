namespace Trivonel.Game.Services.GiftCodes;

/// <summary>A premium grant: its identifier, the catalogue items it gives, Didazazo, and whether it turns advertising off.</summary>
public sealed record PremiumGrant
{
    public required string id { get; init; }

    public List<string> items { get; init; } = [];

    public int didazazo { get; init; }

    public bool noAds { get; init; }
}
