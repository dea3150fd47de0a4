/*
 * Holds the player's parts and offers the combined switches that must change several of them
 * together. StopControls and RestoreControls pair up around a panel, covering looking, walking and
 * the on-screen controls. PlayerRotate marks the player as caught and starts the turn; ResetPos
 * undoes that and returns the player to the start. While playerCaught is set, CamEnable and
 * HideLocker leave the control panel as it is. Parts are nullable, and a missing one is skipped.
 */
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;

namespace Trivonel.Game.Horror.Player;

/// <summary>The first-person player of a chapter: its parts, where it starts, and the switches other pieces use.</summary>
public sealed class PlayerWardhelm : Behaviour
{
    public const float AmbientVolume = 0.25f;
    public const float PausedAmbientVolume = 0.1f;

    public bool playerCaught { get; set; }

    public GameObject? controllerPanel { get; set; }

    public Transform? startPos { get; set; }

    public Camera? cam { get; set; }

    public AudioSource?[] audioSources { get; set; } = [];

    public AmbienceMixer? audioAnim { get; set; }

    public CharacterController? characterController { get; set; }

    public CameraControllerWardhelm? cameraController { get; set; }

    public PlayerControllerWardhelm? playerController { get; set; }

    public PlayerRaycastWardhelm? playerRaycast { get; set; }

    public PlayerRotateWardhelm? playerRotate { get; set; }

    public void ResetPos()
    {
        ResetOnlyPos();
        playerCaught = false;
        if (playerRotate is not null)
        {
            // Stops a turn still in progress, which would otherwise pull the player away from the
            // start rotation just set.
            playerRotate.enabled = false;
        }
        RestoreControls();
        if (playerController is not null)
        {
            playerController.enabled = true;
        }
        cameraController?.ResetValue();
    }

    public void ResetOnlyPos()
    {
        if (startPos is null)
        {
            return;
        }
        // The mover is off while the transform is written and is on afterwards, even if it was off
        // before the call.
        PlayerCharcater(false);
        transform.SetPositionAndRotation(startPos.position, startPos.rotation);
        PlayerCharcater(true);
    }

    public void PlayerRotate(Vector3 target)
    {
        playerCaught = true;
        playerRotate?.Rotate(target);
    }

    /// <summary>Another camera takes over (true) or hands the view back (false).</summary>
    public void CamEnable(bool value)
    {
        // Inverted: true means another camera has the view, so this one goes off.
        CameraEnable(!value);
        if (!playerCaught)
        {
            controllerPanel?.SetActive(!value);
        }
    }

    public void CameraEnable(bool value)
    {
        if (cam is not null)
        {
            cam.enabled = value;
        }
    }

    public void PlayerCharcater(bool value)
    {
        if (characterController is not null)
        {
            characterController.enabled = value;
        }
    }

    public void PauseAudio(bool value)
    {
        if (audioAnim is not null)
        {
            // The mixer goes off first when pausing, since its Update would otherwise glide the
            // volumes away from the paused level.
            audioAnim.enabled = !value;
        }
        foreach (var source in audioSources)
        {
            if (source is not null)
            {
                // On resuming, both sources start at 0.25 and the mixer then glides each to its
                // own target at 0.5 per second.
                source.volume = value ? PausedAmbientVolume : AmbientVolume;
            }
        }
    }

    public void HideLocker(bool value)
    {
        if (!playerCaught)
        {
            controllerPanel?.SetActive(!value);
        }
        // Deactivates the whole player object, head and camera included; the sound bed is a
        // separate object and is not under it.
        gameObject.SetActive(!value);
    }

    /// <summary>
    /// The name must be one of the AmbienceMixer constants; another name is logged and changes
    /// nothing.
    /// </summary>
    public void BackgroundAudio(string parameter, bool value) => audioAnim?.SetBool(parameter, value);

    /// <summary>A panel opens: looking and walking stop and the on-screen controls go.</summary>
    public void StopControls()
    {
        if (cameraController is not null)
        {
            cameraController.enabled = false;
        }
        playerController?.JoystickReset(false);
        controllerPanel?.SetActive(false);
    }

    /// <summary>A panel closes: looking, walking and the on-screen controls come back.</summary>
    public void RestoreControls()
    {
        if (cameraController is not null)
        {
            cameraController.enabled = true;
        }
        playerController?.JoystickReset(true);
        controllerPanel?.SetActive(true);
    }
}
