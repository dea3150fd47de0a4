/*
 * Takes the calls a battle makes to its HUD and turns them into plain text, a fill amount and
 * shown or hidden panels. Start hands the stored camera settings to the game manager, then takes
 * health from the player and asks him to renew the ammo count; later values are pushed in through
 * the interface methods. The widgets are nullable properties assigned from outside, and a missing
 * one is skipped. Methods with empty bodies accept calls for things the gym does not draw.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;
using Trivonel.Engine.UI;
using Trivonel.Game.Battle.Frame;
using Trivonel.Game.Battle.Hud.Joystick;
using Trivonel.Game.Battle.Players;
using Trivonel.Game.Ui.Settings;

namespace Trivonel.Game.Review.PlayerGym;

/// <summary>
/// A small stand-in for the battle HUD in the gym: the move stick, the action buttons, a health line and a
/// pause panel, wired to the player as the HUD's buttons are.
/// </summary>
public sealed class GymHud : Behaviour, IBattleHud, IPlayerHud
{
    public JoystickComponentCtrl? move_Joystick { get; set; }

    public GameManager? gameManager { get; set; }

    public Player? player { get; set; }

    public GameObject? controls { get; set; }

    public GameObject? pausePanel { get; set; }

    public Text? healthText { get; set; }

    public Text? eventText { get; set; }

    public Text? ammoText { get; set; }

    public Image? reloadIndicator { get; set; }

    public bool paused { get; private set; }

    public int health { get; private set; }

    public int hitMarkers { get; private set; }

    /// <summary>Applies the stored camera settings as the settings panel does when a battle starts.</summary>
    protected override void Start()
    {
        // The second setting works as a multiplier: a stored distance of 5 stays 5 when it is 0
        // and becomes 10 when it is 1.
        var distance = Preferences.GetInt(SettingsCanvas.CameraDistanceKey) * (Preferences.GetInt(SettingsCanvas.IncreaseCameraDistanceKey) + 1);
        gameManager?.SetCameraDistance(distance);
        gameManager?.SetCameraSensitivity(Preferences.GetInt(SettingsCanvas.CameraSensitivityKey));
        gameManager?.PostProcessing(Preferences.GetInt(SettingsCanvas.PostProcessingKey) == 1);
        if (player is not null)
        {
            SetHealthValue(player.health);
            player.RenewalAmmoCount();
        }
    }

    /// <summary>
    /// Swaps the controls for the pause panel and back. The stored flag is also what GymManager
    /// negates to toggle the pause.
    /// </summary>
    public void Pause(bool value)
    {
        paused = value;
        pausePanel?.SetActive(value);
        controls?.SetActive(!value);
        player?.PlayerRotate(value);
    }

    public void SetHealthValue(int value)
    {
        // The number is kept even when there is no label, so it can still be read from the
        // property.
        health = value;
        if (healthText is not null)
        {
            healthText.text = "HP " + value;
        }
    }

    public void SetHealthMaxValue(int value)
    {
    }

    public void RenewalAmmoCount(int ammoCount, int maxAmmoCount)
    {
        if (ammoText is not null)
        {
            ammoText.text = ammoCount + "/" + maxAmmoCount;
        }
    }

    public void SetReloadIndicator(float value)
    {
        if (reloadIndicator is not null)
        {
            reloadIndicator.fillAmount = value;
        }
    }

    public void AmmoCountEnable(bool value) => ammoText?.gameObject.SetActive(value);

    public void ReloadButtonEnable(bool value)
    {
    }

    public void SetAttackButtonSprite(string sprite)
    {
    }

    /// <summary>
    /// A request to show the controls is held back while paused, so they cannot appear behind the
    /// pause panel.
    /// </summary>
    public void ControllerPanelEnable(bool value) => controls?.SetActive(value && !paused);

    /// <summary>
    /// Turning the panel off sends an empty line, which clears whatever the event text held, a kill
    /// message included.
    /// </summary>
    public void RespawnTimerPanelEnable(bool value) => Show(value ? "respawn" : "");

    public void SetRespawnTime(int value) => Show("respawn " + value);

    public void RenewalGrenadeCount(int id, int count)
    {
    }

    public void EnableDamageScreenEffect(bool value)
    {
    }

    public void EnableDamageDirect(float damageDirectAngle, bool value)
    {
    }

    public void EnableHitEffect(bool value) => hitMarkers++;

    public void SetKillInfo(int playerTeam_1, string nickname_1, int playerTeam_2, string nickname_2) => Show(nickname_1 + " > " + nickname_2);

    public void SetKillInfo(int playerTeam, string playerName) => Show(playerName + " fell");

    public void PlayerJoinLeftInfo(string playerName, bool ownTeam, bool joined)
    {
    }

    /// <summary>
    /// Respawn and kill messages share this one line, so the newest replaces the one before.
    /// </summary>
    private void Show(string line)
    {
        if (eventText is not null)
        {
            eventText.text = line;
        }
    }
}
