/*
 * Turns the raw table text of a LocalizedString into the text shown, in one left-to-right scan.
 * LocalizedString passes itself in as the owner, and its arguments are looked up by name for each
 * place. An argument that is itself a LocalizedString comes back into this formatter with the
 * depth raised by one. A missing or unreadable argument is logged once and its place kept, so the
 * rest of the text still appears.
 */
using System.Globalization;
using System.Text;

namespace Trivonel.Engine.Localization;

/// <summary>
/// Fills "{name}" and "{name:format}" places from a localised string's arguments. Numbers are written
/// culture-invariant; "{{" and "}}" are literal braces; a place without an argument is kept as written.
/// </summary>
internal static class NamedFormatter
{
    /// <summary>Deep enough for any real nesting; deeper means strings that contain each other.</summary>
    private const int MaxDepth = 8;

    public static string Format(string pattern, LocalizedString owner, int depth)
    {
        if (pattern.IndexOf('{') < 0 && pattern.IndexOf('}') < 0)
        {
            return pattern;
        }
        var sb = new StringBuilder(pattern.Length + 16);
        for (var i = 0; i < pattern.Length; i++)
        {
            var c = pattern[i];
            var next = i + 1 < pattern.Length ? pattern[i + 1] : '\0';
            // Doubled braces are tested before places, so "{{hp}}" comes out as "{hp}" and no
            // argument is looked up.
            if ((c == '{' && next == '{') || (c == '}' && next == '}'))
            {
                sb.Append(c);
                i++;
                continue;
            }
            // A lone "}" or a "{" that is never closed is copied as it stands.
            var close = c == '{' ? pattern.IndexOf('}', i + 1) : -1;
            if (close < 0)
            {
                sb.Append(c);
                continue;
            }
            var place = pattern.Substring(i, close - i + 1);
            var inner = place[1..^1];
            // Only the first colon splits: "{t:hh:mm}" gives the name "t" and the format "hh:mm".
            var colon = inner.IndexOf(':');
            var name = colon < 0 ? inner : inner[..colon];
            if (IsName(name))
            {
                AppendArgument(sb, owner, name, colon < 0 ? null : inner[(colon + 1)..], place, depth);
            }
            else
            {
                sb.Append(place);
            }
            // Scanning resumes after the place, so braces inside an inserted value are not read as
            // places.
            i = close;
        }
        return sb.ToString();
    }

    private static void AppendArgument(StringBuilder sb, LocalizedString owner, string name, string? format, string place, int depth)
    {
        object? value;
        // Reading may run a provider, which can throw; catching it here costs only this place.
        try
        {
            if (!owner.TryGetArgument(name, out value))
            {
                // The warning keys in this method end differently, so one kind of problem does not
                // silence another for the same place.
                LocalizationSettings.WarnOnce($"{owner}/{{{name}}}", $"Localised string {owner} has no argument '{name}'; it is shown as '{place}'.");
                sb.Append(place);
                return;
            }
        }
        catch (Exception e)
        {
            LocalizationSettings.WarnOnce($"{owner}/{{{name}}}!", $"Argument '{name}' of localised string {owner} could not be read ({e.Message}); it is shown as '{place}'.");
            sb.Append(place);
            return;
        }
        switch (value)
        {
            case null:
                break;
            // The outermost string has depth 0; a string nested in one at depth 8 is replaced by
            // its entry key, which ends strings that contain each other.
            case LocalizedString nested when depth >= MaxDepth:
                LocalizationSettings.WarnOnce($"{owner}/{{{name}}}~", $"Argument '{name}' of localised string {owner} nests localised strings too deeply; showing the key '{nested.entry}'.");
                sb.Append(nested.entry);
                break;
            case LocalizedString nested:
                sb.Append(nested.GetLocalizedString(depth + 1));
                break;
            case IFormattable formattable:
                try
                {
                    // The value is converted before anything is appended, so a rejected format
                    // leaves no partial text behind.
                    sb.Append(formattable.ToString(format, CultureInfo.InvariantCulture));
                }
                catch (FormatException)
                {
                    LocalizationSettings.WarnOnce($"{owner}/{{{name}}}:", $"Format '{format}' of argument '{name}' in localised string {owner} is not valid; the value is shown unformatted.");
                    sb.Append(formattable.ToString(null, CultureInfo.InvariantCulture));
                }
                break;
            default:
                sb.Append(value);
                break;
        }
    }

    private static bool IsName(string name)
    {
        if (name.Length == 0)
        {
            return false;
        }
        foreach (var ch in name)
        {
            // "{0}" counts as a name, while "{ hp }" does not and is kept without a warning.
            if (!char.IsAsciiLetterOrDigit(ch) && ch != '_')
            {
                return false;
            }
        }
        return true;
    }
}
