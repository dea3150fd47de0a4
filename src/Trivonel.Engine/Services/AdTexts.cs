using System.Globalization;
using Trivonel.Engine.Localization;
using Trivonel.Engine.UI;

namespace Trivonel.Engine.Services;

/// <summary>
/// The stand-in's overlay texts: from the string table "AdStandIn" when the content has the entry, else the
/// English text given here. "{unit}" and "{seconds}" are filled in either way.
/// </summary>
internal static class AdTexts
{
    public const string Table = "AdStandIn";

    /// <summary>The text in the selected locale now.</summary>
    public static string Get(string entry, string english, string unit = "", int seconds = 0)
    {
        if (!Has(entry))
        {
            return english.Replace("{unit}", unit, StringComparison.Ordinal)
                .Replace("{seconds}", seconds.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }
        return Reference(entry, unit).SetArgument("seconds", seconds).GetLocalizedString();
    }

    /// <summary>Shows the text and keeps it in the selected locale when the player switches language.</summary>
    public static void Bind(Text text, string entry, string english, string unit = "")
    {
        text.text = Get(entry, english, unit);
        if (Has(entry))
        {
            var localized = text.gameObject.AddComponent<LocalizedText>();
            localized.target = text;
            localized.stringReference = Reference(entry, unit);
        }
    }

    private static bool Has(string entry) => LocalizationSettings.GetTable(Table)?.Contains(entry) == true;

    private static LocalizedString Reference(string entry, string unit) => new LocalizedString(Table, entry).SetArgument("unit", unit);
}
