namespace Trivonel.Game.Hub.Catalogue;

/// <summary>Index of a price label on the shop card; only free items can be taken in the shop.</summary>
public enum OtherCurrencyPrice
{
    free = 0,
    dollar2 = 1,
    dolar5 = 2,
    dollar10 = 3,
    pricelessly = 4,
}
