namespace Trivonel.Server;

/// <summary>One server-checked gift code: "currency" with an amount as value, or "inApp" with a grant id as value.</summary>
public sealed class GiftCodeConfig
{
    public string Kind { get; set; } = "currency";
    public string Value { get; set; } = "";
    public int RedemptionsLeft { get; set; }
}
