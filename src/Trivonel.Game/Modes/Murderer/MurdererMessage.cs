using System.Globalization;
using Trivonel.Protocol;

namespace Trivonel.Game.Modes.Murderer;

/// <summary>
/// A "gameMode" message read into its values: numbers as whole decimal numbers in the invariant culture, ids and
/// winners as the texts they must be. A message that cannot be read gives the reason instead, and the round
/// ignores it; an action the round does not know gives neither.
/// </summary>
public readonly record struct MurdererMessage(MurdererAction action, int number, string text)
{
    /// <summary>The message's values, or null with <paramref name="problem"/> set (null too for an unknown action).</summary>
    public static MurdererMessage? Read(GameMode message, out string? problem)
    {
        problem = null;
        string value = message.modeValue ?? "";
        string second = message.secondModeValue ?? "";
        switch (message.gameAction)
        {
            case GameActions.StartTimer:
                return Milliseconds(MurdererAction.StartTimer, "", value, "countdown", out problem);
            // Its number is not used, so nothing in it can keep it from cancelling.
            case GameActions.CancelStartTimer:
                return new MurdererMessage(MurdererAction.CancelStartTimer, 0, "");
            case GameActions.MurdererIdent:
                if (value.Length == 0)
                {
                    problem = "it names no murderer";
                    return null;
                }
                return Milliseconds(MurdererAction.MurdererIdent, value, second, "hiding time", out problem);
            case GameActions.MurdererUnlocked:
                return Milliseconds(MurdererAction.MurdererUnlocked, "", value, "hunting time", out problem);
            case GameActions.RewardMurderer:
                return Amount(MurdererAction.RewardMurderer, "", value, out problem);
            case GameActions.RewardCivilian:
                return Amount(MurdererAction.RewardCivilian, "", value, out problem);
            case GameActions.GameEnd:
                if (value is not (GameActions.Civilian or GameActions.Murderer))
                {
                    problem = $"the winner \"{Short(value)}\" is neither \"{GameActions.Civilian}\" nor \"{GameActions.Murderer}\"";
                    return null;
                }
                return Amount(MurdererAction.GameEnd, value, second, out problem);
            default:
                return null;
        }
    }

    /// <summary>A whole decimal number with an optional sign: no spaces, separators, fractions or exponents.</summary>
    public static bool TryNumber(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private static MurdererMessage? Milliseconds(MurdererAction action, string text, string value, string what, out string? problem)
    {
        problem = null;
        if (!TryNumber(value, out int ms) || ms < 0)
        {
            problem = $"the {what} \"{Short(value)}\" is not a whole number of milliseconds of 0 or more";
            return null;
        }
        return new MurdererMessage(action, ms, text);
    }

    // A reward of 0 or below reads: the round decides what such an amount does.
    private static MurdererMessage? Amount(MurdererAction action, string text, string value, out string? problem)
    {
        problem = null;
        if (!TryNumber(value, out int amount))
        {
            problem = $"the reward \"{Short(value)}\" is not a whole number";
            return null;
        }
        return new MurdererMessage(action, amount, text);
    }

    private static string Short(string text) => text.Length <= 24 ? text : text[..24] + "…";
}
