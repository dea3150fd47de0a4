using Trivonel.Engine.Rendering;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Modes.GlassBridge;

/// <summary>
/// The crossing vest with its wearer's place on a race plate, on the back for those behind and on the chest for
/// the closing view: a white plate framed in the vest's trim and bold figures built of blocks on a 3 × 5 grid,
/// so the number reads from the follow camera several panels away.
/// </summary>
public static class VestNumber
{
    public const string Part = "chest";

    /// <summary>The plate on the back; the one on the chest is a little smaller.</summary>
    public static readonly Vector2 PlateSize = new(0.36f, 0.29f);

    private const float ChestScale = 0.8f;
    private const float PlateY = 0.03f;
    private const float BackZ = 0.205f;
    private const float ChestZ = -0.205f;
    private const float PlateDepth = 0.02f;
    private const float FrameWidth = 0.025f;
    private const float FigureDepth = 0.012f;
    private const float FigureHeight = 0.22f;
    private const float FigureMargin = 0.035f;
    private const int GlyphWidth = 3;
    private const int GlyphHeight = 5;

    // Each figure as blocks (x, y, width, height) of a 3 × 5 grid, y up.
    private static readonly (int x, int y, int w, int h)[][] Glyphs =
    [
        [(0, 0, 1, 5), (2, 0, 1, 5), (1, 4, 1, 1), (1, 0, 1, 1)],
        [(1, 1, 1, 4), (0, 3, 1, 1), (0, 0, 3, 1)],
        [(0, 4, 3, 1), (2, 3, 1, 1), (0, 2, 3, 1), (0, 1, 1, 1), (0, 0, 3, 1)],
        [(0, 4, 2, 1), (2, 0, 1, 5), (1, 2, 1, 1), (0, 0, 2, 1)],
        [(0, 2, 1, 3), (2, 0, 1, 5), (1, 2, 1, 1)],
        [(0, 4, 3, 1), (0, 3, 1, 1), (0, 2, 3, 1), (2, 1, 1, 1), (0, 0, 3, 1)],
        [(0, 4, 3, 1), (0, 0, 1, 4), (1, 2, 2, 1), (2, 1, 1, 1), (1, 0, 2, 1)],
        [(0, 4, 3, 1), (2, 0, 1, 4)],
        [(0, 0, 1, 5), (2, 0, 1, 5), (1, 4, 1, 1), (1, 2, 1, 1), (1, 0, 1, 1)],
        [(0, 2, 1, 3), (2, 0, 1, 5), (1, 4, 1, 1), (1, 2, 1, 1), (0, 0, 2, 1)],
    ];

    /// <summary>
    /// The plain crossing vest, a little fuller than any torso of the catalogue so it shows over every outfit; in
    /// the vest's material with a darker trim at the hem and the collar. It is sold nowhere, so it lives here.
    /// </summary>
    public static PartShape Bib() => new()
    {
        name = "vest_bib",
        pieces =
        [
            Piece("chest", PrimitiveType.Capsule, new Vector3(0f, 0.07f, 0f), new Vector3(0.575f, 0.19f, 0.38f), ShapePiece.Paint.Part),
            Piece("spine", PrimitiveType.Sphere, new Vector3(0f, 0.1f, 0f), new Vector3(0.485f, 0.32f, 0.36f), ShapePiece.Paint.Part),
            Piece("spine", PrimitiveType.Cylinder, new Vector3(0f, -0.035f, 0f), new Vector3(0.42f, 0.035f, 0.31f), ShapePiece.Paint.Trim),
            Piece("chest", PrimitiveType.Cylinder, new Vector3(0f, 0.225f, 0f), new Vector3(0.33f, 0.05f, 0.29f), ShapePiece.Paint.Trim),
        ],
    };

    /// <summary>The blocks of one figure 0–9 on its 3 × 5 grid.</summary>
    public static IReadOnlyList<(int x, int y, int w, int h)> Glyph(int digit) => Glyphs[digit];

    /// <summary>The vest's own pieces and the plates with <paramref name="number"/> (a place from 1 on) back and front.</summary>
    public static PartShape Dress(PartShape vest, int number)
    {
        var pieces = new List<ShapePiece>(vest.pieces);
        var figures = Math.Max(0, number).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Plate(pieces, figures, BackZ, 1f, 1f);
        // Seen from the front the figures read left to right when the plate's x runs the other way.
        Plate(pieces, figures, ChestZ, ChestScale, -1f);
        return new PartShape { name = $"{vest.name} {figures}", pieces = pieces };
    }

    private static void Plate(List<ShapePiece> pieces, string figures, float z, float scale, float across)
    {
        var outward = Math.Sign(z);
        var size = PlateSize * scale;
        pieces.Add(Block(new Vector3(0f, PlateY * scale, z), new Vector3(size.X + 2f * FrameWidth, size.Y + 2f * FrameWidth, PlateDepth * 0.5f), ShapePiece.Paint.Trim));
        pieces.Add(Block(new Vector3(0f, PlateY * scale, z + outward * PlateDepth * 0.5f), new Vector3(size.X, size.Y, PlateDepth), Paint(Theme.vestPlate)));
        // One grid step: the figure's height, or less when several figures must share the plate's width.
        var cells = figures.Length * (GlyphWidth + 1) - 1;
        var cell = Math.Min(FigureHeight * scale / GlyphHeight, (size.X - 2f * FigureMargin * scale) / cells);
        var left = -cells * cell / 2f;
        var bottom = PlateY * scale - GlyphHeight * cell / 2f;
        var front = z + outward * (PlateDepth + FigureDepth * 0.5f);
        for (var f = 0; f < figures.Length; f++)
        {
            foreach (var (x, y, w, h) in Glyphs[figures[f] - '0'])
            {
                var centreX = left + (f * (GlyphWidth + 1) + x + w / 2f) * cell;
                var centreY = bottom + (y + h / 2f) * cell;
                pieces.Add(Block(new Vector3(across * centreX, centreY, front), new Vector3(w * cell, h * cell, FigureDepth), Paint(Theme.vestFigure)));
            }
        }
    }

    private static string Paint(Color color) => "#" + color.ToHexRgb();

    private static ShapePiece Block(Vector3 at, Vector3 size, string paint) => Piece(Part, PrimitiveType.Cube, at, size, paint);

    private static ShapePiece Piece(string part, PrimitiveType primitive, Vector3 at, Vector3 size, string paint) => new()
    {
        part = part,
        primitive = primitive,
        at = [at.X, at.Y, at.Z],
        size = [size.X, size.Y, size.Z],
        paint = paint,
    };
}
