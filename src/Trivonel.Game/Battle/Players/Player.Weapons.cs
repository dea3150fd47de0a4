using System.Collections;
using Trivonel.Engine.Core;

namespace Trivonel.Game.Battle.Players;

public partial class Player
{
    /// <summary>The reload indicator fills in ten steps over the weapon's reload time.</summary>
    public const int ReloadIndicatorSteps = 10;

    public float reloadIndicator { get; private set; } = 1f;

    /// <summary>A full magazine does not reload; otherwise the indicator restarts, and firing resumes after if the button is still held.</summary>
    public override void Reload(bool value)
    {
        if (value)
        {
            if (attackShoot is not { } shoot || shoot.GetAmmoCount >= shoot.GetMaxAmmoCount())
            {
                return;
            }
        }
        base.Reload(value);
        if (value && reload)
        {
            // Started once the reload is under way, so the indicator's routine sees it running.
            SetReloadIndicator(0f);
            StopRoutine(nameof(ReloadIndicator));
            StartRoutine(ReloadIndicator);
        }
        Attack(isAttack);
    }

    public override void SwapWeapon()
    {
        StopRoutine(nameof(ReloadIndicator));
        SetReloadIndicator(1f);
        base.SwapWeapon();
    }

    /// <summary>The weapon before the current one (the last before the first): the desktop's previous-weapon keys.</summary>
    public void PreviousWeapon()
    {
        if (Weapones.Count == 0)
        {
            return;
        }
        StopRoutine(nameof(ReloadIndicator));
        SetReloadIndicator(1f);
        SelectedWeapon(idWeapon <= 0 ? Weapones.Count - 1 : idWeapon - 1);
        EquipSound();
    }

    public override void GrenadeTrow(int id)
    {
        if (id < 0 || id >= grenadeCount.Length || grenadeCount[id] <= 0)
        {
            return;
        }
        base.GrenadeTrow(id);
        controllerCanvas?.RenewalGrenadeCount(id, grenadeCount[id]);
    }

    public override void RenewalAmmoCount()
    {
        if (attackShoot is { } shoot)
        {
            controllerCanvas?.RenewalAmmoCount(shoot.GetAmmoCount, shoot.GetMaxAmmoCount());
        }
    }

    public override void RenewalGrenadeCount()
    {
        for (var id = 0; id < grenadeCount.Length; id++)
        {
            controllerCanvas?.RenewalGrenadeCount(id, grenadeCount[id]);
        }
    }

    public override void WeaponCanvasSettings(bool value)
    {
        controllerCanvas?.AmmoCountEnable(value);
        controllerCanvas?.ReloadButtonEnable(value);
    }

    public override void AttackButtonSprite()
    {
        if (GetWeaponSO() is { } weapon)
        {
            controllerCanvas?.SetAttackButtonSprite(weapon.attackButton_Sprite);
        }
    }

    private void SetReloadIndicator(float value)
    {
        reloadIndicator = value;
        controllerCanvas?.SetReloadIndicator(value);
    }

    private IEnumerator ReloadIndicator()
    {
        var step = (GetWeaponSO()?.reloadTime ?? 0f) / ReloadIndicatorSteps;
        while (reload)
        {
            yield return new WaitForSeconds(step);
            SetReloadIndicator(Math.Min(1f, reloadIndicator + 1f / ReloadIndicatorSteps));
        }
        SetReloadIndicator(1f);
    }
}
