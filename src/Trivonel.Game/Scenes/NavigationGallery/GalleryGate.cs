using Trivonel.Engine.Core;
using Trivonel.Engine.Navigation;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Scenes.NavigationGallery;

/// <summary>Closes and opens the gallery's gate in turn: closed it is solid red and carves the mesh, open it is a faint green ghost.</summary>
public sealed class GalleryGate : Behaviour
{
    private float elapsed;

    public float period { get; set; } = 3f;

    protected override void Start() => Apply(true);

    protected override void Update()
    {
        elapsed += Time.deltaTime;
        if (elapsed >= period)
        {
            elapsed = 0f;
            Apply(!GetComponent<NavMeshObstacle>()!.carving);
        }
    }

    private void Apply(bool closed)
    {
        GetComponent<NavMeshObstacle>()!.carving = closed;
        GetComponent<MeshRenderer>()!.material!.color = closed ? Theme.error : Theme.success.WithAlpha(0.25f);
    }
}
