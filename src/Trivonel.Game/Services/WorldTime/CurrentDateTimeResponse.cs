namespace Trivonel.Game.Services.WorldTime;

/// <summary>The answer of a world-time service that gives the UTC time now in <c>currentDateTime</c>.</summary>
public sealed class CurrentDateTimeResponse
{
    public string? currentDateTime;
}
