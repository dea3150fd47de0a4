using Trivonel.Engine.Core;

namespace Trivonel.Engine.UI;

/// <summary>
/// Marks a menu: while it is active, Tab, the arrow keys and the pad move the focus through the selectables
/// under it, and Enter presses the focused one. Outside any scope (an action scene's controls) those keys stay
/// the scene's own.
/// </summary>
public sealed class FocusScope : Behaviour
{
}
