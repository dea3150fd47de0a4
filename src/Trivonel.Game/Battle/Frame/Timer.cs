/*
 * Counts in a routine that rewrites the text about once a second; its handle shows whether it runs
 * and lets it be stopped.
 */
using System.Collections;
using Trivonel.Engine.Core;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Battle.Frame;

/// <summary>The elapsed-time display: whole seconds as "mm:ss" on the HUD's timer text.</summary>
public sealed class Timer : Behaviour
{
    public const string Zero = "00:00";

    private Routine? routine;

    public Text? timerGame { get; set; }

    public bool running => routine is { isDone: false };

    public void InitialTimer(Text timerText) => timerGame = timerText;

    public void StartTimer()
    {
        // A second routine would replace the handle, leaving StopTimer unable to stop the first.
        if (running)
        {
            return;
        }
        routine = StartRoutine(Count);
    }

    public void StopTimer()
    {
        StopRoutine(routine);
        routine = null;
    }

    public void ResetTimer()
    {
        // Stopped first, or a later tick would overwrite the zero.
        StopTimer();
        Write(0);
    }

    private IEnumerator Count()
    {
        // Local, so a restart counts from 0 again.
        var seconds = 0;
        while (true)
        {
            Write(seconds);
            yield return new WaitForSeconds(1f);
            seconds++;
        }
    }

    private void Write(int seconds)
    {
        if (timerGame is not null)
        {
            // Minutes never roll into hours: 3725 seconds shows 62:05.
            timerGame.text = string.Format("{0:00}:{1:00}", seconds / 60, seconds % 60);
        }
    }
}
