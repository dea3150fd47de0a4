namespace Trivonel.Protocol;

/// <summary>
/// The online modes' ids and the match scene each one's sessions load. The client and the server both read
/// these, so a session's mode and scene are spelled the same on both ends.
/// </summary>
public static class OnlineModes
{
    public const string Parkour = "parkour";
    public const string Murderer = "murderer";
    public const string Sandbox = "sandbox";

    public const string ParkourScene = "Online_Parkour";
    public const string MurdererScene = "Murderer";
    public const string SandboxScene = "OnlineSandbox";

    /// <summary>Whether the session browser shows sessions of this scene (the sandbox is joined only by id).</summary>
    public static bool IsBrowsed(string scene) => scene is ParkourScene or MurdererScene;
}
