using Trivonel.Game.Online;

namespace Trivonel.Game.Hub;

public partial class MenuManager
{
    /// <summary>The online menu: the online tab's mode cards join a public session through it.</summary>
    public UdpMenu? udpMenu { get; set; }
}
