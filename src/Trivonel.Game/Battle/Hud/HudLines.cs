using Trivonel.Engine.Rendering;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Battle.Hud;

/// <summary>
/// The texts of the feed lines and the session line. Names and messages come from other players, so every one
/// of them is neutralised before it meets the colour tags; names are also shortened to fit a feed line.
/// </summary>
public static class HudLines
{
    /// <summary>The longest name a feed line shows in full.</summary>
    public const int NameLength = 16;

    public const string SessionColor = "74c9cc";

    public static string Colored(Color color, string text) => "<color=#" + color.ToHexRgb() + ">" + text + "</color>";

    /// <summary>A name from outside, shortened and made safe.</summary>
    public static string Name(string? name) => Markup.Neutralise(Markup.Shorten(name ?? "", NameLength));

    public static string Kill(Color killerColor, string killer, string dead, Color victimColor, string victim) =>
        Colored(killerColor, Name(killer)) + " " + dead + " " + Colored(victimColor, Name(victim));

    public static string Death(Color color, string name, string dead) => Colored(color, Name(name)) + " " + dead;

    public static string JoinLeft(Color color, string name, string joinedOrLeft) => Colored(color, Name(name)) + " " + joinedOrLeft;

    public static string Message(Color color, string name, string message) => Colored(color, Name(name)) + " " + ": " + Markup.Neutralise(message);

    public static string OwnMessage(Color color, string label, string message) => Colored(color, label) + ": " + Markup.Neutralise(message);

    public static string SessionInfo(string sessionId, string sessionPassword, string idLabel, string passwordLabel)
    {
        var text = "<color=#" + SessionColor + ">" + idLabel + "</color> " + Markup.Neutralise(sessionId);
        if (!string.IsNullOrEmpty(sessionPassword))
        {
            text += "\n<color=#" + SessionColor + ">" + passwordLabel + "</color> " + Markup.Neutralise(sessionPassword);
        }
        return text;
    }
}
