/*
 * Wraps the gift code under data; the null guard lets the server's Redeem read promo.data.code
 * without a check.
 */
using System.Text.Json.Serialization;

namespace Trivonel.Protocol;

/// <summary>Gift-code request.</summary>
public sealed class PromoCode : IJsonOnDeserialized
{
    public string local_Mode = "";
    public PromoCode_Data data = new();

    void IJsonOnDeserialized.OnDeserialized() => data ??= new();
}
