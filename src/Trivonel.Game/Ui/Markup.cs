using System.Text;

namespace Trivonel.Game.Ui;

/// <summary>
/// Makes text that comes from outside (nicknames, chat lines, server texts) safe to put into rich text: it draws
/// exactly as typed and can never open, close or change the tags around it. Line breaks and other control
/// characters become spaces, so one line stays one line.
/// </summary>
public static class Markup
{
    /// <summary>
    /// An empty bold pair put right after each '&lt;': the '&lt;' then never starts a well-formed tag (the
    /// parser sees "&lt;&lt;b"), and the pair itself opens and closes nothing visible.
    /// </summary>
    public const string Breaker = "<b></b>";

    public static string Neutralise(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }
        var clean = true;
        foreach (var c in text)
        {
            if (c == '<' || char.IsControl(c))
            {
                clean = false;
                break;
            }
        }
        if (clean)
        {
            return text;
        }
        var sb = new StringBuilder(text.Length + 16);
        foreach (var c in text)
        {
            if (c == '<')
            {
                sb.Append('<').Append(Breaker);
            }
            else
            {
                sb.Append(char.IsControl(c) ? ' ' : c);
            }
        }
        return sb.ToString();
    }

    /// <summary>At most <paramref name="max"/> characters, the cut marked with an ellipsis; for names in narrow lines.</summary>
    public static string Shorten(string text, int max)
    {
        if (max < 1 || text.Length <= max)
        {
            return text;
        }
        var cut = max - 1;
        if (cut > 0 && char.IsHighSurrogate(text[cut - 1]))
        {
            cut--;
        }
        return text[..cut] + "…";
    }
}
