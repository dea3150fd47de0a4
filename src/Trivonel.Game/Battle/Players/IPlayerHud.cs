using Trivonel.Game.Battle.Hud.Joystick;

namespace Trivonel.Game.Battle.Players;

/// <summary>
/// What the player asks of the battle HUD: its move stick, the health, ammunition, reload, respawn and control
/// displays and the damage and hit effects. The HUD implements it next to the frame's <c>IBattleHud</c>.
/// </summary>
public interface IPlayerHud
{
    JoystickComponentCtrl? move_Joystick { get; }

    void SetHealthValue(int value);

    void SetHealthMaxValue(int value);

    void ControllerPanelEnable(bool value);

    void RespawnTimerPanelEnable(bool value);

    void SetRespawnTime(int value);

    void RenewalGrenadeCount(int id, int count);

    void RenewalAmmoCount(int ammoCount, int maxAmmoCount);

    void SetReloadIndicator(float value);

    void AmmoCountEnable(bool value);

    void ReloadButtonEnable(bool value);

    /// <summary>The attack button's picture, by the weapon's picture name.</summary>
    void SetAttackButtonSprite(string sprite);

    void EnableDamageScreenEffect(bool value);

    void EnableDamageDirect(float damageDirectAngle, bool value);

    void EnableHitEffect(bool value);
}
