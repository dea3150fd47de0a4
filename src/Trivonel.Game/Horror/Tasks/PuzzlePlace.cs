using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Horror.Tasks;

/// <summary>A jigsaw slot: it takes only the piece with its own id and records nothing it refused.</summary>
public sealed class PuzzlePlace : Behaviour, IDropHandler
{
    public PuzzlePiece? piece { get; set; }

    public int id { get; set; }

    public PuzzleController? controller { get; set; }

    public AudioSource? audioSource { get; set; }

    public void OnDrop(PointerEventData eventData)
    {
        if (eventData.pointerDrag?.GetComponent<PuzzlePiece>() is not { enabled: true } dropped || dropped.id != id)
        {
            return;
        }
        audioSource?.PlayOneShot(0);
        dropped.ChangePlace(this);
        CheckConnected();
    }

    public void CheckConnected() => controller?.CheckPuzzle();

    /// <summary>Holds the piece that belongs here.</summary>
    public bool Connected() => piece is not null && piece.id == id;
}
