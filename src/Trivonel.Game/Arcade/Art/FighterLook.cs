namespace Trivonel.Game.Arcade.Art;

/// <summary>How a fighter (or an avatar) is drawn: colours as "#RRGGBB" and the parts it is made of.</summary>
public sealed record FighterLook(string body, string belly, string accent, FighterLook.BodyShape shape, FighterLook.EyeStyle eyes, FighterLook.TopStyle top, FighterLook.Pattern pattern)
{
    public enum BodyShape { round, tall, wide, drop }

    public enum EyeStyle { round, sleepy, angry, cyclops, happy }

    public enum TopStyle { none, horns, ears, antenna, crown, spikes, leaf, halo }

    public enum Pattern { none, spots, stripes, belly }
}
