/*
 * Names the slots in which the chapters' settings and seen-once flags are stored, and fills them
 * for a first launch. The strings identify saved data, so changing one makes the player's earlier
 * value unreachable.
 */
using Trivonel.Engine.Storage;

namespace Trivonel.Game.Horror.Chapter;

/// <summary>The section's preference keys and the defaults its menu writes on the first launch.</summary>
public static class WardhelmKeys
{
    public const string FirstLaunch = "FirstLaunchWardhelm";
    public const string Language = "Language_Wardhelm";
    public const string CameraSensitivity = "CameraSensitivity_Wardhelm";
    public const string JoystickSettings = "JoystickSettings_Wardhelm";
    public const string QualitySettings = "QualitySettings_Wardhelm";
    public const string FpsSettings = "FpsSettings_Wardhelm";
    public const string WakeUpEnemy = "WakeUpEnemy";
    public const string Card = "Card";
    public const string LockerClothes = "LockerClothes";
    public const string Pills1 = "Pills_1";
    public const string Pills2 = "Pills_2";
    public const string Pills3 = "Pills_3";
    public const string FinalNote = "FinalNote";

    public const float DefaultSensitivity = 5f;

    /// <summary>Writes every first-launch default; "FirstLaunchWardhelm" is set by the data manager afterwards.</summary>
    public static void WriteDefaults()
    {
        // 0 stands for no language chosen; a chosen locale is stored as its id plus one.
        Preferences.SetInt(Language, 0);
        Preferences.SetFloat(CameraSensitivity, DefaultSensitivity);
        Preferences.SetInt(JoystickSettings, 1);
        Preferences.SetInt(QualitySettings, 2);
        Preferences.SetInt(FpsSettings, 1);
        // 0 marks a hint as not yet shown; OneTimeHint writes 1 under the key it is given.
        foreach (var once in new[] { WakeUpEnemy, Card, LockerClothes, Pills1, Pills2, Pills3 })
        {
            Preferences.SetInt(once, 0);
        }
    }
}
