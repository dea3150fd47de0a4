namespace Trivonel.Game.Arcade.Art;

/// <summary>A menu background: a vertical gradient with a scattered decoration.</summary>
public sealed record BackgroundLook(string top, string bottom, string decor, BackgroundLook.Decoration decoration)
{
    public enum Decoration { bubbles, stars, stripes, hills, confetti, grid }
}
