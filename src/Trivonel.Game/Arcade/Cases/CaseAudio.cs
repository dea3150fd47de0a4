namespace Trivonel.Game.Arcade.Cases;

/// <summary>The sounds of the opening view, as indices into the arcade menu's interface sounds.</summary>
public static class CaseAudio
{
    public const int Drop = 4;
    public const int Open = 2;
    public const int Usual = 4;
    public const int Epic = 5;
    public const int Legendary = 6;
}
