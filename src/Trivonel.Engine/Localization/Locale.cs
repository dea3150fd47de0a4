namespace Trivonel.Engine.Localization;

/// <summary>A language the game can be shown in: its code ("en", "ru") and its name in that language.</summary>
public sealed class Locale
{
    public Locale(string code, string name)
    {
        this.code = code;
        this.name = name;
    }

    public string code { get; }

    public string name { get; }

    public override string ToString() => $"{name} ({code})";
}
