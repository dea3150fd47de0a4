using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Horror.Tasks;

/// <summary>A slot of the diaries board: a diary dropped here swaps with the one it holds.</summary>
public sealed class DiaryPlace : Behaviour, IDropHandler
{
    public DiarySelf? diary { get; set; }

    /// <summary>The id of the diary that belongs here.</summary>
    public int id { get; set; }

    public DiariesTaskController? controller { get; set; }

    public AudioSource? audioSource { get; set; }

    public void OnDrop(PointerEventData eventData)
    {
        if (eventData.pointerDrag?.GetComponent<DiarySelf>() is not { enabled: true } dragged)
        {
            return;
        }
        audioSource?.PlayOneShot(0);
        if (dragged.place is { } old && diary is { } held)
        {
            held.ChangePlace(old);
            CheckConnected();
        }
        dragged.ChangePlace(this);
        CheckConnected();
    }

    public void CheckConnected() => controller?.CheckDiaries();
}
