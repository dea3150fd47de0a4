/*
 * Runs the fingerprint lock together with FingerprintAnim, which does the timing. A press on the
 * scanner button calls FingerprintScanning(true), which locks the buttons and starts the sweep;
 * when the sweep ends, the animation calls ScanningComplete. That method succeeds or fails on
 * fingerprintReceived, which FingerprintEnemy sets when its own task is solved.
 */
using Trivonel.Engine.UI;

namespace Trivonel.Game.Horror.Tasks;

/// <summary>The fingerprint lock: a scan opens the door only once the sleeping orderly's print has been taken; without it the scan fails and may be repeated.</summary>
public sealed class FingerprintController : TaskPiece
{
    public const int HintId = 10;
    public const int SuccessClip = 0;
    public const int FailedClip = 1;
    public const int ScanningClip = 2;
    public const int CloseClip = 3;

    public bool fingerprintReceived { get; set; }

    public float timeDelay { get; set; } = DoorDelay;

    public Button? scannerBtn { get; set; }

    public FingerprintAnim? fingerprintAnim { get; set; }

    protected override int hintId => HintId;

    protected override int closeClip => CloseClip;

    protected override int successClip => SuccessClip;

    protected override float doorDelay => timeDelay;

    protected override void Setup()
    {
        // Setup clears the print, so it has to run before the orderly's print is taken, or that
        // print is lost.
        fingerprintReceived = false;
        scannerBtn?.onClick.AddListener(() => FingerprintScanning(true));
        taskPanel?.skipButton.gameObject.SetActive(false);
        taskPanel?.Status("ScannerGoal");
    }

    /// <summary>The x-ray leaves the scanner dark once it has been looked at.</summary>
    protected override void Opening() => succeeded = true;

    public void FingerprintScanning(bool value)
    {
        if (value)
        {
            if (success)
            {
                return;
            }
            // Both the scanner and the close button stay off during the sweep; ScanningComplete or
            // ResetTrigger turns them on again.
            Buttons(false);
            PlayClip(ScanningClip);
            fingerprintAnim?.SetBool(nameof(FingerprintAnim.Scanning), true);
            return;
        }
        fingerprintAnim?.SetBool(nameof(FingerprintAnim.Scanning), false);
        Buttons(true);
    }

    /// <summary>The end of the sweep: the door opens with the print, the scan fails without it.</summary>
    public void ScanningComplete()
    {
        if (success)
        {
            return;
        }
        if (taskPanel is not null)
        {
            taskPanel.closeButton.interactable = true;
        }
        if (fingerprintReceived)
        {
            // The Success flag halts the animation's Update and hides the light bar, even though
            // Scanning is still set.
            fingerprintAnim?.SetBool(nameof(FingerprintAnim.Success), true);
            Succeed();
            return;
        }
        if (scannerBtn is not null)
        {
            scannerBtn.interactable = true;
        }
        // Scanning stays true through the red flash because the animation only advances while it
        // is set; the end of the flash clears both flags.
        fingerprintAnim?.SetBool(nameof(FingerprintAnim.ScanningFailed), true);
        taskPanel?.Status("ScannerFailed");
        PlayClip(FailedClip);
    }

    protected override void Solved()
    {
        if (scannerBtn is not null)
        {
            scannerBtn.interactable = false;
        }
        taskPanel?.Status("ScannerDone");
    }

    public override void ResetTrigger()
    {
        // After a success this is skipped, since FingerprintScanning(false) would make the scanner
        // button usable again.
        if (!success)
        {
            FingerprintScanning(false);
        }
        if (taskPanel is not null)
        {
            taskPanel.closeButton.interactable = true;
        }
        base.ResetTrigger();
    }

    private void Buttons(bool value)
    {
        if (scannerBtn is not null)
        {
            scannerBtn.interactable = value;
        }
        if (taskPanel is not null)
        {
            taskPanel.closeButton.interactable = value;
        }
    }
}
