using Trivonel.Engine.Core;
using Trivonel.Game.Horror.Interaction;

namespace Trivonel.Game.Horror.Chapter;

/// <summary>The object-vision pill's x-ray: every useful object of the chapter outlined through walls, or back to normal.</summary>
public sealed class RengenVision : Behaviour
{
    public List<Interactable> objects { get; } = [];

    /// <summary>The lists are taken again once the scene is live: while a scene is being built its objects are not yet found by a search.</summary>
    protected override void Start() => Collect();

    /// <summary>Takes in the scene's interactables that have an x-ray: lockers and radios have none.</summary>
    public void Collect()
    {
        objects.Clear();
        foreach (var piece in GameObject.FindObjectsOfType<Interactable>(true))
        {
            if (piece is not Locker and not Radio)
            {
                objects.Add(piece);
            }
        }
    }

    public void Rengen(bool value)
    {
        foreach (var piece in objects)
        {
            if (piece != null)
            {
                piece.VisibleObject(value);
            }
        }
    }
}
