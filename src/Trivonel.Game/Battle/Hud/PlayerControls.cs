/*
 * Passes each HUD button action straight to the one Player given at construction. It keeps no
 * state and checks nothing itself, so what a press does is decided in Player.
 */
using Trivonel.Game.Battle.Players;

namespace Trivonel.Game.Battle.Hud;

/// <summary>The HUD's buttons on the local player.</summary>
public sealed class PlayerControls(Player player) : IPlayerControls
{
    public void Jump() => player.Jump();

    public void SwapFaceMode() => player.SwapFaceMode();

    public void SwapWeapon() => player.SwapWeapon();

    public void SetAttack(bool value) => player.SetAttack(value);

    public void GrenadeTrow(int id) => player.GrenadeTrow(id);

    public void Reload(bool value) => player.Reload(value);

    public void PlayerRotate(bool value) => player.PlayerRotate(value);
}
