using Trivonel.Engine.Core;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Horror.Tasks;

/// <summary>
/// A wire of the wire board: fixed at its anchor, its plug dragged over the board. Over a free terminal of another
/// colour it plugs in; over its own or an occupied one it only rests there; let go unplugged, it falls back to rest.
/// </summary>
public sealed class Wire : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>How far from a terminal's edge the pointer still reaches it.</summary>
    public const float Reach = 20f;

    public int id { get; set; }

    /// <summary>The terminal it starts in.</summary>
    public WirePort? portPos { get; set; }

    /// <summary>The stretched cable from the anchor to the plug.</summary>
    public Image wireEnd { get; set; } = null!;

    /// <summary>The plug the pointer takes.</summary>
    public Image plug { get; set; } = null!;

    public WireShortController controller { get; set; } = null!;

    /// <summary>The terminal it is plugged into, or none.</summary>
    public WirePort? wirePort { get; private set; }

    public Vector2 startPoint { get; set; }

    /// <summary>Where the plug hangs when it is in no terminal.</summary>
    public Vector2 startPosition { get; set; }

    public bool connect { get; private set; }

    /// <summary>Still in its start terminal, which it frees when first pulled out.</summary>
    public bool onStart { get; private set; } = true;

    public Vector2 end => plug.rectTransform.anchoredPosition;

    protected override void Awake()
    {
        connect = false;
        Draw(portPos?.position ?? startPosition);
    }

    /// <summary>Puts the plug at <paramref name="p"/> and stretches the cable to it from the anchor.</summary>
    public void Draw(Vector2 p)
    {
        plug.rectTransform.anchoredPosition = p;
        var along = p - startPoint;
        var length = along.Length();
        var cable = wireEnd.rectTransform;
        cable.anchoredPosition = startPoint + along / 2f;
        cable.sizeDelta = new Vector2(length, cable.sizeDelta.Y);
        wireEnd.rotation = length > 0f ? -MathF.Atan2(along.Y, along.X) * 180f / MathF.PI : 0f;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (controller.isOpen)
        {
            return;
        }
        wireEnd.transform.SetAsLastSibling();
        plug.transform.SetAsLastSibling();
        OnDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!controller.isOpen)
        {
            Drag(TaskArt.BoardPoint(controller.board, eventData.position));
        }
    }

    public void OnEndDrag(PointerEventData eventData) => Release();

    /// <summary>One drag step with the pointer at <paramref name="p"/> on the board.</summary>
    public void Drag(Vector2 p)
    {
        if (onStart)
        {
            onStart = false;
            portPos?.WireConnect(false);
        }
        if (connect && wirePort is { } held)
        {
            if (Reaches(held, p))
            {
                return;
            }
            Unplug();
        }
        foreach (var port in controller.ports)
        {
            if (!Reaches(port, p))
            {
                continue;
            }
            Draw(port.position);
            if (port.id == id || port.connect)
            {
                return;
            }
            connect = true;
            wirePort = port;
            port.WireConnect(id, true);
            controller.Paint();
            return;
        }
        Draw(p);
    }

    public void Release()
    {
        if (!connect)
        {
            Draw(startPosition);
        }
        controller.Paint();
    }

    private void Unplug()
    {
        connect = false;
        if (wirePort is { } port)
        {
            port.connect = false;
            port.successConnect = false;
        }
        wirePort = null;
        controller.Paint();
    }

    private static bool Reaches(WirePort port, Vector2 p) => Vector2.Distance(port.position, p) <= WirePort.Radius + Reach;
}
