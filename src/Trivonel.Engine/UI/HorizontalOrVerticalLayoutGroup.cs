/*
 * Measures and places children one after another along a main axis that the subclass picks through
 * isHorizontal. All the arithmetic is in terms of along and across, turned back into x and y only
 * when a size is returned or a child placed. Arrange goes over the children twice: first to total
 * their preferred sizes and flexible weights, then to share out the leftover room and place them.
 */
using Trivonel.Engine.Core;

namespace Trivonel.Engine.UI;

/// <summary>A row or a column of children with spacing; optionally sizes them and stretches them to fill.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private readonly List<RectTransform> kids = new();

    /// <summary>Sets the children's size along the row (else they keep theirs).</summary>
    public bool childControlWidth { get; set; }

    public bool childControlHeight { get; set; }

    /// <summary>Gives the children the leftover room along that axis (when the group controls the size).</summary>
    public bool childForceExpandWidth { get; set; }

    public bool childForceExpandHeight { get; set; }

    protected abstract bool isHorizontal { get; }

    /// <summary>
    /// Sum of the children along the axis plus the gaps, and the largest child across it. With no
    /// children only the padding remains.
    /// </summary>
    public override Vector2 preferredSize
    {
        get
        {
            Children(kids);
            var along = 0f;
            var across = 0f;
            foreach (var k in kids)
            {
                var p = Preferred(k);
                along += isHorizontal ? p.X : p.Y;
                across = Math.Max(across, isHorizontal ? p.Y : p.X);
            }
            along += Math.Max(0, kids.Count - 1) * spacing;
            return isHorizontal
                ? new Vector2(along + padding.horizontal, across + padding.vertical)
                : new Vector2(across + padding.horizontal, along + padding.vertical);
        }
    }

    internal override void Arrange()
    {
        Children(kids);
        if (kids.Count == 0)
        {
            return;
        }
        var r = own.rect;
        var innerW = r.width - padding.horizontal;
        var innerH = r.height - padding.vertical;
        var innerAlong = isHorizontal ? innerW : innerH;
        var innerAcross = isHorizontal ? innerH : innerW;
        var controlAlong = isHorizontal ? childControlWidth : childControlHeight;
        var controlAcross = isHorizontal ? childControlHeight : childControlWidth;
        var expandAlong = isHorizontal ? childForceExpandWidth : childForceExpandHeight;
        var expandAcross = isHorizontal ? childForceExpandHeight : childForceExpandWidth;

        var total = 0f;
        var flexTotal = 0f;
        foreach (var k in kids)
        {
            var p = Preferred(k);
            total += isHorizontal ? p.X : p.Y;
            // The weight counted here must match the one used in the second loop, or the shares
            // would not add up to the leftover.
            flexTotal += expandAlong ? 1f : Flexible(k, isHorizontal);
        }
        total += (kids.Count - 1) * spacing;
        // Never negative: children that need more than the room keep their preferred size and run
        // past the end.
        var leftover = Math.Max(0f, innerAlong - total);
        // When the children take up the leftover there is nothing to align, so they start at the
        // padding; otherwise the leftover shifts the whole run.
        var pos = controlAlong && flexTotal > 0f ? 0f : leftover * (isHorizontal ? AlignX : AlignY);
        foreach (var k in kids)
        {
            var p = Preferred(k);
            var along = isHorizontal ? p.X : p.Y;
            if (controlAlong && flexTotal > 0f)
            {
                // Shares go by weight: a leftover of 60 between weights 1 and 2 adds 20 and 40.
                along += leftover * (expandAlong ? 1f : Flexible(k, isHorizontal)) / flexTotal;
            }
            var across = isHorizontal ? p.Y : p.X;
            if (controlAcross && expandAcross)
            {
                across = innerAcross;
            }
            // Not floored, so a child larger than the room across can start before the padding: 70
            // in 50 with a factor of 0.5 starts at -10.
            var acrossPos = (innerAcross - across) * (isHorizontal ? AlignY : AlignX);
            if (isHorizontal)
            {
                Place(k, padding.left + pos, padding.top + acrossPos, along, across);
            }
            else
            {
                Place(k, padding.left + acrossPos, padding.top + pos, across, along);
            }
            pos += along + spacing;
        }
    }
}
