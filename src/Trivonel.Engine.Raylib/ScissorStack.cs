/*
 * Stores each clip rectangle already cut to its parent, so the top entry alone is the area to draw
 * in, and Push and Pop both end by applying it or turning clipping off.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Trivonel.Engine.Raylib;

/// <summary>Nested clip rectangles in window pixels; the library's scissor does not nest, so each push intersects.</summary>
internal sealed class ScissorStack
{
    private readonly List<Rectangle> stack = new();

    public bool empty => stack.Count == 0;

    public Rectangle? current => stack.Count == 0 ? null : stack[^1];

    public void Push(Rectangle r)
    {
        if (stack.Count > 0)
        {
            var top = stack[^1];
            var x0 = Math.Max(r.X, top.X);
            var y0 = Math.Max(r.Y, top.Y);
            var x1 = Math.Min(r.X + r.Width, top.X + top.Width);
            var y1 = Math.Min(r.Y + r.Height, top.Y + top.Height);
            // Rectangles that do not meet give an empty clip instead of a negative size: 0 to 10
            // inside 20 to 30 yields x0 = 20, x1 = 10, width 0.
            r = new Rectangle(x0, y0, Math.Max(0f, x1 - x0), Math.Max(0f, y1 - y0));
        }
        stack.Add(r);
        Apply();
    }

    public void Pop()
    {
        stack.RemoveAt(stack.Count - 1);
        Apply();
    }

    private void Apply()
    {
        RL.EndScissorMode();
        if (stack.Count > 0)
        {
            var r = stack[^1];
            RL.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        }
    }
}
