using Trivonel.Game.Online;
using Trivonel.Game.Services.GiftCodes;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Hub;

public partial class MenuManager
{
    /// <summary>The online menu: the online tab's mode cards join a public session through it.</summary>
    public UdpMenu? udpMenu { get; set; }

    public GiftCode? giftCode { get; set; }

    public Engine.Core.GameObject? giftCode_Panel { get; set; }

    /// <summary>The sidebar's gift-code button: the panel opens cleared.</summary>
    public void OpenGiftCode_Panel()
    {
        if (giftCode_Panel is not { } panel)
        {
            return;
        }
        // The panel stands on its own: the sidebar that opened it slides away.
        if (sidebar_Bool)
        {
            ToggleSidebar();
        }
        SoundEffect(UiSound.Open);
        panel.SetActive(true);
        giftCode?.ClearCodePanel();
    }
}
