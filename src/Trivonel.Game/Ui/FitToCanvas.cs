using Trivonel.Engine.Core;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Ui;

/// <summary>
/// Shrinks a window that would not fit its parent (a large interface scale, a short or narrow window), but
/// never below its size at 100%, so no text gets smaller than the smallest size the theme allows.
/// </summary>
public sealed class FitToCanvas : Behaviour
{
    public const float Margin = 24f;

    /// <summary>The opening ease's share of the scale (<see cref="ModalOpen"/> grows it from 0.96 to 1).</summary>
    public float opening { get; set; } = 1f;

    /// <summary>The scale the window fits at, before the opening ease.</summary>
    public float fit { get; private set; } = 1f;

    protected override void LateUpdate()
    {
        var rt = GetComponent<RectTransform>();
        var room = transform.parent?.gameObject.GetComponent<RectTransform>()?.rect;
        if (rt is null || room is not { } r || rt.rect.width <= 0f || rt.rect.height <= 0f)
        {
            return;
        }
        var k = Math.Min((r.width - Margin * 2f) / rt.rect.width, (r.height - Margin * 2f) / rt.rect.height);
        fit = Math.Clamp(k, 1f / UIScale.value, 1f);
        var s = fit * opening;
        if (transform.localScale.X != s)
        {
            transform.localScale = new Vector3(s, s, 1f);
        }
    }
}
