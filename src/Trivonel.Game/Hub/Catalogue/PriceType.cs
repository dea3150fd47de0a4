/*
 * Tells which of an item's two stored prices applies; gameCurrency is the default.
 */
namespace Trivonel.Game.Hub.Catalogue;

public enum PriceType
{
    gameCurrency = 0,
    otherCurrency = 1,
}
