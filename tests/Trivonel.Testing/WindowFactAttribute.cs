namespace Trivonel.Testing;

/// <summary>A test that needs a real window; it is skipped, with the reason, when no display answers.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!Display.Available(out var reason))
        {
            Skip = "needs a display: " + reason;
        }
    }
}
