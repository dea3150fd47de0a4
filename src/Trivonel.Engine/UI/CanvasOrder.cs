namespace Trivonel.Engine.UI;

/// <summary>
/// The enabled canvases in drawing order: by sorting order, ties in the order they were enabled. Drawing and
/// hit-testing both read it, so what is drawn on top is what the pointer reaches.
/// </summary>
internal sealed class CanvasOrder
{
    private readonly List<Canvas> enabled = new();
    private readonly List<Canvas> order = new();

    /// <summary>
    /// Sorted anew on each read, since a canvas's sorting order may change while it is enabled; a stable
    /// insertion sort over a handful of canvases, reusing one list.
    /// </summary>
    public List<Canvas> sorted
    {
        get
        {
            order.Clear();
            foreach (var canvas in enabled)
            {
                var i = order.Count;
                while (i > 0 && order[i - 1].sortingOrder > canvas.sortingOrder)
                {
                    i--;
                }
                order.Insert(i, canvas);
            }
            return order;
        }
    }

    public void Add(Canvas canvas) => enabled.Add(canvas);

    public void Remove(Canvas canvas) => enabled.Remove(canvas);
}
