using System.Globalization;
using System.Text.Json;
using Trivonel.Engine.Core;

namespace Trivonel.Game.Services.WorldTime;

/// <summary>Finds the UTC time in a world-time service's answer, whichever of the three shapes it has.</summary>
public static class WorldTimeParser
{
    private static readonly JsonSerializerOptions options = new() { IncludeFields = true };

    /// <summary>
    /// The time in the body as UTC, or null when no shape holds a usable time. A text with a zone offset is
    /// converted to UTC; one without is taken as UTC already.
    /// </summary>
    public static DateTime? Parse(string body)
    {
        try
        {
            if (TryTime(JsonSerializer.Deserialize<DateTimeResponse>(body, options)?.dateTime) is { } a)
            {
                return a;
            }
            if (TryTime(JsonSerializer.Deserialize<UtcDateTimeResponse>(body, options)?.utc_datetime) is { } b)
            {
                return b;
            }
            return TryTime(JsonSerializer.Deserialize<CurrentDateTimeResponse>(body, options)?.currentDateTime);
        }
        catch (JsonException e)
        {
            Log.Error("Ошибка при парсинге JSON: " + e.Message);
            return null;
        }
    }

    private static DateTime? TryTime(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }
        return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var time)
            ? DateTime.SpecifyKind(time, DateTimeKind.Utc)
            : null;
    }
}
