/*
 * Assembles the object tree that JoystickComponentCtrl drives and returns that component wired up.
 * The outer area stays put and receives the pointer, while the Container inside it, holding ring
 * and thumb, is what the component moves to the touch and back to RestPosition.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Battle.Hud.Joystick;

/// <summary>Builds the floating move stick over the left half of its parent: an invisible catcher, a ring and a thumb.</summary>
public static class MoveJoystickBuilder
{
    public const float Diameter = 260f;
    public const float HandleDiameter = 120f;
    public static readonly Vector2 RestPosition = new(300f, 300f);

    public static JoystickComponentCtrl Build(Transform parent, string name = "move_Joystick")
    {
        var area = Place.Rect(name, parent, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // With a zero size, the anchors alone set the area: the left half of the parent at full
        // height.
        area.anchorMin = Vector2.Zero;
        area.anchorMax = new Vector2(0.5f, 1f);
        area.pivot = Vector2.Zero;
        area.gameObject.AddComponent<Image>().color = Theme.touchCatcher;
        var stick = area.gameObject.AddComponent<JoystickComponentCtrl>();

        var container = Place.Rect("Container", area.transform, Vector2.Zero, RestPosition, new Vector2(Diameter, Diameter));
        var background = Deco.Fill("Background", container.transform, Theme.stickBack, ImageShape.Circle);
        var handle = Deco.Shape("Handle", background.transform, new Vector2(HandleDiameter, HandleDiameter), Theme.stickHandle, ImageShape.Circle);
        stick.Container = container;
        stick.background = background.rectTransform;
        stick.handle = handle.rectTransform;
        // The component hides and shows just the images in these lists, so a picture left out
        // would stay visible at rest.
        stick.backgroundImages.Add(background);
        stick.handleImages.Add(handle);
        return stick;
    }
}
