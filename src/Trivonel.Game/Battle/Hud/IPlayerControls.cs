namespace Trivonel.Game.Battle.Hud;

/// <summary>What the HUD's buttons ask of the local player.</summary>
public interface IPlayerControls
{
    void Jump();

    void SwapFaceMode();

    void SwapWeapon();

    void SetAttack(bool value);

    void GrenadeTrow(int id);

    void Reload(bool value);

    /// <summary>Looking is off while <paramref name="value"/> is true (a panel is open).</summary>
    void PlayerRotate(bool value);
}
