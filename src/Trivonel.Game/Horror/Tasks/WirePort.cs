using Trivonel.Engine.Core;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Horror.Tasks;

/// <summary>A terminal of the wire board. It starts shorted by the wire of its own colour; it wants a wire of another.</summary>
public sealed class WirePort : Behaviour
{
    public const float Radius = 44f;

    public int id { get; set; }

    public WireShortController? controller { get; set; }

    /// <summary>A wire is plugged in.</summary>
    public bool connect { get; set; }

    /// <summary>The wire in it is its own (the short), or it has none.</summary>
    public bool successConnect { get; set; }

    public Image image { get; set; } = null!;

    /// <summary>Its lamp: grey empty, red shorted, green on a wire of another colour.</summary>
    public Image? lamp { get; set; }

    /// <summary>The sparks drawn while it is shorted.</summary>
    public GameObject? sparks { get; set; }

    public Vector2 position => image.rectTransform.anchoredPosition;

    /// <summary>When the board is first shown the terminal holds its own wire.</summary>
    protected override void Awake()
    {
        connect = true;
        successConnect = true;
        controller?.Paint();
    }

    /// <summary>Sets both flags: the start terminal of a wire that is pulled out is freed this way.</summary>
    public void WireConnect(bool value)
    {
        connect = value;
        successConnect = value;
    }

    public void WireConnect(int wireId, bool value)
    {
        connect = value;
        if (wireId != id && value)
        {
            successConnect = false;
            controller?.CheakWireConnection();
        }
        else
        {
            successConnect = true;
        }
    }
}
