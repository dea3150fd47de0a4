using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Testing;

namespace Trivonel.Engine.Tests;

/// <summary>A headless host whose localisation is loaded from the small fixture tables (en, ru, and de without texts).</summary>
public abstract class LocalizationFixture : IDisposable
{
    public static readonly string Content = Path.Combine(AppContext.BaseDirectory, "Fixtures");

    protected LocalizationFixture()
    {
        host = TestHost.Start();
        LocalizationSettings.Initialize(Content);
        Log.Clear();
    }

    protected TestHost host { get; }

    public void Dispose() => host.Dispose();

    protected IEnumerable<LogEntry> WarningsAbout(string text) =>
        host.Warnings.Where(w => w.Message.Contains(text, StringComparison.Ordinal));
}
