/*
 * Carries the code to redeem, with type preset to promoCode.
 */
namespace Trivonel.Protocol;

public sealed class PromoCode_Data
{
    public string type = MessageTypes.PromoCode;
    public string code = "";
}
