namespace Trivonel.Game.Battle.Hud;

/// <summary>The HUD's string table.</summary>
public static class HudTexts
{
    public const string Table = "Hud";
}
