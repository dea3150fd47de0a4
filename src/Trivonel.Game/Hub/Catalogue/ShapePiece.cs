using Trivonel.Engine.Rendering;

namespace Trivonel.Game.Hub.Catalogue;

/// <summary>
/// One primitive of a part's shape, hung on a body part of the humanoid rig: where it sits, how big it is, how it
/// is turned, and what it is painted with — the part's material, the skin, a darker trim of the part, or a fixed colour.
/// </summary>
public sealed record ShapePiece
{
    public required string part { get; init; }

    public required PrimitiveType primitive { get; init; }

    public required float[] at { get; init; }

    public required float[] size { get; init; }

    public float[] rot { get; init; } = [0f, 0f, 0f];

    /// <summary>"part", "skin", "trim" or a colour "#RRGGBB".</summary>
    public string paint { get; init; } = Paint.Part;

    public static class Paint
    {
        public const string Part = "part";
        public const string Skin = "skin";
        public const string Trim = "trim";
    }
}
