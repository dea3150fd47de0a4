namespace Trivonel.Desktop.Tests;

/// <summary>A test that starts X servers of its own; skipped, with the reason, when Xvfb is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!VirtualDisplay.Installed)
        {
            Skip = "needs Xvfb (scripts/setup.sh installs it)";
        }
    }
}
