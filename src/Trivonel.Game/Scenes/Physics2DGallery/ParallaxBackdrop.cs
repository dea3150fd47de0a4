using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;

namespace Trivonel.Game.Scenes.Physics2DGallery;

/// <summary>A backdrop that rides with the camera and slides its picture a little as the camera moves, plus a slow drift.</summary>
public sealed class ParallaxBackdrop : Behaviour
{
    /// <summary>Picture widths moved per world unit the camera travels.</summary>
    public float parallax { get; set; } = 0.01f;

    /// <summary>Picture widths per second.</summary>
    public float drift { get; set; } = 0.01f;

    public Transform? view { get; set; }

    protected override void LateUpdate()
    {
        if (GetComponent<SpriteRenderer>()?.material is not { } material)
        {
            return;
        }
        var x = view == null ? 0f : view!.position.X;
        material.mainTextureOffset = new Vector2(x * parallax + Time.time * drift, 0f);
    }
}
