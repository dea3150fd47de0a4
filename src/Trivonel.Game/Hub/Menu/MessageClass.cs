using Trivonel.Engine.Localization;

namespace Trivonel.Game.Hub.Menu;

/// <summary>One dialog's content: its title, its message, how many buttons it uses, their captions and actions.</summary>
public sealed class MessageClass
{
    public string name { get; set; } = "";

    public int countButton { get; set; }

    public LocalizedString titleTextLocal { get; set; } = new();

    public LocalizedString messageTextLocal { get; set; } = new();

    public List<LocalizedString> buttonTextLocals { get; set; } = [];

    /// <summary>Button actions by position; may be shorter than the button count.</summary>
    public List<Action> clickActions { get; set; } = [];
}
