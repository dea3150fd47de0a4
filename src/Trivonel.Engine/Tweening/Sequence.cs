using Trivonel.Engine.Core;

namespace Trivonel.Engine.Tweening;

/// <summary>
/// Tweens and callbacks laid on one timeline. <see cref="Append"/> places a tween at the current end,
/// <see cref="Join"/> at the start of the item placed last, <see cref="Insert"/> at a given time. A tween placed
/// in a sequence is run by it from then on (its own update setting no longer counts); its start value is read
/// when the timeline reaches it. Build the sequence in the frame it is made, before it starts.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> items = new();
    private float length;
    private float lastStart;
    private double lastPosition = -1;
    private int lastCycle;

    internal Sequence()
    {
        ease = Ease.Linear;
    }

    public override float duration => length;

    public Sequence Append(Tween tween) => Place(length, tween);

    public Sequence Join(Tween tween) => Place(lastStart, tween);

    public Sequence Insert(float atSeconds, Tween tween) => Place(Math.Max(0f, atSeconds), tween);

    public Sequence AppendInterval(float seconds)
    {
        if (CanChange())
        {
            lastStart = length;
            length += Math.Max(0f, seconds);
        }
        return this;
    }

    public Sequence AppendCallback(Action callback) => PlaceCallback(length, callback);

    public Sequence InsertCallback(float atSeconds, Action callback) => PlaceCallback(Math.Max(0f, atSeconds), callback);

    internal override bool targetGone
    {
        get
        {
            if (base.targetGone)
            {
                return true;
            }
            foreach (var item in items)
            {
                if (item.tween is { } t && t.IsActive() && t.targetGone)
                {
                    return true;
                }
            }
            return false;
        }
    }

    internal override void Abandon()
    {
        base.Abandon();
        foreach (var item in items)
        {
            item.tween?.Abandon();
        }
    }

    private protected override void KillParts()
    {
        foreach (var item in items)
        {
            item.tween?.Kill();
        }
    }

    private protected override void Begin()
    {
        // Items run in time order; items at the same time keep the order they were placed in, so the later one wins.
        var placed = items.ToArray();
        items.Clear();
        items.AddRange(placed.OrderBy(i => i.start));
    }

    private protected override void Evaluate(double position, int cycle)
    {
        if (cycle != lastCycle)
        {
            var wasBackward = loopType == LoopType.Yoyo && (lastCycle & 1) == 1;
            MoveTo(wasBackward ? 0 : length);
            if (loopType == LoopType.Restart)
            {
                // Rewinding walks the items backward, so the earliest item's start value is the one left showing.
                MoveTo(0);
                lastPosition = -1;
            }
            lastCycle = cycle;
        }
        MoveTo(position);
    }

    private void MoveTo(double to)
    {
        if (to >= lastPosition)
        {
            for (var i = 0; i < items.Count; i++)
            {
                var item = items[i];
                if (item.callback is not null)
                {
                    if (item.start > lastPosition && item.start <= to)
                    {
                        item.callback();
                    }
                }
                else if (item.tween!.IsActive() && item.start <= to && item.end >= lastPosition)
                {
                    item.tween.Goto(to - item.start);
                }
            }
        }
        else
        {
            for (var i = items.Count - 1; i >= 0; i--)
            {
                var item = items[i];
                if (item.tween is { } t && t.IsActive() && item.start <= lastPosition && item.end >= to)
                {
                    t.Goto(to - item.start);
                }
            }
        }
        lastPosition = to;
    }

    private Sequence Place(float at, Tween tween)
    {
        if (!CanChange())
        {
            return this;
        }
        for (Tween? s = this; s is not null; s = s.owner)
        {
            if (s == tween)
            {
                Log.Warning("A sequence cannot contain itself; the tween is left out.");
                return this;
            }
        }
        if (!tween.IsActive() || tween.owner is not null || tween.hasBegun || tween.elapsed > 0)
        {
            Log.Warning("Only a new tween that has not started and belongs to no other sequence can join a sequence; it is left out.");
            return this;
        }
        if (tween.loops < 0)
        {
            Log.Warning("A tween with endless loops cannot join a sequence; it runs on its own.");
            return this;
        }
        tween.owner = this;
        var end = at + tween.fullDuration;
        items.Add(new Item(tween, null, at, end));
        lastStart = at;
        length = Math.Max(length, (float)end);
        return this;
    }

    private Sequence PlaceCallback(float at, Action callback)
    {
        if (CanChange())
        {
            items.Add(new Item(null, callback, at, at));
            lastStart = at;
            length = Math.Max(length, at);
        }
        return this;
    }

    private bool CanChange()
    {
        if (hasBegun || !IsActive())
        {
            Log.Warning("A sequence cannot change once it has started or ended.");
            return false;
        }
        return true;
    }

    private readonly record struct Item(Tween? tween, Action? callback, double start, double end);
}
