using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Game.Horror.Interaction;

namespace Trivonel.Game.Horror.Chapter;

/// <summary>The last chapter's lift volume: stepping in starts the final sequence that ends in the cutscene.</summary>
public sealed class FinalElevatorTrigger : Behaviour
{
    public GameManagerWardhelm? gameManager { get; set; }

    public Transform? playerDirect { get; set; }

    public BoxCollider? boxCollider { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Interactable.PlayerTag))
        {
            return;
        }
        if (boxCollider is not null)
        {
            boxCollider.enabled = false;
        }
        gameManager?.ChapterFinal(playerDirect?.position ?? transform.position);
    }
}
