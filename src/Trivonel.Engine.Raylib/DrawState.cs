using Raylib_cs;

namespace Trivonel.Engine.Raylib;

/// <summary>Low-level drawing state: which picture is drawn into, the viewport in it, and the matrices.</summary>
internal static class DrawState
{
    /// <summary>
    /// Draws from now on into a rectangle (origin top left) of a framebuffer (0 is the window), clears limited to it,
    /// with 2D drawing in <paramref name="logicalWidth"/> × <paramref name="logicalHeight"/> units over the rectangle.
    /// </summary>
    public static void Bind(uint framebuffer, int surfaceHeight, int x, int y, int width, int height, float logicalWidth, float logicalHeight)
    {
        Rlgl.DrawRenderBatchActive();
        if (framebuffer == 0)
        {
            Rlgl.DisableFramebuffer();
        }
        else
        {
            Rlgl.EnableFramebuffer(framebuffer);
        }
        var glY = surfaceHeight - y - height;
        Rlgl.Viewport(x, glY, width, height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, glY, width, height);
        Begin2D(logicalWidth, logicalHeight);
    }

    /// <summary>2D drawing in units with the origin at the top left of the viewport.</summary>
    public static void Begin2D(float width, float height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Matrix4x4.CreateOrthographicOffCenter(0f, width, height, 0f, -1f, 1f)));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
    }

    /// <summary>3D drawing with an engine camera's matrices (row-vector matrices, as the engine keeps them).</summary>
    public static void Begin3D(Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Back to the window as the library's own 2D drawing expects it.</summary>
    public static void RestoreScreen(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, width, height);
        Begin2D(width, height);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    /// <summary>Clears only the depth of the bound rectangle: the colour mask keeps the picture.</summary>
    public static void ClearDepthOnly()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>Clears only the colour of the bound rectangle: with depth writes off the depth stays.</summary>
    public static void ClearColourOnly(Color colour)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.ClearColor(colour.R, colour.G, colour.B, colour.A);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthMask();
    }
}
