using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Services;
using Trivonel.Game.Battle.Cameras;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Players;
using Trivonel.Game.Battle.Pools;
using Trivonel.Game.Services.Ads;
using Trivonel.Protocol;

namespace Trivonel.Game.Battle.Frame;

/// <summary>
/// The frame of an action scene: holds the player, the HUD and the scene pools, wires them together when the
/// scene starts, and is where characters, bots and the online layer report match events. The frame does nothing
/// with them; each mode is a subclass that overrides the events it cares about. Without the battle HUD (which
/// pauses on Escape) Escape leaves for the hub.
/// </summary>
public class GameManager : Behaviour
{
    public const string HubScene = "MainMenu";

    public IBattleHud? controllerCanvas { get; set; }

    public Character? player { get; set; }

    public Camera? playerCamera { get; set; }

    public Transform? bulletParent { get; set; }

    public ScenePoolObjects? scenePoolObjects { get; set; }

    public InterstitialAdManager? interstitialAdManager { get; set; }

    public bool isSandbox { get; set; }

    public bool isOnline { get; set; }

    /// <summary>
    /// On the desktop the keyboard, mouse and gamepad drive the player beside the touch controls (and the mouse
    /// looks with the pointer locked); set when the scene starts from the device type.
    /// </summary>
    public bool deviceType { get; set; } = true;

    public bool IsSandbox => isSandbox;

    public bool IsOnline => isOnline;

    public Transform? GetBulletsParent => bulletParent;

    public Character? GetPlayer => player;

    public InterstitialAdManager? GetInterstitialAdManager => interstitialAdManager;

    public IBattleHud? ControllerCanvas => controllerCanvas;

    public ScenePoolObjects? ScenePoolObjects => scenePoolObjects;

    // The frame wakes before any other scene object starts, so the player is wired before its first frame.
    protected override void Awake()
    {
        deviceType = DeviceServices.deviceType == DeviceType.Desktop;
        player?.InitialPlayer(this, controllerCanvas, scenePoolObjects);
        (controllerCanvas as Hud.ControllerCanvas)?.Initial(this, player);
    }

    // With the HUD, Escape opens its pause menu instead.
    protected override void Update()
    {
        if (GameInput.GetKeyDown(Key.Escape) && controllerCanvas is not Hud.ControllerCanvas)
        {
            GoOnScene(HubScene);
        }
    }

    public virtual void SkipToEndGame()
    {
    }

    public virtual void CharacterDead(Character character)
    {
    }

    public virtual void CharacterDead(Character character, Character damageSender)
    {
    }

    public virtual void PlayerDead()
    {
    }

    public virtual void OnlinePlayerDead(string playerId)
    {
    }

    /// <summary>A target for a bot of team <paramref name="teamId"/>; the frame has none, so the bot keeps asking.</summary>
    public virtual Character? GetTarget(int teamId) => null;

    public virtual void CharacterRespawn(Character character)
    {
    }

    public virtual void FloorTriggerPlayer(Character character)
    {
    }

    public virtual void SetCameraDistance(int value)
    {
        if ((playerCamera ?? Camera.main) is { } camera)
        {
            camera.farClipPlane = CameraController.FarClip(value);
        }
    }

    public void SetCameraSensitivity(int value) => (player as Player)?.GetPlayerRotate()?.SetCameraSens(value);

    public void PostProcessing(bool value)
    {
        if ((player as Player)?.GetCameraController is { } rig)
        {
            rig.PostProcessing = value;
        }
    }

    public virtual void PlayerCanvasEnable(bool value)
    {
    }

    public virtual void TeamAssistScore(Character damageSender)
    {
    }

    /// <summary>A mode's phase message from the online client; the murderer round acts on it.</summary>
    public virtual void OnlineGameAction(GameMode gameMode)
    {
    }

    public virtual void PlayerJoin(string playerName, int teamId) =>
        controllerCanvas?.PlayerJoinLeftInfo(playerName, OwnTeam(teamId), true);

    public virtual void PlayerJoin(Character character)
    {
    }

    public virtual void PlayerLeft(string playerName, string playerId, int teamId) =>
        controllerCanvas?.PlayerJoinLeftInfo(playerName, OwnTeam(teamId), false);

    public void GoOnScene(string nameScene) => SceneManager.LoadScene(nameScene);

    public void SetKillTabInfo(int playerTeam_1, string nickname_1, int playerTeam_2, string nickname_2) =>
        controllerCanvas?.SetKillInfo(playerTeam_1, nickname_1, playerTeam_2, nickname_2);

    public void SetKillTabInfo(int playerTeam, string playerName) => controllerCanvas?.SetKillInfo(playerTeam, playerName);

    /// <summary>1 when <paramref name="character"/> is on the local player's team , else 0 (also when the scene has no player).</summary>
    public int TeamFlag(Character character) => player is not null && character.TeamId == player.TeamId ? 1 : 0;

    private bool OwnTeam(int teamId) => player is not null && teamId == player.TeamId;
}
