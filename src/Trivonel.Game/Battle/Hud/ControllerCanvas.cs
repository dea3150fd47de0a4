using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.UI;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Frame;
using Trivonel.Game.Battle.Hud.Joystick;
using Trivonel.Game.Battle.Players;
using Trivonel.Game.Ui.Settings;

namespace Trivonel.Game.Battle.Hud;

/// <summary>
/// The screen overlay of every action scene: the touch controls, the status displays, the feeds, the effects and
/// the panels the modes switch. Its operations are thin: modes, characters and the player call it to show
/// things, and its buttons call the player and the frame. It is also the settings panel's receiver in battle.
/// </summary>
public sealed partial class ControllerCanvas : ISettings, IBattleHud, IPlayerHud
{
    public GameObject? startTimer_Panel { get; set; }

    public GameObject? respawnTimer_Panel { get; set; }

    public GameObject? gameTimer_Panel { get; set; }

    public GameObject? gameMessage_Panel { get; set; }

    public GameObject? controller_Panel { get; set; }

    public GameObject? shooter_Panel { get; set; }

    public GameObject? sandboxMenu_Panel { get; set; }

    public GameObject? sandboxSettings_Panel { get; set; }

    public GameObject? chat_Panel { get; set; }

    public GameObject? score_Panel { get; set; }

    public GameObject? skip_Panel { get; set; }

    public GameObject? pause_Panel { get; set; }

    public GameObject? podium_Panel { get; set; }

    public GameObject? winPodium_Text { get; set; }

    public GameObject? losePodium_Text { get; set; }

    public GameObject? winPodium_Panel { get; set; }

    public GameObject? losePodium_Panel { get; set; }

    public GameObject? gameResult_Panel { get; set; }

    public GameObject? gameModeName_Panel { get; set; }

    public GameObject? gameEnd_Panel { get; set; }

    public GameObject? gameEndAward_UnderPanel { get; set; }

    public GameObject? gameEndNotAward_UnderPanel { get; set; }

    public GameObject? gameEndCheater_UnderPanel { get; set; }

    /// <summary>Everything of the match view; hidden while paused or in the sandbox settings.</summary>
    public GameObject? gameGroup { get; set; }

    public GameObject? loadGroup { get; set; }

    public GameObject? health_Display { get; set; }

    public GameObject? kills_Image { get; set; }

    public GameObject? assists_Image { get; set; }

    public GameObject? remainingPlayers_Image { get; set; }

    /// <summary>The keyboard and mouse hints shown in place of the touch controls.</summary>
    public GameObject? keyHints_Panel { get; set; }

    public Text? timerStartGame { get; set; }

    public Text? timerGame { get; set; }

    public LocalizedText? respawnTimer_Text { get; set; }

    public int respawnTime { get; private set; }

    public Text? killCount_Text { get; set; }

    public Text? assistCount_Text { get; set; }

    public Text? remainingCount_Text { get; set; }

    public Text? ammoCount_Text { get; set; }

    /// <summary>One per grenade kind.</summary>
    public Text?[] grenadeCount_Text { get; set; } = [];

    public Image? reloadIndicator { get; set; }

    public HudSlider? healt_Slider { get; set; }

    /// <summary>The local player's team.</summary>
    public Text? blueScore_Text { get; set; }

    public Text? redScore_Text { get; set; }

    public Text? timerScore_Text { get; set; }

    public Text? awardCount { get; set; }

    public LocalizedText? gameModeName_Local { get; set; }

    public LocalizedText? gameMessage_Local { get; set; }

    public Text? gameMessage_Text { get; set; }

    public Text? sessionInfo_Text { get; set; }

    public Button? jump_Button { get; set; }

    public Button? swapFaceMode_Button { get; set; }

    public Button? sandboxSettings_Button { get; set; }

    public Button? chat_Button { get; set; }

    public JoystickComponentCtrl? move_Joystick { get; set; }

    public Button? reload_Button { get; set; }

    public Button? swapWeapon_Button { get; set; }

    /// <summary>One per grenade kind.</summary>
    public Button?[] grenade_Button { get; set; } = [];

    public HoldButton? attack_Button { get; set; }

    public Image? attackButton_Image { get; set; }

    public Image? damageScreenEffect_Image { get; set; }

    public Image? damageDirect_Image { get; set; }

    public Image? hitEffect_Image { get; set; }

    public GameInfo? gameInfo { get; set; }

    public KillTab? killTab { get; set; }

    public Chat? chat { get; set; }

    /// <summary>The result tab the mode builds into <see cref="gameResult_Panel"/>.</summary>
    public Behaviour? resultGameTab { get; set; }

    public OfferMessage? offerMessage { get; set; }

    public SettingsCanvas? settingsCanvas { get; set; }

    public OnlineCanvas? onlineCanvas { get; set; }

    public Notice? notice { get; set; }

    public AudioSource? audioSource { get; set; }

    public Character? player { get; private set; }

    public IPlayerControls? playerControls { get; set; }

    public GameManager? gameManager { get; private set; }

    public GameManager? GameManager => gameManager;

    public Behaviour? ResultGameTab => resultGameTab;

    public OfferMessage? OfferMessage => offerMessage;

    public SettingsCanvas? SettingsCanvas => settingsCanvas;

    public OnlineCanvas? OnlineCanvas => onlineCanvas;

    public KillTab? KillTab => killTab;

    public Notice? Notice => notice;

    /// <summary>
    /// Keeps the frame and the player; the health bar starts full at the player's health; the settings panel gets
    /// this HUD as its receiver and applies the stored settings through it; the chat button shows only online.
    /// </summary>
    public void Initial(GameManager manager, Character? localPlayer)
    {
        gameManager = manager;
        player = localPlayer;
        playerControls ??= localPlayer as IPlayerControls ?? (localPlayer is Player controlled ? new PlayerControls(controlled) : null);
        if (localPlayer is not null)
        {
            SetHealthMaxValue(localPlayer.health);
            SetHealthValue(localPlayer.health);
        }
        settingsCanvas?.InitilSettings(this);
        chat_Button?.gameObject.SetActive(manager.isOnline);
    }

    public override void PostProcessing(bool value) => gameManager?.PostProcessing(value);

    public override void CameraSensitivity(int value) => gameManager?.SetCameraSensitivity(value);

    public override void CameraDistance(int value) => gameManager?.SetCameraDistance(value);

    public override void ISoundEffect(int value) => SoundEffect(value);

    public override void CloseSettings()
    {
        pause_Panel?.SetActive(true);
        BannerAdEnable(paused);
        SoundEffect(HudSound.Close);
    }

    /// <summary>Plays interface sound <paramref name="id"/>; an id without a clip is skipped quietly.</summary>
    public void SoundEffect(int id)
    {
        if (audioSource is null || id < 0 || id >= audioSource.clips.Count || audioSource.clips[id] is not { } clip)
        {
            return;
        }
        audioSource.PlayOneShot(clip);
    }

    void IBattleHud.SetKillInfo(int playerTeam_1, string nickname_1, int playerTeam_2, string nickname_2) =>
        SetKillInfo(playerTeam_1, nickname_1, playerTeam_2, nickname_2);

    void IBattleHud.SetKillInfo(int playerTeam, string playerName) => SetKillInfo(playerTeam, playerName);

    void IBattleHud.PlayerJoinLeftInfo(string playerName, bool ownTeam, bool joined) => PlayerJoinLeftInfo(ownTeam, playerName, joined);
}
