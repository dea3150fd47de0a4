/*
 * Calls ChapterPassed when a collider with the player tag enters, switching the box collider off
 * first so that, where one is assigned, stepping in again does not pass the chapter twice; without
 * playerDirect the trigger's own position is sent.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Game.Horror.Interaction;

namespace Trivonel.Game.Horror.Chapter;

/// <summary>The lift's floor volume: the player stepping in passes the chapter, facing <see cref="playerDirect"/>.</summary>
public sealed class ElevatorTrigger : Behaviour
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
        gameManager?.ChapterPassed(playerDirect?.position ?? transform.position);
    }
}
