using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Storage;
using Trivonel.Game.Battle.Cameras;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Frame;
using Trivonel.Game.Battle.Pools;
using Trivonel.Game.Battle.Projectiles;
using Trivonel.Game.Hub;

namespace Trivonel.Game.Battle.Players;

/// <summary>
/// The local player: a character on a kinematic mover, tied to the HUD. It turns the HUD's buttons (and on
/// the desktop the keys, mouse and gamepad) into actions, and sends its health, hits and deaths back.
/// </summary>
public partial class Player : Character, ICameraShake
{
    public const string FaceModeKey = "CharacterFaceMode";

    /// <summary>The camera offset of each face mode in the rig's space; mode 0 is the first-person view.</summary>
    public Vector3[] cameraPostion { get; set; } = [Vector3.Zero];

    public Camera? playerCamera { get; set; }

    public GameObject? playerCameraObject { get; set; }

    public CharacterController? characterController { get; set; }

    public AudioSource? impactTarget_AudioSource { get; set; }

    public AudioSource? damage_AudioSource { get; set; }

    public PlayerController? playerController { get; set; }

    public PlayerRotate? playerRotate { get; set; }

    public CameraController? cameraController { get; set; }

    public CameraShake? cameraShake { get; set; }

    public CharacterBar? podiumCharacterBar { get; set; }

    public int faceMode { get; private set; }

    public IPlayerHud? controllerCanvas { get; private set; }

    /// <summary>The keyboard, mouse and gamepad are read beside the touch controls (the frame's flag).</summary>
    public bool deviceType { get; private set; }

    /// <summary>A panel is open: looking is off and no input reaches the world.</summary>
    public bool panelOpen { get; private set; }

    public CameraController? GetCameraController => cameraController;

    public PlayerController? GetPlayerController() => playerController;

    public PlayerRotate? GetPlayerRotate() => playerRotate;

    public Camera? GetPlayerCamera => playerCamera;

    public override void InitialPlayer(GameManager manager, IBattleHud? hud, ScenePoolObjects? pools)
    {
        InitialCharacter(manager);
        if (pools is not null)
        {
            InitialPoolObject(pools);
        }
        isPlayer = true;
        // A player who never chose a name keeps the one he was built with.
        if (Preferences.GetString(MenuManager.NicknameKey) is { Length: > 0 } stored)
        {
            nickname = stored;
        }
        deviceType = manager.deviceType;
        controllerCanvas = hud as IPlayerHud;
        playerController?.SetData(controllerCanvas?.move_Joystick);
        if (playerController is not null)
        {
            playerController.deviceType = deviceType;
        }
        if (playerRotate is not null)
        {
            playerRotate.deviceType = deviceType;
        }
        faceMode = StoredFaceMode(cameraPostion.Length);
        ApplyFaceMode();
        RenewalGrenadeCount();
        PlayerRotate(false);
    }

    /// <summary>
    /// The stored face mode, or 0 when it is not one of the camera positions (below zero included), written
    /// back with a warning so the next start reads a good value.
    /// </summary>
    public static int StoredFaceMode(int positions)
    {
        var stored = Preferences.GetInt(FaceModeKey);
        if (stored >= 0 && stored < positions)
        {
            return stored;
        }
        Log.Warning($"The stored camera position {stored} is not one of the {positions} positions; using 0.");
        Preferences.SetInt(FaceModeKey, 0);
        return 0;
    }

    public void Jump() => playerController?.Jump();

    public void JumpBooster(float value) => playerController?.Jump(value);

    /// <summary>The next camera position (wrapping), kept for the next start.</summary>
    public void SwapFaceMode()
    {
        faceMode = cameraPostion.Length == 0 ? 0 : (faceMode + 1) % cameraPostion.Length;
        Preferences.SetInt(FaceModeKey, faceMode);
        ApplyFaceMode();
    }

    /// <summary>Looking and walking on or off together.</summary>
    public void PlayerEnable(bool value)
    {
        if (playerRotate is not null)
        {
            playerRotate.enabled = value && !panelOpen;
        }
        if (playerController is not null)
        {
            playerController.enabled = value;
        }
    }

    /// <summary>
    /// A panel opened (true) or closed (false): looking stops, nothing reaches the world, and on the desktop the
    /// pointer is let go for the panel and locked again for the mouse look when it closes.
    /// </summary>
    public void PlayerRotate(bool value)
    {
        panelOpen = value;
        if (playerRotate is not null)
        {
            playerRotate.enabled = !value && !isKill;
        }
        if (playerController is not null)
        {
            playerController.inputBlocked = value;
        }
        if (value)
        {
            // A held attack would fire on after the panel closed, its release having gone to the panel.
            SetAttack(false);
            playerController?.JoystickReset();
        }
        GameInput.cursorLocked = deviceType && !value;
    }

    public bool CameraObject
    {
        set
        {
            if (playerCameraObject is not null)
            {
                playerCameraObject.SetActive(value);
            }
        }
    }

    public override void StopMove()
    {
        playerController?.JoystickReset();
        if (playerController is not null)
        {
            playerController.enabled = false;
        }
        if (playerRotate is not null)
        {
            playerRotate.enabled = false;
        }
        GetAnimator()?.SetFloat(Animation.CombatControllers.SpeedParameter, 0f);
    }

    public override void ResumeMove()
    {
        if (playerController is not null)
        {
            playerController.enabled = true;
        }
    }

    public override float GetMoveVelocity() => characterController?.velocity.Length() ?? 0f;

    /// <summary>
    /// A teleport: the controller and the mover are off while the player is put down, so nothing sweeps the way;
    /// a fall under way ends there without hurting.
    /// </summary>
    public override void MoveCharacter(Vector3 position)
    {
        playerController?.CancelFall();
        SetMover(false);
        if (body is { isKinematic: false })
        {
            body.velocity = Vector3.Zero;
        }
        transform.position = position;
        SetMover(true);
    }

    private void SetMover(bool value)
    {
        if (playerController is not null)
        {
            playerController.enabled = value;
        }
        if (characterController is not null)
        {
            characterController.enabled = value;
        }
    }

    protected override void OnDestroy()
    {
        if (deviceType)
        {
            GameInput.cursorLocked = false;
        }
    }

    private void ApplyFaceMode()
    {
        if (cameraPostion.Length > 0)
        {
            cameraController?.Initial(cameraPostion[faceMode]);
        }
        meshController?.FirstPlayerController(faceMode != 0);
    }
}
