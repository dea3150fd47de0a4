using Trivonel.Engine.Core;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Battle.Hud;

/// <summary>The list of a session's players, filled by the online code.</summary>
public sealed class OnlineCanvas : Behaviour
{
    public Text? players { get; set; }
}
