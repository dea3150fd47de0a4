namespace Trivonel.Game.Services.WorldTime;

/// <summary>The answer of a world-time service that gives the current time for the UTC zone in <c>dateTime</c>.</summary>
public sealed class DateTimeResponse
{
    public string? dateTime;
}
