/*
 * Carries the local player through damage, death and respawn, keeping the HUD in step. Offline
 * hits enter through the RecieveDamage overrides, server-decided ones through RecieveOnlineDamage.
 * RefreshHealth calls Kill once health is used up; OnKilled then takes control away, RespawnTimer
 * counts down and asks the game manager for a respawn, and Respawn gives control back.
 */
using System.Collections;
using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Characters;

namespace Trivonel.Game.Battle.Players;

public partial class Player
{
    public override void RecieveDamage(Character? damageSender, Vector3 damageDirect, int damage, string damageAnim, string damageSenderOnlineId)
    {
        // Online, the shooter's game decides a hit on this player and reports it; what this game sees hit him
        // (a remote player's own bullets, for one) is only a picture of that.
        if (gameManager?.isOnline == true)
        {
            return;
        }
        base.RecieveDamage(damageSender, damageDirect, damage, damageAnim, damageSenderOnlineId);
        DamageSound();
    }

    public override void RecieveDamage(int damage, string damageAnim, bool kills)
    {
        base.RecieveDamage(damage, damageAnim, kills);
        DamageSound();
    }

    /// <summary>Damage the server decided: ignored in god mode or once dead; a kill takes everything.</summary>
    public void RecieveOnlineDamage(int damage, string damageAnim, bool isKill)
    {
        // The bare isKill is the parameter, the verdict on this hit; this.isKill is the player's
        // own state.
        if (godMode || this.isKill)
        {
            return;
        }
        // The base call bypasses this class's override, so the damage sound is played once, by the
        // next line.
        base.RecieveDamage(isKill ? 9999 : damage, damageAnim, isKill);
        DamageSound();
    }

    public override void RefreshHealth() => controllerCanvas?.SetHealthValue(health);

    /// <summary>At 0 the player dies; a player who hurt himself dies with no killer.</summary>
    public override void RefreshHealth(Character? damageSender, int damage, string damageAnim)
    {
        if (health <= 0)
        {
            Kill(damageSender == this ? null : damageSender, damageAnim);
            return;
        }
        RefreshHealth();
    }

    protected override void OnKilled(Character? damageSender)
    {
        // This would also end a running RespawnTimer, so the countdown has to start after it.
        StopAllRoutines();
        playerController?.CancelFall();
        StopMove();
        gameManager?.PlayerDead();
        gameManager?.PlayerCanvasEnable(false);
        if (playerRotate is not null)
        {
            playerRotate.enabled = false;
        }
        if (characterController is not null)
        {
            characterController.enabled = false;
        }
        controllerCanvas?.ControllerPanelEnable(false);
    }

    public override void StartRespawn(int respawnTime)
    {
        base.StartRespawn(respawnTime);
        // RespawnTimer first writes the display after a second, so the full count is shown here.
        controllerCanvas?.SetRespawnTime(respawnTime);
        controllerCanvas?.RespawnTimerPanelEnable(true);
    }

    protected override IEnumerator RespawnTimer()
    {
        // The wait comes before the test: a count of 3 shows 2, 1, 0 and respawns after three
        // seconds, and a count of 0 still waits one.
        do
        {
            yield return new WaitForSeconds(1f);
            respawnTime--;
            controllerCanvas?.SetRespawnTime(respawnTime);
        }
        while (respawnTime > 0);
        controllerCanvas?.RespawnTimerPanelEnable(false);
        gameManager?.CharacterRespawn(this);
    }

    public override void Respawn(Vector3 position)
    {
        base.Respawn(position);
        controllerCanvas?.ControllerPanelEnable(true);
        // Read after the base call, so the HUD shows the health that call leaves.
        controllerCanvas?.SetHealthValue(health);
        gameManager?.PlayerCanvasEnable(true);
        if (playerRotate is not null)
        {
            // Turning stays off if a panel is open at the moment of respawn.
            playerRotate.enabled = !panelOpen;
        }
        MoveCharacter(position);
    }

    private void DamageSound()
    {
        if (damage_AudioSource is { isActiveAndEnabled: true } source)
        {
            source.Play();
        }
    }
}
