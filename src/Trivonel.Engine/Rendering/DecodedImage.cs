namespace Trivonel.Engine.Rendering;

/// <summary>A decoded picture: RGBA bytes, top row first.</summary>
public sealed record DecodedImage(int width, int height, byte[] rgba);
