using Trivonel.Game.Ui;
using Trivonel.Protocol;

namespace Trivonel.Game.Modes;

/// <summary>
/// Every mode and section the hub can start, in the game-mode panel's order. The panel, the scene table and the
/// online client read it, so a mode's scene name is written once.
/// </summary>
public static class ModeList
{
    public const string HorrorMenuScene = "WardhelmMenu";
    public const string ArcadeMenuScene = "Tarno_MainMenu";

    public static readonly IReadOnlyList<ModeInfo> All =
    [
        new("teamBattle", "TeamBattle", "ModeTeamBattle", Theme.error, ModeGroup.Offline),
        new("glassBridge", "GlassBridge", "ModeGlassBridge", Theme.info, ModeGroup.Offline),
        new("redLight", "RedLight", "ModeRedLight", Theme.success, ModeGroup.Offline),
        new("quiz", "Quiz", "ModeQuiz", Theme.accent, ModeGroup.Offline),
        new("parkour", "Parkour", "ModeParkour", Theme.rarityEpic, ModeGroup.Offline),
        new("sandbox", "Sandbox", "ModeSandbox", Theme.arcadeCyan, ModeGroup.Offline),
        new("onlineParkour", OnlineModes.ParkourScene, "ModeParkour", Theme.rarityEpic, ModeGroup.Online, OnlineModes.Parkour),
        new("murderer", OnlineModes.MurdererScene, "ModeMurderer", Theme.error, ModeGroup.Online, OnlineModes.Murderer),
        new("onlineSandbox", OnlineModes.SandboxScene, "ModeSandbox", Theme.arcadeCyan, ModeGroup.Online, OnlineModes.Sandbox),
        new("horror", HorrorMenuScene, "SectionHorror", Theme.horrorAccent, ModeGroup.Sections),
        new("arcade", ArcadeMenuScene, "SectionArcade", Theme.arcadePink, ModeGroup.Sections),
    ];

    public static IEnumerable<ModeInfo> InGroup(ModeGroup group) => All.Where(m => m.group == group);

}
