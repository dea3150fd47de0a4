using Trivonel.Engine.Core;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Battle.Hud.Joystick;

/// <summary>
/// The floating move stick: hidden until a thumb lands in its area, then shown centred under the thumb; on
/// release it hides, goes back to its rest place and raises <see cref="OnTap"/>.
/// </summary>
public sealed class JoystickComponentCtrl : JoystickCtrl
{
    /// <summary>The stick's own rectangle (background and handle inside), moved to the touch.</summary>
    public RectTransform? Container { get; set; }

    public List<Image> backgroundImages { get; } = new();

    public List<Image> handleImages { get; } = new();

    public UIEvent OnTap { get; } = new();

    public Vector2 joystickCenter { get; private set; }

    public Vector2 containerRestPosition { get; private set; }

    protected override void Start()
    {
        if (Container is not null)
        {
            containerRestPosition = Container.anchoredPosition;
        }
        ShowPictures(false);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        ShowPictures(true);
        if (Container?.canvas is { } canvas)
        {
            Container.anchoredPosition += canvas.FromScreen(eventData.position) - PivotPoint(Container);
        }
        CentreHandle();
        joystickCenter = eventData.position;
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        ShowPictures(false);
        ResetJoystick();
        OnTap.Invoke();
    }

    /// <summary>Back to rest with the input at zero; the pictures stay as they are.</summary>
    public void ResetJoystick()
    {
        if (Container is not null)
        {
            Container.anchoredPosition = containerRestPosition;
        }
        CentreHandle();
    }

    /// <summary>Shows or hides the whole stick; hidden, it gives no input.</summary>
    public void JoystickEnable(bool value)
    {
        if (!value)
        {
            ResetJoystick();
            ShowPictures(false);
        }
        gameObject.SetActive(value);
    }

    protected override Vector2 CentreOnScreen() => joystickCenter;

    private void ShowPictures(bool value)
    {
        foreach (var image in backgroundImages)
        {
            image.enabled = value;
        }
        foreach (var image in handleImages)
        {
            image.enabled = value;
        }
    }
}
