using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Horror.Interaction;

/// <summary>The one locker window of a chapter, shared by every locker: a text, a way out and a hint button.</summary>
public sealed class LockerPanel : Behaviour
{
    public Button? buttonClose { get; set; }

    public Button? buttonHint { get; set; }

    public LocalizedText? localTxt { get; set; }
}
