namespace Trivonel.Game.Hub.Boxes;

/// <summary>The loot-box panel's own sounds; the value is the index in the box's clip list.</summary>
public enum BoxSound
{
    Tick = 0,
    Pop = 1,
    Whoosh = 2,
}
