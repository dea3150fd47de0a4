using System.Globalization;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Battle.Hud;

/// <summary>The HUD's displays: each setter writes one widget.</summary>
public sealed partial class ControllerCanvas
{
    public const string FistSprite = "fist";

    public void SetHealthValue(int value)
    {
        if (healt_Slider is not null)
        {
            healt_Slider.value = value;
        }
    }

    public void SetHealthMaxValue(int value)
    {
        if (healt_Slider is not null)
        {
            healt_Slider.maxValue = value;
        }
    }

    public void SetKillCount(int value) => Write(killCount_Text, Number(value));

    public void SetAssistCount(int value) => Write(assistCount_Text, Number(value));

    public void SetBlueScore(int value) => Write(blueScore_Text, Number(value));

    public void SetRedScore(int value) => Write(redScore_Text, Number(value));

    public void SetAwardCount(string value) => Write(awardCount, "+" + value);

    public void SetTimerStartGame(string value) => Write(timerStartGame, value);

    public void SetTimerGame(string value) => Write(timerGame, value);

    public void SetTimerScore(string value) => Write(timerScore_Text, value);

    public void SetRemainingCount(string value) => Write(remainingCount_Text, value);

    public void AmmoCountEnable(bool value) => ammoCount_Text?.transform.parent?.gameObject.SetActive(value);

    public void ReloadButtonEnable(bool value) => reload_Button?.gameObject.SetActive(value);

    public void SandboxSettingsEnable(bool value) => sandboxSettings_Button?.gameObject.SetActive(value);

    public void SetGameModeNameLocal(LocalizedString value)
    {
        if (gameModeName_Local is not null)
        {
            gameModeName_Local.stringReference = value;
        }
    }

    /// <summary>The colour of the match clock (the modes warn with it as time runs out).</summary>
    public void SetTimerColor(Color color)
    {
        if (timerScore_Text is not null)
        {
            timerScore_Text.color = color;
        }
    }

    /// <summary>The reload ring's fill, 0 to 1.</summary>
    public void SetReloadIndicator(float value)
    {
        if (reloadIndicator is not null)
        {
            reloadIndicator.fillAmount = value;
        }
    }

    /// <summary>The reload ring's fill as shown.</summary>
    public float reloadFill => reloadIndicator?.fillAmount ?? 0f;

    /// <summary>The attack button's picture follows the weapon (a fist, a gun).</summary>
    public void SetAttackButtonSprite(HudIcon icon) => icon.ApplyTo(attackButton_Image);

    /// <summary>The attack button's picture by the weapon's picture name; a fist is a solid disc, every gun the crosshair's ring.</summary>
    public void SetAttackButtonSprite(string sprite) =>
        SetAttackButtonSprite(sprite == FistSprite ? new HudIcon(ImageShape.Circle, Theme.text.WithAlpha(0.9f)) : new HudIcon(ImageShape.Ring, Theme.text));

    public void RenewalAmmoCount(int ammoCount, int maxAmmoCount) => Write(ammoCount_Text, Number(ammoCount) + "/" + Number(maxAmmoCount));

    /// <summary>A count of 0 or less hides that grenade's button; otherwise the button shows with its count.</summary>
    public void RenewalGrenadeCount(int id, int count)
    {
        if (id < 0 || id >= grenade_Button.Length)
        {
            return;
        }
        if (count <= 0)
        {
            grenade_Button[id]?.gameObject.SetActive(false);
            return;
        }
        if (id < grenadeCount_Text.Length)
        {
            Write(grenadeCount_Text[id], Number(count));
        }
        grenade_Button[id]?.gameObject.SetActive(true);
    }

    /// <summary>Stores the seconds and rereads the respawn text, which shows them.</summary>
    public void SetRespawnTime(int value)
    {
        respawnTime = value;
        if (respawnTimer_Text is not null)
        {
            respawnTimer_Text.enabled = false;
            respawnTimer_Text.enabled = true;
        }
    }

    public void SetSessionInfo(string sessionID, string sessionPassword)
    {
        if (sessionInfo_Text is null)
        {
            return;
        }
        sessionInfo_Text.text = HudLines.SessionInfo(sessionID, sessionPassword,
            new LocalizedString(HudTexts.Table, "SessionId").GetLocalizedString(),
            new LocalizedString(HudTexts.Table, "SessionPassword").GetLocalizedString());
        sessionInfo_Text.gameObject.SetActive(true);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Write(Text? text, string value)
    {
        if (text is not null)
        {
            text.text = value;
        }
    }
}
