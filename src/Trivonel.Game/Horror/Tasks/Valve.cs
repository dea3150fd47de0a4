using Trivonel.Engine.Core;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Horror.Tasks;

/// <summary>
/// A valve wheel: one press turns it for five seconds, and then the line it shuts stops venting. A capture during
/// the turn loses it. Its button is bound once, however often the valve is shown and hidden.
/// </summary>
public sealed class Valve : TaskPiece
{
    public const int SuccessClip = 0;
    public const int CloseClip = 1;
    public const int SpinClip = 2;
    public const float SpinSeconds = 5f;
    public const float TurnSpeed = 144f;

    /// <summary>The room the companion comes to once the valve is turned.</summary>
    public int idRoom { get; set; }

    public Button? valveBtn { get; set; }

    /// <summary>The companion a turned valve brings to <see cref="idRoom"/>.</summary>
    public Companions.Helper? helper { get; set; }

    public Button? closeBtn => taskPanel?.closeButton;

    /// <summary>The wheel's spokes on the screen, turned while it spins.</summary>
    public Image[] spokes { get; set; } = [];

    /// <summary>The wheel in the room, turned with them about its own axis (local y).</summary>
    public Transform? wheel { get; set; }

    /// <summary>What the open line vents; gone once the valve is shut.</summary>
    public GameObject? steam { get; set; }

    public TaskGauge? progress { get; set; }

    public bool spinning { get; private set; }

    public float turned { get; private set; }

    protected override int hintId => -1;

    protected override int closeClip => CloseClip;

    protected override int successClip => SuccessClip;

    protected override string doneEntry => "ValveDone";

    protected override void Setup()
    {
        valveBtn?.onClick.AddListener(ValveSpin);
        taskPanel?.Status("ValveGoal");
        taskPanel?.hintButton.gameObject.SetActive(false);
        Paint();
    }

    protected override void Opening()
    {
    }

    /// <summary>Only the wheel shown in the room vents, and only until it is shut.</summary>
    protected override void OnEnable() => steam?.SetActive(!success);

    protected override void OnDisable() => steam?.SetActive(false);

    public void ValveSpin()
    {
        if (success || spinning)
        {
            return;
        }
        EnableButtons(false);
        spinning = true;
        turned = 0f;
        PlayClip(SpinClip);
        Invoke(Success, SpinSeconds);
    }

    public void Success()
    {
        spinning = false;
        if (closeBtn is not null)
        {
            closeBtn.interactable = true;
        }
        if (!success)
        {
            Succeed();
        }
    }

    protected override void Solved()
    {
        spinning = false;
        steam?.SetActive(false);
        if (valveBtn is not null)
        {
            valveBtn.interactable = false;
        }
        turned = SpinSeconds;
        Paint();
        helper?.HelperTeleport(true, idRoom);
    }

    public override void ResetTrigger()
    {
        CancelInvoke();
        spinning = false;
        turned = success ? SpinSeconds : 0f;
        base.ResetTrigger();
        if (!success)
        {
            EnableButtons(true);
        }
        Paint();
    }

    protected override void Update()
    {
        if (!spinning)
        {
            return;
        }
        turned = Math.Min(SpinSeconds, turned + Time.deltaTime);
        wheel?.Rotate(new Vector3(0f, TurnSpeed * Time.deltaTime, 0f));
        Paint();
    }

    private void EnableButtons(bool value)
    {
        if (valveBtn is not null)
        {
            valveBtn.interactable = value;
        }
        if (closeBtn is not null)
        {
            closeBtn.interactable = value;
        }
    }

    public void Paint()
    {
        for (var i = 0; i < spokes.Length; i++)
        {
            spokes[i].rotation = i * 180f / spokes.Length + turned * TurnSpeed;
        }
        var steps = progress?.segments.Count ?? 0;
        progress?.Show((int)MathF.Round(turned / SpinSeconds * steps), -1);
    }
}
