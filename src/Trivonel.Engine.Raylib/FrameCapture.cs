namespace Trivonel.Engine.Raylib;

/// <summary>A drawn frame read back from the window: RGBA bytes, top row first.</summary>
public sealed record FrameCapture(int width, int height, byte[] rgba);
