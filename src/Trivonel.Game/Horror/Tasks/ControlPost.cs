using System.Globalization;
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Horror.Interaction;

namespace Trivonel.Game.Horror.Tasks;

/// <summary>The security console: the view goes to the chapter's cameras one at a time, and now and then a scare picture jumps up.</summary>
public sealed class ControlPost : Interactable
{
    public const int OpenClip = 0;
    public const int ExitClip = 1;
    public const int SwitchClip = 2;
    public const int ScreamClip = 3;
    public const int ScreamChances = 15;
    public const int ScreamOutOf = 1000;
    public const string LabelPrefix = "CAM_0";

    public Camera[] cam { get; set; } = [];

    public GameObject? controlPostPanel { get; set; }

    public Text? camNum { get; set; }

    /// <summary>The scare picture's frame; one of <see cref="screamImgs"/> shows inside it.</summary>
    public GameObject? scream { get; set; }

    public GameObject[] screamImgs { get; set; } = [];

    public Button? nextButton { get; set; }

    public Button? backButton { get; set; }

    public Button? exitButton { get; set; }

    public int idCurrentCam { get; private set; }

    protected override void Start()
    {
        base.Start();
        nextButton?.onClick.AddListener(NextCam);
        backButton?.onClick.AddListener(BackCam);
        exitButton?.onClick.AddListener(Exit);
    }

    protected override void Clicked()
    {
        click = false;
        PointerLock.Confine(deviceType);
        if (player?.cameraController is { } look)
        {
            look.enabled = false;
        }
        player?.playerController?.JoystickReset(false);
        ShowOutline(false);
        PlayClip(OpenClip);
        Screamer();
        controlPostPanel?.SetActive(true);
        player?.CamEnable(true);
        // Every visit starts at the first camera, so the label and the view always agree.
        idCurrentCam = 0;
        Show(true);
    }

    /// <summary>15 chances in 1000 of the scare picture, a random one of them; otherwise it is hidden.</summary>
    public void Screamer()
    {
        if (scream is null)
        {
            return;
        }
        var show = screamImgs.Length > 0 && Engine.Core.Random.Range(0, ScreamOutOf) < ScreamChances;
        scream.SetActive(show);
        if (!show)
        {
            return;
        }
        var pick = Engine.Core.Random.Range(0, screamImgs.Length);
        for (var i = 0; i < screamImgs.Length; i++)
        {
            screamImgs[i].SetActive(i == pick);
        }
        PlayClip(ScreamClip);
    }

    public void NextCam() => Move(1);

    public void BackCam() => Move(-1);

    private void Move(int step)
    {
        if (cam.Length == 0)
        {
            return;
        }
        PlayClip(SwitchClip);
        Show(false);
        Screamer();
        idCurrentCam = (idCurrentCam + step + cam.Length) % cam.Length;
        Show(true);
    }

    public void Exit()
    {
        PointerLock.Lock(deviceType);
        if (player?.cameraController is { } look)
        {
            look.enabled = true;
        }
        player?.playerController?.JoystickReset(true);
        PlayClip(ExitClip);
        controlPostPanel?.SetActive(false);
        player?.CamEnable(false);
        Show(false);
        // The player still stands at the console: it can be used again at once.
        ShowOutline(true);
        click = true;
    }

    public override void ResetTrigger()
    {
        PointerLock.Lock(deviceType);
        controlPostPanel?.SetActive(false);
        player?.CamEnable(false);
        Show(false);
        click = false;
        ShowOutline(false);
    }

    public static string Label(int index) => LabelPrefix + (index + 1).ToString(CultureInfo.InvariantCulture);

    private void Show(bool on)
    {
        if (idCurrentCam < cam.Length)
        {
            cam[idCurrentCam].enabled = on;
        }
        if (on && camNum is not null)
        {
            camNum.text = Label(idCurrentCam);
        }
    }
}
