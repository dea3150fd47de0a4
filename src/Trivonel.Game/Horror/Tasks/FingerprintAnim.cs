using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Game.Horror.Ui;

namespace Trivonel.Game.Horror.Tasks;

/// <summary>
/// The scanner's animation on its screen: a light bar sweeps the glass while "Scanning", the glass turns green on
/// "Success" or flashes red on "ScanningFailed"; the ends of the sweep and of the flash are its two events. It runs
/// only while the screen is shown, so a closed screen keeps its state.
/// </summary>
public sealed class FingerprintAnim : Behaviour
{
    public const float ScanSeconds = 2f;
    public const float FailSeconds = 1f;
    public const float SweepHeight = 300f;

    public FingerprintController? fingerprintController { get; set; }

    public Image? glass { get; set; }

    public Image? scanLine { get; set; }

    public bool Scanning { get; private set; }

    public bool Success { get; private set; }

    public bool ScanningFailed { get; private set; }

    /// <summary>Seconds into the current sweep or flash.</summary>
    public float elapsed { get; private set; }

    private bool sweepDone;

    public void SetBool(string parameter, bool value)
    {
        switch (parameter)
        {
            case nameof(Scanning):
                if (value && !Scanning)
                {
                    elapsed = 0f;
                    sweepDone = false;
                }
                Scanning = value;
                break;
            case nameof(Success):
                Success = value;
                break;
            case nameof(ScanningFailed):
                if (value)
                {
                    elapsed = 0f;
                }
                ScanningFailed = value;
                break;
        }
        Paint();
    }

    protected override void Update()
    {
        if (Success || !Scanning)
        {
            return;
        }
        elapsed += Time.deltaTime;
        if (ScanningFailed)
        {
            if (elapsed >= FailSeconds)
            {
                ScanningFailedEvent();
            }
        }
        else if (!sweepDone && elapsed >= ScanSeconds)
        {
            sweepDone = true;
            ScanningComplete();
        }
        Paint();
    }

    /// <summary>The end of the sweep.</summary>
    public void ScanningComplete() => fingerprintController?.ScanningComplete();

    /// <summary>The end of the failure flash.</summary>
    public void ScanningFailedEvent()
    {
        SetBool(nameof(Scanning), false);
        SetBool(nameof(ScanningFailed), false);
    }

    private void Paint()
    {
        if (glass is not null)
        {
            glass.color = Success ? HorrorTheme.accent.WithAlpha(0.55f)
                : ScanningFailed && (int)(elapsed * 6f) % 2 == 0 ? HorrorTheme.danger.WithAlpha(0.6f)
                : HorrorTheme.card;
        }
        if (scanLine is not null)
        {
            scanLine.gameObject.SetActive(Scanning && !ScanningFailed && !Success);
            var share = Math.Clamp(elapsed / ScanSeconds, 0f, 1f);
            var travel = share < 0.5f ? share * 2f : 2f - share * 2f;
            scanLine.rectTransform.anchoredPosition = new Vector2(0f, SweepHeight / 2f - travel * SweepHeight);
        }
    }
}
