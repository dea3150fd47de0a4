/*
 * Slides a card between its resting place and a point Drop units below it. SetOpen reads the
 * resting place once, on its first call with a card, so calls made in mid-slide do not shift it.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Tweening;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Horror.Menu;

/// <summary>The menu's book and folder: "Open" slides the card up into view, clearing it slides it back down.</summary>
public sealed class SlideSwitch : Behaviour
{
    public const float Seconds = 0.25f;
    public const float Drop = 120f;

    public RectTransform? card { get; set; }

    public bool Open { get; private set; }

    private Vector2 home;
    private bool homeKnown;

    public void SetOpen(bool value)
    {
        Open = value;
        if (card is null)
        {
            return;
        }
        if (!homeKnown)
        {
            home = card.anchoredPosition;
            homeKnown = true;
        }
        // Ends a slide still running, so two tweens do not pull at the card.
        Tween.Kill(card);
        if (value)
        {
            card.anchoredPosition = home - new Vector2(0f, Drop);
        }
        card.TweenAnchorPos(value ? home : home - new Vector2(0f, Drop), Seconds).SetEase(value ? Ease.OutCubic : Ease.InCubic).SetUpdate(true);
    }
}
