using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Engine.Physics;
using Trivonel.Game.Battle.Animation;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Hud.Joystick;
using Trivonel.Game.Battle.Weapons;

namespace Trivonel.Game.Battle.Players;

/// <summary>
/// Walks and jumps the player with its own gravity: the move stick, and on the desktop the keys and the left
/// stick too. Landing plays the landing, a long fall starts the fall pose, and the fall detector measures
/// every jump and fall between take-off and landing.
/// </summary>
public sealed class PlayerController : Behaviour
{
    public float speed { get; set; } = 6f;

    /// <summary>Vertical acceleration, negative.</summary>
    public float gravity { get; set; } = -20f;

    public float jumpHeight { get; set; } = 1.6f;

    /// <summary>A fall counts once the downward speed passes this less the standing speed (−23 by default).</summary>
    public float fallDelay { get; set; } = -25f;

    public Character? player { get; set; }

    public CharacterController? characterController { get; set; }

    public CharacterFallDamage? characterFallDamage { get; set; }

    public float defaultVelocity { get; set; } = -2f;

    /// <summary>The keyboard and gamepad are read beside the stick.</summary>
    public bool deviceType { get; set; }

    /// <summary>A panel is open: no input reaches the player, gravity goes on.</summary>
    public bool inputBlocked { get; set; }

    public bool isJump { get; private set; }

    public bool isFalling { get; private set; }

    public Vector3 move { get; private set; }

    public Vector3 velocity { get; private set; }

    public JoystickComponentCtrl? joystick { get; private set; }

    public float Gravity
    {
        set => gravity = value;
    }

    public float JumpHeight
    {
        set => jumpHeight = value;
    }

    public float GetVelocity => velocity.Y;

    public float GetDefaultVelocity => defaultVelocity;

    public CharacterController? GetController => characterController;

    public void SetData(JoystickComponentCtrl? joystick) => this.joystick = joystick;

    /// <summary>The stick's input, or the keys and left stick when the stick is idle; nothing while a panel is open.</summary>
    public Vector2 MoveInput()
    {
        if (inputBlocked)
        {
            return Vector2.Zero;
        }
        var stick = joystick is { isActiveAndEnabled: true } ? joystick.Direction : Vector2.Zero;
        if (stick != Vector2.Zero || !deviceType)
        {
            return stick;
        }
        var keys = new Vector2(GameInput.GetAxis("Horizontal"), GameInput.GetAxis("Vertical"));
        return keys.LengthSquared() > 1f ? Vector2.Normalize(keys) : keys;
    }

    protected override void Update()
    {
        if (characterController is not { isActiveAndEnabled: true } mover)
        {
            return;
        }
        var input = MoveInput();
        move = transform.right * input.X + transform.forward * input.Y;

        if (mover.isGrounded && velocity.Y < 0f)
        {
            if (isJump || isFalling)
            {
                Land();
            }
            velocity = new Vector3(0f, defaultVelocity, 0f);
        }
        else if (!mover.isGrounded && velocity.Y < fallDelay - defaultVelocity && !isFalling)
        {
            isFalling = true;
            SetDetector(true);
            player?.SetAnimAttack(CombatControllers.FallStartTrigger);
        }

        velocity += new Vector3(0f, gravity * Time.deltaTime, 0f);
        mover.Move((move * speed + velocity) * Time.deltaTime);
        player?.SetAnimFloat(CombatControllers.SpeedParameter, Math.Min(move.Length(), 1f) * speed);
    }

    /// <summary>The jump of the jump button: only from the ground.</summary>
    public void Jump()
    {
        if (!isJump && !isFalling)
        {
            InitialJump(jumpHeight);
        }
    }

    /// <summary>A jump of any height, also in the air (a jump pad).</summary>
    public void Jump(float value) => InitialJump(value);

    /// <summary>Takes off with the speed that reaches <paramref name="value"/> under this gravity, and takes the first step at once.</summary>
    public void InitialJump(float value)
    {
        if (characterController is not { isActiveAndEnabled: true } mover)
        {
            return;
        }
        SetDetector(true);
        isJump = true;
        isFalling = true;
        velocity = new Vector3(0f, MathF.Sqrt(Math.Max(0f, value * -2f * gravity)), 0f);
        velocity += new Vector3(0f, gravity * Time.deltaTime, 0f);
        mover.Move(velocity * Time.deltaTime);
        player?.SetAnimAttack(JumpTrigger());
        player?.GetCharacterAudio()?.SoundJump();
    }

    /// <summary>Lets go of the move stick, so a player stopped with the stick held does not walk on.</summary>
    public void JoystickReset()
    {
        joystick?.ResetJoystick();
        move = Vector3.Zero;
    }

    protected override void OnDisable() => move = Vector3.Zero;

    /// <summary>Forgets a jump or fall under way without landing it (a teleport, a death).</summary>
    public void CancelFall()
    {
        isJump = false;
        isFalling = false;
        velocity = new Vector3(0f, defaultVelocity, 0f);
        characterFallDamage?.Cancel();
    }

    private void Land()
    {
        if (player?.combatBody is { } body)
        {
            player.SetAnim(body.stance.ToString());
        }
        player?.SetAnimAttack(CombatControllers.JumpEndTrigger);
        player?.CharacterLandSound();
        SetDetector(false);
        isJump = false;
        isFalling = false;
    }

    private string JumpTrigger() =>
        player?.combatBody is { stance: not DefaultAnim_BlendTree.unarmed } ? nameof(JumpAnim.jumpWeapon) : nameof(JumpAnim.jump);

    private void SetDetector(bool value)
    {
        if (characterFallDamage is not null)
        {
            characterFallDamage.enabled = value;
        }
    }
}
