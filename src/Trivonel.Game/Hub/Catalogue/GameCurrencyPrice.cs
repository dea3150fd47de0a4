namespace Trivonel.Game.Hub.Catalogue;

/// <summary>A price in Didazazo; the value is the amount.</summary>
public enum GameCurrencyPrice
{
    p_15 = 15,
    p_32 = 32,
    p_75 = 75,
    p_127 = 127,
    p_199 = 199,
    p_280 = 280,
    p_365 = 365,
    p_512 = 512,
    p_750 = 750,
    p_913 = 913,
    p_1240 = 1240,
    p_1600 = 1600,
    p_2630 = 2630,
}
