/*
 * Counts trigger enters and exits and switches the material between its idle and lit looks as the
 * count leaves or returns to zero.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;

namespace Trivonel.Game.Scenes.PhysicsGallery;

/// <summary>Lights its volume while anything is inside it, from the trigger's enter and exit reports.</summary>
public sealed class ZoneLamp : Behaviour
{
    public Color idle = Color.white;
    public Color lit = Color.white;
    private int inside;
    private MeshRenderer? shell;

    protected override void Start()
    {
        shell = GetComponent<MeshRenderer>();
        Show();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        inside++;
        Show();
    }

    protected override void OnTriggerExit(Collider other)
    {
        // Held at zero: at -1, the next enter would only bring the count to 0 and the lamp would
        // stay idle.
        inside = Math.Max(0, inside - 1);
        Show();
    }

    private void Show()
    {
        if (shell?.material is { } m)
        {
            m.color = inside > 0 ? lit : idle;
            // Black emission adds no light, so the volume glows only while occupied.
            m.emissionColor = inside > 0 ? lit * 0.5f : Color.black;
        }
    }
}
