using Trivonel.Engine.Core;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Horror.Companions;

/// <summary>A message in the chat: its text, counter, speaker's avatar, picture and (for the reward) its button.</summary>
public sealed class DialogMessage : Behaviour
{
    public Text? message { get; set; }

    public Text? counter { get; set; }

    public Image? avatar { get; set; }

    public Image? image { get; set; }

    public Button? button { get; set; }
}
