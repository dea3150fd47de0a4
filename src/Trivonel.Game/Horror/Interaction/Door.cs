using System.Collections;
using System.Globalization;
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Game.Horror.Content;

namespace Trivonel.Game.Horror.Interaction;

/// <summary>A door that opens and closes after a delay; a lift door with a countdown text counts the seconds down first.</summary>
public sealed class Door : Behaviour
{
    public const int OpenClip = 1;
    public const int CloseClip = 2;
    public const string CountingEntry = "LiftCounting";
    public const string ArrivedEntry = "LiftArrived";

    /// <summary>The door's id, also the key card that opens it when protected.</summary>
    public int idDoor { get; set; }

    public bool closed { get; set; } = true;

    public bool doorProtected { get; set; }

    /// <summary>Seconds left on the countdown, as the countdown text reads them.</summary>
    public string elevatorTime { get; private set; } = "";

    public AudioSource? audioSource { get; set; }

    public DoorHinge? animator { get; set; }

    public GameObject? timerText { get; set; }

    public LocalizedText? textEvent { get; set; }

    /// <summary>Countdown seconds elapsed; kept across countdowns on purpose, so a second one carries on.</summary>
    public int time { get; private set; }

    public void OpenDoor(float delay)
    {
        if (timerText is not null)
        {
            elevatorTime = Seconds(delay);
            ShowText(CountingEntry);
            timerText.SetActive(true);
        }
        StartRoutine(nameof(DoorRoutine), DoorRoutine(delay, true));
    }

    public void CloseDoor(float delay) => StartRoutine(nameof(DoorRoutine), DoorRoutine(delay, false));

    private IEnumerator DoorRoutine(float delay, bool opening)
    {
        if (timerText is null || !opening)
        {
            yield return new WaitForSeconds(delay);
            Move(opening);
            yield break;
        }
        yield return new WaitForSeconds(1f);
        elevatorTime = Seconds(delay - time);
        ShowText(CountingEntry);
        time++;
        if (delay >= time)
        {
            StartRoutine(nameof(DoorRoutine), DoorRoutine(delay, true));
            yield break;
        }
        ShowText(ArrivedEntry);
        Move(true);
    }

    private void Move(bool opening)
    {
        closed = !opening;
        if (animator is not null)
        {
            animator.Open = opening;
        }
        audioSource?.PlayOneShot(opening ? OpenClip : CloseClip);
    }

    private void ShowText(string entry)
    {
        if (textEvent is null)
        {
            return;
        }
        var text = HorrorText.Entry(entry);
        text.SetArgument("time", () => elevatorTime);
        textEvent.stringReference = text;
        textEvent.RefreshString();
    }

    private static string Seconds(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);
}
