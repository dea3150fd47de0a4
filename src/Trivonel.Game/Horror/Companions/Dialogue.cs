using Trivonel.Engine.Rendering;

namespace Trivonel.Game.Horror.Companions;

/// <summary>One line of a dialogue: who says it, how it shows ("Text", "Image", "Counter", "GetReward"), its text and picture.</summary>
public readonly record struct Dialogue(bool npc, string type, string text, Sprite? image)
{
    public const string TextType = "Text";
    public const string ImageType = "Image";
    public const string CounterType = "Counter";
    public const string RewardType = "GetReward";
}
