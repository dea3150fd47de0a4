using Trivonel.Engine.Rendering;

namespace Trivonel.Engine.Animation;

/// <summary>The colours of the plain humanoid body made by <see cref="HumanoidRig.AddBody"/>.</summary>
public sealed record HumanoidLook
{
    public Color skin { get; init; } = Color.Hex("#F2C09B");
    public Color shirt { get; init; } = Color.Hex("#3DA5FF");
    public Color trousers { get; init; } = Color.Hex("#3A3F5C");
    public Color shoes { get; init; } = Color.Hex("#2A2533");
    public Color eyes { get; init; } = Color.Hex("#1E1A33");
}
