using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Battle.Results;

/// <summary>A reason's picture: a shape drawn in a colour, as every icon of the game is.</summary>
public sealed record ResultIcon(ImageShape shape, Color color);
