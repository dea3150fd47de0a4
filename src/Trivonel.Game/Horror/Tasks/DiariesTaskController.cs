using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Horror.Interaction;

namespace Trivonel.Game.Horror.Tasks;

/// <summary>
/// The diaries: put in order in the reading machine's slots (a dropped diary swaps with the one there), they start
/// the machine, which rolls aside while its own camera looks on. The third diary has to be found first.
/// </summary>
public sealed class DiariesTaskController : Interactable
{
    public const int SuccessClip = 0;
    public const int CloseClip = 1;
    public const float CameraAt = 1f;
    public const float MachineAt = 2.5f;
    public const float CameraBackAt = 5f;

    public TaskPanel? diariesPanel { get; set; }

    public TaskMessage? messagePanel { get; set; }

    public LocalizedString textRef { get; set; } = new();

    /// <summary>The missing diary's picture on the board, hidden until it is found.</summary>
    public GameObject? thirdDiary { get; set; }

    /// <summary>The machine: a mechanised shelf that rolls aside like a door.</summary>
    public Door? animator { get; set; }

    /// <summary>The view of the machine while it moves.</summary>
    public Camera? camera { get; set; }

    public OrderedLoot? orderedLoot { get; set; }

    public DiaryPlace[] diaryPlaces { get; set; } = [];

    public DiarySelf[] diaries { get; set; } = [];

    public Collider? trigger { get; set; }

    public bool diaryReceived { get; private set; }

    public bool success { get; private set; }

    public bool machineMoved { get; private set; }

    /// <summary>The machine's view is on, between the first and last steps after success.</summary>
    public bool machineView { get; private set; }

    protected override void Start()
    {
        base.Start();
        thirdDiary?.SetActive(false);
        orderedLoot?.OwnerIdent(DiaryReceived);
        if (diariesPanel is not null)
        {
            diariesPanel.closeButton.onClick.AddListener(ClosePanel);
            diariesPanel.hintButton.gameObject.SetActive(false);
            diariesPanel.skipButton.gameObject.SetActive(false);
            diariesPanel.Status("DiariesGoal");
        }
        foreach (var place in diaryPlaces)
        {
            place.controller = this;
        }
        if (camera is not null)
        {
            camera.enabled = false;
        }
    }

    public void DiaryReceived() => diaryReceived = true;

    protected override void Clicked()
    {
        if (success)
        {
            return;
        }
        OpenPanel(null);
        if (!diaryReceived)
        {
            if (messagePanel is null)
            {
                ClosePanel();
                return;
            }
            messagePanel.Show(textRef, ClosePanel);
            return;
        }
        thirdDiary?.SetActive(true);
        diariesPanel?.gameObject.SetActive(true);
    }

    /// <summary>Every slot holds the diary with its own id.</summary>
    public void CheckDiaries()
    {
        if (!success && diaryPlaces.Length > 0 && diaryPlaces.All(p => p.diary is { } d && d.id == p.id))
        {
            Success();
        }
    }

    private void Success()
    {
        success = true;
        succeeded = true;
        click = false;
        ShowOutline(false);
        if (trigger is not null)
        {
            trigger.enabled = false;
        }
        if (diariesPanel is not null)
        {
            diariesPanel.closeButton.gameObject.SetActive(false);
            diariesPanel.Status("DiariesDone");
        }
        foreach (var place in diaryPlaces)
        {
            place.enabled = false;
        }
        foreach (var diary in diaries)
        {
            diary.RaycastTarget(true);
            diary.enabled = false;
        }
        PlayClip(SuccessClip);
        Invoke(EnableCamera, CameraAt);
        Invoke(MoveMachine, MachineAt);
        Invoke(DisableCamera, CameraBackAt);
    }

    public void EnableCamera()
    {
        player?.CamEnable(true);
        diariesPanel?.gameObject.SetActive(false);
        View(true);
    }

    public void MoveMachine()
    {
        if (machineMoved)
        {
            return;
        }
        machineMoved = true;
        animator?.OpenDoor(0f);
    }

    public void DisableCamera()
    {
        player?.CamEnable(false);
        View(false);
        ClosePanel();
    }

    /// <summary>The protocol's closing, with its sound only while unsolved.</summary>
    public void ClosePanel()
    {
        if (!success)
        {
            PlayClip(CloseClip);
        }
        ClosePanel(diariesPanel?.gameObject);
    }

    /// <summary>
    /// A capture in the seconds after success cancels the pending steps; the player's view comes back and the
    /// machine still ends up moved, so the way on stays open.
    /// </summary>
    public override void ResetTrigger()
    {
        base.ResetTrigger();
        if (!success)
        {
            return;
        }
        CancelInvoke();
        if (machineView)
        {
            player?.CamEnable(false);
            View(false);
        }
        MoveMachine();
    }

    protected override void HidePanel() => diariesPanel?.gameObject.SetActive(false);

    private void View(bool value)
    {
        machineView = value;
        if (camera is not null)
        {
            camera.enabled = value;
        }
    }
}
