using Trivonel.Engine.Localization;
using Trivonel.Engine.Physics;
using Trivonel.Game.Horror.Enemy;
using Trivonel.Game.Horror.Interaction;
using Trivonel.Game.Services.Ads;

namespace Trivonel.Game.Horror.Tasks;

/// <summary>
/// A puzzle task in the world: a click opens its own puzzle screen, success (or a watched video) shuts it for
/// good, opens its door and, for a ward task, sets its pursuers hunting. The screen's buttons are bound once,
/// at start, since the screen belongs to this task alone.
/// </summary>
public abstract class TaskPiece : Interactable
{
    public const float DoorDelay = 1.5f;
    public const float CloseDelay = 1.5f;

    public TaskPanel? taskPanel { get; set; }

    public TaskMessage? messagePanel { get; set; }

    public LocalizedString textRef { get; set; } = new();

    public Door? door { get; set; }

    public Hint? hint { get; set; }

    public InterstitialAdManager? adManager { get; set; }

    public Collider? trigger { get; set; }

    public EnemyController[] enemies { get; set; } = [];

    public bool wardTask { get; set; }

    public bool success { get; private set; }

    protected abstract int hintId { get; }

    protected abstract int closeClip { get; }

    protected abstract int successClip { get; }

    protected virtual float closeDelay => CloseDelay;

    protected virtual float doorDelay => DoorDelay;

    /// <summary>The status line's entry once the task is done.</summary>
    protected virtual string doneEntry => "TaskDone";

    /// <summary>Whether the screen may close now.</summary>
    protected virtual bool canClose => true;

    protected override void Start()
    {
        base.Start();
        if (taskPanel is not null)
        {
            taskPanel.closeButton.onClick.AddListener(ClosePanel);
            taskPanel.hintButton.onClick.AddListener(OpenHint);
            taskPanel.skipButton.onClick.AddListener(SkipTask);
        }
        Setup();
    }

    /// <summary>The puzzle's first layout.</summary>
    protected abstract void Setup();

    /// <summary>Whether the task can be worked yet; when not, the message says why.</summary>
    protected virtual bool Available() => true;

    /// <summary>Called as the screen opens, for the task's own sound and state.</summary>
    protected abstract void Opening();

    /// <summary>Called on success, to freeze the board.</summary>
    protected abstract void Solved();

    protected override void Clicked()
    {
        if (success)
        {
            return;
        }
        if (!Available())
        {
            OpenPanel(null);
            if (messagePanel is null)
            {
                ClosePanel();
                return;
            }
            messagePanel.Show(textRef, ClosePanel);
            return;
        }
        Opening();
        OpenPanel(taskPanel?.gameObject);
    }

    /// <summary>The protocol's closing; a negative <see cref="closeClip"/> closes quietly.</summary>
    public void ClosePanel()
    {
        if (!canClose)
        {
            return;
        }
        if (closeClip >= 0)
        {
            PlayClip(closeClip);
        }
        ClosePanel(taskPanel?.gameObject);
    }

    public void OpenHint() => hint?.HintOpen(hintId);

    public void SkipTask()
    {
        if (!success)
        {
            adManager?.ShowRewardAd(RewardAdClose);
        }
    }

    public void RewardAdClose()
    {
        if (!success)
        {
            Succeed();
        }
    }

    protected void Succeed()
    {
        success = true;
        succeeded = true;
        click = false;
        ShowOutline(false);
        if (trigger is not null)
        {
            trigger.enabled = false;
        }
        if (taskPanel is not null)
        {
            taskPanel.skipButton.interactable = false;
            taskPanel.Status(doneEntry);
        }
        PlayClip(successClip);
        Solved();
        if (wardTask)
        {
            foreach (var enemy in enemies)
            {
                enemy.PlayerEscaped();
            }
        }
        door?.OpenDoor(doorDelay);
        Invoke(ClosePanel, closeDelay);
    }

    protected override void HidePanel() => taskPanel?.gameObject.SetActive(false);
}
