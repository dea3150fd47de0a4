namespace Trivonel.Game.Tests.Services;

/// <summary>
/// What the test server does for one path: a status and body, a delay, no answer at all, a redirect to
/// <paramref name="location"/>, or a body that never ends (with or without a declared length).
/// </summary>
public sealed record TimeAnswer(int status, string body, int delayMs = 0, bool hang = false, string? location = null, bool endless = false, long declaredLength = -1)
{
    public static TimeAnswer Ok(string body) => new(200, body);

    public static TimeAnswer Redirect(string location) => new(302, "", location: location);
}
