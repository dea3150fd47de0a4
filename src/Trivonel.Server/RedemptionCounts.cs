namespace Trivonel.Server;

/// <summary>The stored form: how many times each code has been redeemed, against the limit the config gives.</summary>
internal sealed class RedemptionCounts
{
    public Dictionary<string, int>? Redeemed { get; set; }
}
