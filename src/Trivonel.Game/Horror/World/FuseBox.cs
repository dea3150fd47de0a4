using Trivonel.Engine.Rendering;
using Trivonel.Game.Horror.Interaction;

namespace Trivonel.Game.Horror.World;

/// <summary>The lift's fuse box: it claims the fuse lying about, and once the fuse is taken the box lights and calls the lift.</summary>
public sealed class FuseBox : Trivonel.Engine.Core.Behaviour
{
    public OrderedLoot? fuse { get; set; }

    public Door? lift { get; set; }

    public int liftSeconds { get; set; } = 5;

    public Material? lamp { get; set; }

    public bool powered { get; private set; }

    protected override void Start() => fuse?.OwnerIdent(Powered);

    private void Powered()
    {
        powered = true;
        if (lamp is not null)
        {
            lamp.color = Ui.HorrorTheme.accent;
            lamp.emissionColor = Ui.HorrorTheme.accent;
        }
        lift?.OpenDoor(liftSeconds);
    }
}
