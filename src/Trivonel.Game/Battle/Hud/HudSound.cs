namespace Trivonel.Game.Battle.Hud;

/// <summary>The HUD's interface sounds; the value is the index in its clip list (the settings panel plays 0).</summary>
public static class HudSound
{
    public const int Click = 0;
    public const int Close = 1;
    public const int Pop = 2;
    public const int Confirm = 3;
    public const int Error = 4;
}
