using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Battle.Hud;

/// <summary>A picture drawn from a shape: what the HUD shows in place of a sprite.</summary>
public readonly record struct HudIcon(ImageShape shape, Color color)
{
    public void ApplyTo(Image? image)
    {
        if (image is null)
        {
            return;
        }
        image.shape = shape;
        image.color = color;
    }
}
