/*
 * Feeds MurdererMessage.Read one well-formed message of each action and compares the whole record.
 * The rows also fix where the values go: murdererIdent takes its text from the first value and its
 * number from the second, and an absent number reads as 0.
 */
using System.Globalization;
using Trivonel.Game.Modes.Murderer;
using Trivonel.Protocol;

namespace Trivonel.Game.Tests.Modes.Murderer;

/// <summary>Reading the phase messages' values: whole invariant numbers, whatever the machine's culture.</summary>
public sealed class MurdererMessageTests
{
    [Theory]
    [InlineData("startTimer", "10000", "", MurdererAction.StartTimer, 10000, "")]
    [InlineData("startTimer", "0", "", MurdererAction.StartTimer, 0, "")]
    [InlineData("cancelStartTimer", "", "", MurdererAction.CancelStartTimer, 0, "")]
    [InlineData("murdererIdent", "Player_1", "+15000", MurdererAction.MurdererIdent, 15000, "Player_1")]
    [InlineData("murdererUnlocked", "180000", "", MurdererAction.MurdererUnlocked, 180000, "")]
    [InlineData("rewardMurderer", "-3", "", MurdererAction.RewardMurderer, -3, "")]
    [InlineData("rewardCivilian", "5", "", MurdererAction.RewardCivilian, 5, "")]
    [InlineData("gameEnd", "murderer", "0", MurdererAction.GameEnd, 0, "murderer")]
    public void Values_read_the_same_under_a_culture_with_other_signs(string action, string value, string second, MurdererAction expected, int number, string text)
    {
        var before = CultureInfo.CurrentCulture;
        // GetCultureInfo returns a read-only culture, so its signs can be changed only on a clone.
        var odd = (CultureInfo)CultureInfo.GetCultureInfo("en-US").Clone();
        // With these signs a parse bound to the current culture would refuse "-3" and "+15000".
        odd.NumberFormat.NegativeSign = "~";
        odd.NumberFormat.PositiveSign = "#";
        CultureInfo.CurrentCulture = odd;
        try
        {
            var read = MurdererMessage.Read(new GameMode { gameAction = action, modeValue = value, secondModeValue = second }, out string? problem);
            Assert.Null(problem);
            Assert.Equal(new MurdererMessage(expected, number, text), read);
        }
        finally
        {
            // Restored even when an assertion throws, so the odd signs do not reach later code.
            CultureInfo.CurrentCulture = before;
        }
    }
}
