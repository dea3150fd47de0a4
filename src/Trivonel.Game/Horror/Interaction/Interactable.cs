using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Horror.Player;

namespace Trivonel.Game.Horror.Interaction;

/// <summary>
/// The shared protocol of everything the player can use: the proximity volume lights the outline and arms the
/// click, a click counts only on this object, and panels open and close with the same steps everywhere.
/// </summary>
public abstract class Interactable : Behaviour, IClickable
{
    public const string PlayerTag = "Player";

    public PlayerWardhelm? player { get; set; }

    public Outline? outline { get; set; }

    public AudioSource? audioSource { get; set; }

    public bool click { get; set; }

    public bool deviceType { get; set; } = true;

    /// <summary>Set once the piece has done its job; the x-ray leaves it dark from then on.</summary>
    protected bool succeeded { get; set; }

    protected override void Start()
    {
        if (outline is not null)
        {
            outline.enabled = false;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(PlayerTag))
        {
            ShowOutline(true);
            click = true;
            Entered();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(PlayerTag))
        {
            ShowOutline(false);
            click = false;
            Left();
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (click && eventData.pointerPress is { } hit && hit.name == gameObject.name)
        {
            Clicked();
        }
    }

    /// <summary>After a capture: pointer back to walking, nothing armed, outline and panel gone.</summary>
    public virtual void ResetTrigger()
    {
        PointerLock.Lock(deviceType);
        click = false;
        ShowOutline(false);
        HidePanel();
    }

    /// <summary>The x-ray: the outline through walls while on, only where seen while off.</summary>
    public virtual void VisibleObject(bool value)
    {
        if (succeeded || outline is null)
        {
            return;
        }
        outline.enabled = value;
        outline.outlineMode = value ? OutlineMode.ThroughWalls : OutlineMode.VisibleOnly;
    }

    protected abstract void Clicked();

    protected virtual void Entered()
    {
    }

    protected virtual void Left()
    {
    }

    protected virtual void HidePanel()
    {
    }

    /// <summary>Plays the piece's clip <paramref name="index"/> over whatever it already plays.</summary>
    protected void PlayClip(int index) => audioSource?.PlayOneShot(index);

    protected void ShowOutline(bool value)
    {
        if (outline is not null)
        {
            outline.enabled = value;
        }
    }

    /// <summary>The standard opening: the click used up, the pointer freed, walking and looking stopped, the controls hidden, <paramref name="panel"/> shown.</summary>
    protected void OpenPanel(GameObject? panel)
    {
        click = false;
        PointerLock.Confine(deviceType);
        player?.StopControls();
        panel?.SetActive(true);
    }

    /// <summary>The standard closing: pointer locked, walking and looking back, pending timed calls of this piece cancelled, the panel hidden.</summary>
    protected void ClosePanel(GameObject? panel)
    {
        PointerLock.Lock(deviceType);
        player?.RestoreControls();
        CancelInvoke();
        panel?.SetActive(false);
    }
}
