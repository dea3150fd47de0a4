/*
 * Finds or adds a PhysicsDebugView on its own object, starts it disabled, and flips it in the
 * frame where the key goes down.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Engine.Physics;

namespace Trivonel.Game.Scenes.PhysicsGallery;

/// <summary>F3 shows and hides the collider view of a review scene.</summary>
public sealed class DebugViewKey : Behaviour
{
    public const Key ToggleKey = Key.F3;
    private PhysicsDebugView? view;

    protected override void Start()
    {
        // A view already on the object is reused rather than doubled.
        view = GetComponent<PhysicsDebugView>() ?? gameObject.AddComponent<PhysicsDebugView>();
        view.enabled = false;
    }

    protected override void Update()
    {
        if (view is not null && GameInput.GetKeyDown(ToggleKey))
        {
            view.enabled = !view.enabled;
        }
    }
}
