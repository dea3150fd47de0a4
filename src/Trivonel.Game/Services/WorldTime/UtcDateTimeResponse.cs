namespace Trivonel.Game.Services.WorldTime;

/// <summary>The answer of a world-time service that gives the UTC zone's time in <c>utc_datetime</c>.</summary>
public sealed class UtcDateTimeResponse
{
    public string? utc_datetime;
}
