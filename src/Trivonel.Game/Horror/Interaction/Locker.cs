using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;

namespace Trivonel.Game.Horror.Interaction;

/// <summary>A locker to hide in: the view moves to the camera inside, the player is taken out of the world until it steps out.</summary>
public sealed class Locker : Interactable
{
    public const int HintId = 8;
    public const int InClip = 0;
    public const int OutClip = 1;

    public Camera? lockerCam { get; set; }

    public AudioListener? audioListener { get; set; }

    public Hint? hint { get; set; }

    public LockerPanel? lockerPanel { get; set; }

    public LocalizedString localRef { get; set; } = new();

    public bool active { get; private set; }

    /// <summary>The proximity volume, to tell whether the player stepped out still within it.</summary>
    public BoxCollider? volume { get; set; }

    private const float RearmDelay = 0.1f;

    protected override void Clicked()
    {
        PointerLock.Confine(deviceType);
        PlayClip(InClip);
        if (player?.cameraController is { } look)
        {
            look.enabled = false;
        }
        player?.playerController?.JoystickReset(false);
        Bind();
        lockerPanel?.gameObject.SetActive(true);
        player?.HideLocker(true);
        if (lockerPanel?.localTxt is { } text && !localRef.isEmpty)
        {
            text.stringReference = localRef;
        }
        View(true);
        active = true;
    }

    /// <summary>The shared window's buttons serve only the locker the player is in, one listener each.</summary>
    private void Bind()
    {
        if (lockerPanel?.buttonClose is { } close)
        {
            close.onClick.RemoveAllListeners();
            close.onClick.AddListener(Exit);
        }
        if (lockerPanel?.buttonHint is { } help)
        {
            help.onClick.RemoveAllListeners();
            help.onClick.AddListener(OpenHint);
        }
    }

    public void Exit()
    {
        PointerLock.Lock(deviceType);
        if (active)
        {
            active = false;
            PlayClip(OutClip);
            if (player?.cameraController is { } look)
            {
                look.enabled = true;
            }
            player?.playerController?.JoystickReset(true);
            Leave();
        }
        click = false;
        ShowOutline(false);
        Invoke(Rearm, RearmDelay);
    }

    /// <summary>Stepping out puts the player back inside this locker's volume, which the physics does not report again; arm the locker for the next hiding.</summary>
    private void Rearm()
    {
        if (player is not null && player.gameObject.activeInHierarchy && volume is not null && volume.enabled
            && volume.Contains(player.transform.position + new Vector3(0f, 1f, 0f)))
        {
            click = true;
            ShowOutline(true);
        }
    }

    /// <summary>After a capture: out of the locker without giving walking and looking back.</summary>
    public void ResetTriggers()
    {
        PointerLock.Lock(deviceType);
        if (active)
        {
            active = false;
            PlayClip(OutClip);
            Leave();
        }
        click = false;
        ShowOutline(false);
    }

    public override void ResetTrigger() => ResetTriggers();

    public void OpenHint() => hint?.HintOpen(HintId);

    private void Leave()
    {
        lockerPanel?.gameObject.SetActive(false);
        player?.HideLocker(false);
        View(false);
    }

    private void View(bool inside)
    {
        if (lockerCam is not null)
        {
            lockerCam.enabled = inside;
        }
        if (audioListener is not null)
        {
            audioListener.enabled = inside;
        }
    }
}
