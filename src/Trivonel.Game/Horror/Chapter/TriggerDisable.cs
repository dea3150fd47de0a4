using Trivonel.Engine.Core;
using Trivonel.Game.Horror.Interaction;

namespace Trivonel.Game.Horror.Chapter;

/// <summary>After a capture, puts every interactable of the chapter back: nothing armed, no outline, every window shut, out of every locker.</summary>
public sealed class TriggerDisable : Behaviour
{
    public List<Interactable> interactables { get; } = [];

    public List<Locker> lockers { get; } = [];

    public List<Hint> hints { get; } = [];

    /// <summary>The lists are taken again once the scene is live: while a scene is being built its objects are not yet found by a search.</summary>
    protected override void Start() => Collect();

    /// <summary>Takes in every interactable, locker and hint of the scene, inactive ones too.</summary>
    public void Collect()
    {
        interactables.Clear();
        lockers.Clear();
        hints.Clear();
        foreach (var piece in GameObject.FindObjectsOfType<Interactable>(true))
        {
            if (piece is Locker locker)
            {
                lockers.Add(locker);
            }
            else
            {
                interactables.Add(piece);
            }
        }
        hints.AddRange(GameObject.FindObjectsOfType<Hint>(true));
    }

    public void ResetTriggers()
    {
        foreach (var piece in interactables)
        {
            piece.ResetTrigger();
        }
        foreach (var locker in lockers)
        {
            locker.Exit();
        }
        foreach (var hint in hints)
        {
            hint.HintClose();
        }
    }

    /// <summary>Out of any locker, without giving walking and looking back.</summary>
    public void ResetCameras()
    {
        foreach (var locker in lockers)
        {
            locker.ResetTriggers();
        }
    }
}
