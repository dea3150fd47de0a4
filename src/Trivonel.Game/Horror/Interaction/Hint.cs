using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Game.Horror.Content;
using Trivonel.Game.Horror.Player;

namespace Trivonel.Game.Horror.Interaction;

/// <summary>The hint window: slows the game right down while it is read; opened by a task's hint button or once while walking.</summary>
public sealed class Hint : Behaviour
{
    public const float SlowMotion = 0.05f;

    public GameObject? panel { get; set; }

    public LocalizedText? hintTxt { get; set; }

    public AudioSource? audioSource { get; set; }

    public PlayerWardhelm? player { get; set; }

    public bool deviceType { get; set; } = true;

    /// <summary>The hint was opened while walking, so closing it gives walking back.</summary>
    public bool loot { get; private set; }

    public void HintOpen(int id)
    {
        PointerLock.Confine(deviceType);
        loot = false;
        Show(id);
    }

    public void HintOpenRealTime(int id)
    {
        PointerLock.Confine(deviceType);
        player?.StopControls();
        loot = true;
        Show(id);
    }

    public void HintClose()
    {
        if (loot)
        {
            PointerLock.Lock(deviceType);
            loot = false;
            player?.RestoreControls();
        }
        Time.timeScale = 1f;
        panel?.SetActive(false);
    }

    private void Show(int id)
    {
        Time.timeScale = SlowMotion;
        if (hintTxt is not null)
        {
            hintTxt.stringReference = HorrorText.Entry(HorrorText.HintEntry(id));
        }
        panel?.SetActive(true);
        audioSource?.PlayOneShot(0);
    }
}
