using Trivonel.Engine.UI;
using Trivonel.Game.Horror.Ui;

namespace Trivonel.Game.Horror.Tasks;

/// <summary>The ward's router: switched off and on again once, it brings the laptop online.</summary>
public sealed class Router : TaskPiece
{
    public const int HintId = 15;
    public const int CloseClip = 0;
    public const int OffClip = 1;
    public const int OnClip = 2;

    public Button? reloadButton { get; set; }

    /// <summary>The power button's lamp: dark while off, lit while on.</summary>
    public Image? buttonImg { get; set; }

    /// <summary>The link lamp, lit once the laptop is online.</summary>
    public Image? linkImg { get; set; }

    /// <summary>Powered; true at start.</summary>
    public bool status { get; private set; } = true;

    public Action? act { get; private set; }

    protected override int hintId => HintId;

    protected override int closeClip => CloseClip;

    protected override int successClip => OnClip;

    public void SetAction(Action action) => act = action;

    protected override void Setup()
    {
        status = true;
        reloadButton?.onClick.AddListener(RouterStatus);
        taskPanel?.skipButton.gameObject.SetActive(false);
        taskPanel?.Status("RouterGoal");
        Paint();
    }

    protected override void Opening()
    {
    }

    /// <summary>The power button: off first, then on again, which is the restart.</summary>
    public void RouterStatus()
    {
        if (success)
        {
            return;
        }
        if (status)
        {
            status = false;
            PlayClip(OffClip);
            Paint();
            return;
        }
        Succeed();
    }

    protected override void Solved()
    {
        status = true;
        if (reloadButton is not null)
        {
            reloadButton.interactable = false;
        }
        Paint();
        taskPanel?.Status("RouterDone");
        act?.Invoke();
    }

    private void Paint()
    {
        if (buttonImg is not null)
        {
            buttonImg.color = status ? HorrorTheme.accent : HorrorTheme.background;
        }
        if (linkImg is not null)
        {
            linkImg.color = success ? HorrorTheme.accent : status ? HorrorTheme.danger : HorrorTheme.background;
        }
    }
}
