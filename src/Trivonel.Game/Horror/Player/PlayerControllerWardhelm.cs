/*
 * Each frame reads two movement axes, turns them into a world-space move relative to the body's
 * facing, and hands it to the character mover. Vertical speed is carried between frames in
 * currentAttractionCharacter and updated after the move, so gravity gathered in one frame acts in
 * the next. The mover's resulting velocity then sets the footstep sound. On the desktop the same
 * Update also handles the pause and vision keys. PlayerWardhelm switches walking through
 * JoystickReset, and a step needs both this component and the mover enabled.
 */
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Engine.Physics;
using Trivonel.Engine.UI;
using Trivonel.Game.Horror.Chapter;
using Trivonel.Game.Horror.Interaction;

namespace Trivonel.Game.Horror.Player;

/// <summary>Walks the player: the keyboard on the desktop, the floating joystick on touch screens; gravity, footsteps and the pause keys.</summary>
public sealed class PlayerControllerWardhelm : Behaviour
{
    /// <summary>Shift walks this much faster.</summary>
    public const float RunFactor = 1.6f;

    public float speed { get; set; } = 3f;

    public float rotateSpeed { get; set; } = 90f;

    public float gravityForce { get; set; } = 20f;

    public GameManagerWardhelm? gameManager { get; set; }

    public CharacterController? characterController { get; set; }

    public FloatingJoystick? joystick { get; set; }

    public AudioSource? audioSource { get; set; }

    public float moveHorizontal { get; private set; }

    public float moveVertical { get; private set; }

    public float currentAttractionCharacter { get; private set; }

    public bool deviceType { get; set; } = true;

    private IPointUp? pointUp;
    /// <summary>
    /// Frame in which this component was last enabled; Update compares it with the current frame
    /// before accepting a pause key.
    /// </summary>
    private int enabledFrame = -1;
    private readonly PointerEventData pointerData = new();

    protected override void Start()
    {
        if (deviceType)
        {
            PointerLock.Lock(true);
        }
        else
        {
            pointUp = joystick;
        }
    }

    protected override void OnEnable() => enabledFrame = Time.frameCount;

    protected override void Update()
    {
        // With the mover off, the whole frame is skipped: no gravity, no footstep change and no
        // pause or vision keys.
        if (characterController is null || !characterController.enabled)
        {
            return;
        }
        if (deviceType)
        {
            moveHorizontal = GameInput.GetAxis("Horizontal");
            moveVertical = GameInput.GetAxis("Vertical");
        }
        else if (joystick is not null)
        {
            moveHorizontal = joystick.Horizontal;
            moveVertical = joystick.Vertical;
        }
        // At the default speed Shift gives 3 × 1.6 = 4.8; touch screens stay at the plain speed.
        var pace = deviceType && (GameInput.GetKey(Key.LeftShift) || GameInput.GetKey(Key.RightShift)) ? speed * RunFactor : speed;
        // Forward is −Z in our space, so "up" on the stick walks toward −Z.
        var local = new Vector3(moveHorizontal * pace, 0f, -moveVertical * pace);
        // Only the walking part is turned by the body's rotation; the fall speed is added
        // afterwards along the world's up axis.
        var move = transform.TransformDirection(local) + new Vector3(0f, currentAttractionCharacter, 0f);
        characterController.Move(move * Time.deltaTime);

        // A key that just closed a window (and so gave walking back) does not pause as well.
        if (deviceType && enabledFrame != Time.frameCount && (GameInput.GetKeyDown(Key.P) || GameInput.GetKeyDown(Key.Escape)))
        {
            PointerLock.Confine(true);
            enabled = false;
            gameManager?.Pause();
        }
        else if (deviceType && (GameInput.GetKeyDown(Key.Alpha1) || GameInput.GetKeyDown(Key.Keypad1)))
        {
            gameManager?.RengenVisionObject();
        }
        else if (deviceType && (GameInput.GetKeyDown(Key.Alpha2) || GameInput.GetKeyDown(Key.Keypad2)))
        {
            gameManager?.RengenVision();
        }

        // Zero on the ground; in the air it drops by 20 per second, so ten frames of 0.02 s reach
        // −4.
        currentAttractionCharacter = characterController.isGrounded ? 0f : currentAttractionCharacter - gravityForce * Time.deltaTime;
        Footsteps(characterController.velocity);
    }

    private void Footsteps(Vector3 velocity)
    {
        if (audioSource is null)
        {
            return;
        }
        // Height is left out, so falling alone makes no footsteps.
        var flat = new Vector3(velocity.X, 0f, velocity.Z).Length();
        if (flat > 1f)
        {
            // A speed of 1.6 gives pitch 0.8, 1.1 gives 0.55 and is raised to 0.6, and a full walk
            // of 3 is capped at 1.
            audioSource.pitch = Math.Clamp(flat * 0.5f, 0.6f, 1f);
            audioSource.mute = false;
        }
        else
        {
            audioSource.mute = true;
        }
    }

    /// <summary>Walking on or off: this controller, its footsteps, the mover and the joystick together.</summary>
    public void JoystickReset(bool value)
    {
        enabled = value;
        // When walking returns this unmutes at once, and the next Update sets the mute again from
        // the actual speed.
        AudioSourceStep(value);
        if (characterController is not null)
        {
            characterController.enabled = value;
        }
        if (joystick is not null)
        {
            joystick.enabled = value;
        }
        if (!value && !deviceType)
        {
            // A disabled joystick ignores presses and drags but still accepts this release, which
            // zeroes its axes and recentres the handle. Without it, a direction held when the
            // panel opened would still be applied when walking returns.
            pointUp?.OnPointerUp(pointerData);
        }
    }

    public void AudioSourceStep(bool value)
    {
        if (audioSource is not null)
        {
            audioSource.mute = !value;
        }
    }
}
