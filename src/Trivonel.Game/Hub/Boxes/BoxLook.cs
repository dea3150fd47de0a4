using Trivonel.Engine.Rendering;

namespace Trivonel.Game.Hub.Boxes;

/// <summary>How a box is drawn: its body, its trim (bands and lid edge) and whether its inside glows.</summary>
public sealed record BoxLook(Color body, Color trim, bool open);
