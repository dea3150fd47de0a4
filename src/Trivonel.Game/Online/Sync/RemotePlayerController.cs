/*
 * Stores the poses of one remote player as they arrive and, each frame, moves his character along
 * the replay in the state buffer. SetTarget only fills the buffer; LateUpdate reads it, writes the
 * character's transform and then lets Animate derive the running speed from the same poses.
 * Weapon, action and damage calls act at once, so they can show slightly ahead of the delayed
 * body. ResetForSpawn has to run before the controller serves another player, because the poses,
 * speed and jump flag would carry over.
 */
using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Animation;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Weapons;
using Trivonel.Protocol;

namespace Trivonel.Game.Online.Sync;

/// <summary>
/// Drives one pooled remote player from what his game sends: poses replayed 0.15 s in the past, the running
/// animation from the replayed speed, his weapon, his actions and the damage his shooters report.
/// </summary>
public sealed class RemotePlayerController : Behaviour
{
    public const float DefaultMaxSpeed = 10f;
    public const float DefaultAnimationDamping = 10f;

    private readonly StateBuffer stateBuffer = new();

    public OnlinePlayer? onlinePlayer { get; set; }

    /// <summary>The remote player's aim point, moved like the body.</summary>
    public Transform? aimTarget { get; set; }

    public string playerId { get; set; } = "";

    public float maxSpeed { get; set; } = DefaultMaxSpeed;

    public float animationDamping { get; set; } = DefaultAnimationDamping;

    public float smoothedSpeed { get; private set; }

    /// <summary>
    /// True from a Jump action until JumpEnd. A fall without a jump leaves it false, which keeps
    /// that landing silent.
    /// </summary>
    public bool isJump { get; private set; }

    public StateBuffer Buffer => stateBuffer;

    /// <summary>
    /// When Animate last did its work, not when the last frame ran: frames with fewer than two
    /// poses leave it unchanged.
    /// </summary>
    private float lastFrameTime;

    public OnlinePlayer? GetOnlinePlayer() => onlinePlayer;

    public Character? GetCharacter() => onlinePlayer;

    /// <summary>A new user of this pooled controller starts from nothing: no poses, alive, the default animation.</summary>
    public void ResetForSpawn(string id, Vector3 position)
    {
        playerId = id;
        // Poses of the previous user would otherwise be replayed and drag the new player towards
        // the old place.
        stateBuffer.Clear();
        smoothedSpeed = 0f;
        isJump = false;
        lastFrameTime = Time.time;
        transform.position = position;
        if (onlinePlayer is { } character)
        {
            character.godMode = false;
            // A body that has lived before comes back whole; one never used is whole already.
            if (character.initialHealth > 0)
            {
                character.Respawn(position);
            }
            // Animate writes this parameter only once two poses are buffered, so the old running
            // speed has to be cleared here.
            character.SetAnimFloat(CombatControllers.SpeedParameter, 0f);
        }
    }

    /// <summary>
    /// The heading comes in degrees and is turned to radians, so 90 becomes about 1.571. The pose
    /// is stamped with the local arrival time, and the buffer may still drop it as late.
    /// </summary>
    public void SetTarget(Vector3 position, float playerRotate_Y, Vector3 aimPosition)
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, playerRotate_Y * MathF.PI / 180f);
        stateBuffer.Add(new PlayerState(position, rotation, aimPosition, Time.time));
    }

    public void SetWeapon(int weaponId) => onlinePlayer?.SelectedWeapon(weaponId);

    public void SetPlayerAction(int action)
    {
        if (onlinePlayer is not { } character)
        {
            return;
        }
        // A number without a case here changes nothing.
        switch ((PlayerActionEnum)action)
        {
            case PlayerActionEnum.Attack:
                character.SetAttack(true);
                break;
            case PlayerActionEnum.StopAttack:
                character.SetAttack(false);
                character.SetAnimAttack(CombatControllers.StopAttackTrigger);
                break;
            case PlayerActionEnum.Reload:
                character.Reload(true);
                break;
            case PlayerActionEnum.StopReload:
                character.Reload(false);
                character.SetAnimAttack(CombatControllers.StopAttackTrigger);
                break;
            case PlayerActionEnum.Jump:
                isJump = true;
                // Without a combat body the pattern fails too, so the plain jump is played.
                character.SetAnimAttack(character.combatBody is { stance: not DefaultAnim_BlendTree.unarmed } ? nameof(JumpAnim.jumpWeapon) : nameof(JumpAnim.jump));
                character.GetCharacterAudio()?.SoundJump();
                break;
            case PlayerActionEnum.JumpEnd:
                if (character.combatBody is { } body)
                {
                    character.SetAnim(body.stance.ToString());
                }
                character.SetAnimAttack(CombatControllers.JumpEndTrigger);
                // JumpEnd also ends a fall that began with FallStart alone; the sound is kept for
                // real jumps.
                if (isJump)
                {
                    character.CharacterLandSound();
                }
                isJump = false;
                break;
            case PlayerActionEnum.FallStart:
                character.SetAnimAttack(CombatControllers.FallStartTrigger);
                break;
            case PlayerActionEnum.GrenadeFragment:
                character.GrenadeTrow(0);
                break;
            case PlayerActionEnum.Reborn:
                character.RespawnOnlinePlayer();
                break;
        }
    }

    public void SetPlayerDamage(PlayerDamageData damage) => onlinePlayer?.RecieveOnlineDamage(damage.damage, damage.damageAnim, damage.isKill);

    protected override void LateUpdate()
    {
        // Without a character the controller's own transform is moved instead.
        var target = onlinePlayer is { } character ? character.transform : transform;
        var current = new PlayerState(target.position, target.rotation, aimTarget?.position ?? target.position, Time.time);
        // With fewer than two poses Replay returns false and the body stays where it is.
        if (stateBuffer.Replay(Time.time, Time.deltaTime, current, out var pose))
        {
            target.position = pose.position;
            target.rotation = pose.rotation;
            if (aimTarget is not null)
            {
                aimTarget.position = pose.aimPosition;
            }
        }
        Animate(onlinePlayer);
    }

    private void Animate(OnlinePlayer? character)
    {
        float now = Time.time;
        if (stateBuffer.Count < 2 || now - lastFrameTime <= 0.0001f)
        {
            return;
        }
        float target = stateBuffer.Speed(maxSpeed);
        // Eases towards the measured speed by elapsed time. With damping 10, a step of 0.02 s
        // covers 0.2 of the gap: from 0 towards 5 gives 1, then 1.8. The clamp stops steps longer
        // than 0.1 s from overshooting.
        smoothedSpeed += Math.Clamp((now - lastFrameTime) * animationDamping, 0f, 1f) * (target - smoothedSpeed);
        character?.SetAnimFloat(CombatControllers.SpeedParameter, smoothedSpeed);
        lastFrameTime = now;
    }
}
