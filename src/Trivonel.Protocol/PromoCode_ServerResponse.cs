namespace Trivonel.Protocol;

/// <summary>Gift-code reply: "currency" (value = amount), "inApp" (value = grant id), "invalid" or "numberIsZero".</summary>
public sealed class PromoCode_ServerResponse
{
    public string type = "";
    public string code = "";
    public string value = "";
}
