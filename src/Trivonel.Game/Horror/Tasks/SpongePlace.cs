using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Horror.Tasks;

/// <summary>A hook of the sponge rack: a sponge dropped here swaps with the one it holds.</summary>
public sealed class SpongePlace : Behaviour, IDropHandler
{
    public SpongeSelf? sponge { get; set; }

    /// <summary>The id of the sponge that belongs here.</summary>
    public int id { get; set; }

    public SpongeTaskController? controller { get; set; }

    public AudioSource? audioSource { get; set; }

    public void OnDrop(PointerEventData eventData)
    {
        if (!enabled || eventData.pointerDrag?.GetComponent<SpongeSelf>() is not { enabled: true } dragged)
        {
            return;
        }
        audioSource?.PlayOneShot(0);
        if (dragged.place is { } old && sponge is { } held)
        {
            held.ChangePlace(old);
        }
        dragged.ChangePlace(this);
        CheckConnected();
    }

    public void CheckConnected() => controller?.CheckSponge();
}
