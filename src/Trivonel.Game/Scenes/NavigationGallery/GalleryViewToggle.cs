using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Engine.Navigation;

namespace Trivonel.Game.Scenes.NavigationGallery;

/// <summary>N shows or hides the navigation view (mesh, links and paths together).</summary>
public sealed class GalleryViewToggle : Behaviour
{
    public const Key ToggleKey = Key.N;

    protected override void Update()
    {
        if (!GameInput.GetKeyDown(ToggleKey))
        {
            return;
        }
        var view = GetComponent<NavMeshDebugView>()!;
        var show = !view.showMesh;
        view.showMesh = show;
        view.showLinks = show;
        view.showPaths = show;
    }
}
