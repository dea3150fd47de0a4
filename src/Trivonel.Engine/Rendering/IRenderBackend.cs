namespace Trivonel.Engine.Rendering;

/// <summary>What the engine asks of a drawing backend outside the frame's drawing: render-target read-back and release.</summary>
internal interface IRenderBackend
{
    /// <summary>The target's pixels as RGBA bytes, top row first; null when it was never drawn.</summary>
    byte[]? ReadPixels(RenderTexture target);

    bool IsCreated(RenderTexture target);

    void Release(RenderTexture target);
}
