/*
 * Keeps the set of colliders now inside a trigger and fades the sprite up or down by whether that
 * set is empty. Both callbacks edit the set and then call Show, which Start calls too, so the
 * sprite has its alpha before any report.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics2D;
using Trivonel.Engine.Rendering;

namespace Trivonel.Game.Scenes.Physics2DGallery;

/// <summary>A trigger zone that glows while anything is inside it and dims when the last one leaves.</summary>
public sealed class TriggerLamp : Behaviour
{
    private const float DimAlpha = 0.22f;
    private const float LitAlpha = 0.7f;

    /// <summary>
    /// A set, so a collider reported twice counts once and an exit for one never added changes
    /// nothing.
    /// </summary>
    private readonly HashSet<Collider2D> inside = new();

    public Color color { get; set; } = Color.white;

    public int count => inside.Count;

    protected override void Start() => Show();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        inside.Add(other);
        Show();
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        inside.Remove(other);
        Show();
    }

    private void Show()
    {
        if (GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.color = color.WithAlpha(inside.Count > 0 ? LitAlpha : DimAlpha);
        }
    }
}
