using Trivonel.Engine.Physics;
using Trivonel.Game.Horror.Companions;
using Trivonel.Game.Horror.Interaction;

namespace Trivonel.Game.Horror.Tasks;

/// <summary>
/// The sponge rack: each sponge hung on the hook of its colour (a dropped sponge swaps with the one there) counts
/// one item towards the peddler's request. Solved, the rack is off for the rest of the chapter.
/// </summary>
public sealed class SpongeTaskController : Interactable
{
    public const int CloseClip = 0;
    public const int SuccessClip = 1;
    public const float CloseDelay = 1.5f;

    public TaskPanel? spongePanel { get; set; }

    public SpongePlace[] spongePlaces { get; set; } = [];

    public SpongeSelf[] sponges { get; set; } = [];

    public Peddler? peddler { get; set; }

    public Collider? trigger { get; set; }

    public bool success { get; private set; }

    protected override void Start()
    {
        base.Start();
        if (spongePanel is not null)
        {
            spongePanel.closeButton.onClick.AddListener(ClosePanel);
            spongePanel.hintButton.gameObject.SetActive(false);
            spongePanel.skipButton.gameObject.SetActive(false);
            spongePanel.Status("SpongeGoal");
        }
        foreach (var place in spongePlaces)
        {
            place.controller = this;
        }
    }

    protected override void Clicked()
    {
        if (success)
        {
            return;
        }
        OpenPanel(spongePanel?.gameObject);
    }

    /// <summary>Every hook holds the sponge with its own id.</summary>
    public void CheckSponge()
    {
        if (!success && spongePlaces.Length > 0 && spongePlaces.All(p => p.sponge is { } s && s.id == p.id))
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
        spongePanel?.Status("SpongeDone");
        foreach (var place in spongePlaces)
        {
            place.enabled = false;
        }
        foreach (var sponge in sponges)
        {
            sponge.Settle();
            sponge.RaycastTarget(true);
            sponge.enabled = false;
        }
        PlayClip(SuccessClip);
        peddler?.ChangeCount();
        Invoke(ClosePanel, CloseDelay);
    }

    /// <summary>The protocol's closing with its sound.</summary>
    public void ClosePanel()
    {
        PlayClip(CloseClip);
        ClosePanel(spongePanel?.gameObject);
    }

    protected override void HidePanel() => spongePanel?.gameObject.SetActive(false);
}
