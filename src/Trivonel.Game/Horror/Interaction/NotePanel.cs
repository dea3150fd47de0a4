using Trivonel.Engine.Core;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Horror.Interaction;

/// <summary>The note window shared by a chapter's notes.</summary>
public sealed class NotePanel : Behaviour
{
    public Button? buttonClose { get; set; }
}
