/*
 * Builds the smallest battle scene in which the HUD can run and hands its pieces to the tests.
 * Build creates camera, HUD and player first, gives them to the frame while that is inactive, and
 * activates it last. The default player is a RecordingPlayer, which turns each request from the
 * HUD into a line of text that tests compare.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Frame;
using Trivonel.Game.Battle.Hud;
using Trivonel.Game.Services.Ads;

namespace Trivonel.Game.Tests.Battle.Hud;

/// <summary>A frame, its camera, a recording player and the built HUD, wired as a scene start wires them.</summary>
public sealed class HudStage
{
    public required ControllerCanvas hud { get; init; }

    public required GameManager frame { get; init; }

    public required Camera camera { get; init; }

    public required Character player { get; init; }

    /// <summary>
    /// Works only when Build was given no other kind of player; otherwise the cast throws.
    /// </summary>
    public RecordingPlayer recorder => (RecordingPlayer)player;

    /// <summary>
    /// Needs a started host. Without arguments it gives an offline stage with a recording player
    /// and no advertising manager.
    /// </summary>
    public static HudStage Build(InterstitialAdManager? ads = null, bool online = false, Character? localPlayer = null)
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var hud = ControllerCanvasBuilder.Build();
        var player = localPlayer ?? new GameObject("player").AddComponent<RecordingPlayer>();
        // Set before the frame wakes, so the health bar can start from it.
        player.health = 640;
        var frameObject = new GameObject("gameManager");
        // The object stays inactive while the component is added and its fields are filled, so the
        // frame does not start up with them still null.
        frameObject.SetActive(false);
        var frame = frameObject.AddComponent<GameManager>();
        frame.controllerCanvas = hud;
        frame.playerCamera = camera;
        frame.interstitialAdManager = ads;
        frame.player = player;
        frame.isOnline = online;
        frameObject.SetActive(true);
        return new HudStage { hud = hud, frame = frame, camera = camera, player = player };
    }
}

/// <summary>A player that writes down what the HUD's buttons ask of it.</summary>
public sealed class RecordingPlayer : Character, IPlayerControls
{
    /// <summary>
    /// Entries stand in call order, and booleans are written as "True" and "False", which the
    /// expected strings must match.
    /// </summary>
    public List<string> calls { get; } = new();

    public void Jump() => calls.Add("Jump");

    public void SwapFaceMode() => calls.Add("SwapFaceMode");

    /// <summary>
    /// Explicit members can be called only through IPlayerControls, so these entries record what
    /// came in by that interface.
    /// </summary>
    void IPlayerControls.SwapWeapon() => calls.Add("SwapWeapon");

    void IPlayerControls.SetAttack(bool value) => calls.Add($"SetAttack({value})");

    void IPlayerControls.GrenadeTrow(int id) => calls.Add($"GrenadeTrow({id})");

    void IPlayerControls.Reload(bool value) => calls.Add($"Reload({value})");

    public void PlayerRotate(bool value) => calls.Add($"PlayerRotate({value})");
}
