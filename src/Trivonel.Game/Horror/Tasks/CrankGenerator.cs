using System.Collections;
using Trivonel.Engine.Core;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Horror.Tasks;

/// <summary>
/// The generator: three needles sweep in turn, and the crank must be pulled while the moving one is on its mark;
/// a miss drops them all. One needle routine runs from the first opening until success, however often it opens.
/// </summary>
public sealed class CrankGenerator : TaskPiece
{
    public const int HintId = 22;
    public const int OpenClip = 0;
    public const int FailClip = 1;
    public const int SuccessClip = 2;
    public const int Needles = 3;
    public const float StepSeconds = 0.08f;

    public Button? buttonCrank { get; set; }

    public ElevatorCall? elevatorCall { get; set; }

    /// <summary>The top of each needle's range.</summary>
    public int[] needleMax { get; set; } = [20, 20, 20];

    public int[] sliderValueTarget { get; } = new int[Needles];

    public int[] needle { get; } = new int[Needles];

    public TaskGauge[] needleGauges { get; set; } = [];

    /// <summary>The lamp by the crank, lit while the moving needle is on its mark.</summary>
    public GameObject? readyLamp { get; set; }

    public int currentSlider { get; private set; }

    /// <summary>The current needle is rising.</summary>
    public bool direct { get; private set; } = true;

    public bool fueled { get; private set; }

    /// <summary>The needle routine, started once at the first opening.</summary>
    public Routine? ignition { get; private set; }

    protected override int hintId => HintId;

    protected override int closeClip => OpenClip;

    protected override int successClip => SuccessClip;

    protected override void Setup()
    {
        for (var i = 0; i < Needles; i++)
        {
            sliderValueTarget[i] = Engine.Core.Random.RangeInclusive(0, needleMax[i]);
            needle[i] = 0;
        }
        currentSlider = 0;
        buttonCrank?.onClick.AddListener(Crank);
        taskPanel?.Status("CrankGoal");
        Paint();
    }

    public void Fueled() => fueled = true;

    protected override bool Available() => fueled;

    protected override void Opening()
    {
        PlayClip(OpenClip);
        ignition ??= StartRoutine(nameof(Ignition), Ignition());
    }

    private IEnumerator Ignition()
    {
        while (!success)
        {
            yield return new WaitForSeconds(StepSeconds);
            Step();
        }
    }

    /// <summary>Moves the current needle one unit, turning at the ends of its range.</summary>
    public void Step()
    {
        var i = currentSlider;
        if (direct)
        {
            if (needle[i] + 1 <= needleMax[i])
            {
                needle[i]++;
            }
            else
            {
                needle[i]--;
                direct = false;
            }
        }
        else if (needle[i] - 1 >= 0)
        {
            needle[i]--;
        }
        else
        {
            needle[i]++;
            direct = true;
        }
        Paint();
    }

    public void Crank()
    {
        if (success)
        {
            return;
        }
        var i = currentSlider;
        if (OnMark())
        {
            if (currentSlider >= Needles - 1)
            {
                Succeed();
                return;
            }
            currentSlider++;
            Paint();
            return;
        }
        PlayClip(FailClip);
        Array.Clear(needle);
        currentSlider = 0;
        Paint();
    }

    protected override void Solved()
    {
        if (buttonCrank is not null)
        {
            buttonCrank.interactable = false;
        }
        elevatorCall?.GeneratorStarted();
    }

    /// <summary>The current needle is within one unit of its mark.</summary>
    public bool OnMark() => Math.Abs(needle[currentSlider] - sliderValueTarget[currentSlider]) <= 1;

    public void Paint()
    {
        readyLamp?.SetActive(!success && OnMark());
        for (var i = 0; i < Math.Min(Needles, needleGauges.Length); i++)
        {
            needleGauges[i].Show(needle[i] + 1, sliderValueTarget[i] + 1);
        }
    }
}
