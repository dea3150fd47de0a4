using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;

namespace Trivonel.Engine.UI;

/// <summary>A texture or a render texture shown whole (or the part given by <see cref="uvRect"/>), tinted by its colour.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? texture { get; set; }

    /// <summary>Shown instead of <see cref="texture"/> when set (a camera's live picture).</summary>
    public RenderTexture? renderTexture { get; set; }

    /// <summary>The shown part in 0..1 texture units, origin bottom left.</summary>
    public Rect uvRect { get; set; } = new(0f, 0f, 1f, 1f);
}
