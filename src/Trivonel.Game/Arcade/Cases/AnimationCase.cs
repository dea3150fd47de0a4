using Trivonel.Engine.Core;
using Trivonel.Engine.Tweening;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Arcade.Cases;

/// <summary>
/// The case's opening and the reveal as timed steps. The opening sends, in order: the drop sound and the closed
/// picture, a shake, the open picture with its sound, the flash, the coin drop (the case hides) and the button
/// unlock; the reveal sends the rarity background, then the button unlock.
/// </summary>
public sealed class AnimationCase : Behaviour
{
    public const float OpenAt = 0.55f;
    public const float FlashAt = 0.65f;
    public const float CoinsAt = 0.95f;
    public const float UnlockAt = 1.1f;
    public const float RevealUnlockAt = 0.5f;

    public Chest? chest { get; set; }

    public Image? case_Image { get; set; }

    public Image? flash_Image { get; set; }

    /// <summary>The animation flag of the opening: false when a case starts, true from the first press.</summary>
    public bool CaseOpen { get; set; }

    public void Play()
    {
        CaseOpen = true;
        AudioDropCase();
        CloseCaseUI();
        if (case_Image is not null)
        {
            case_Image.transform.localScale = Vector3.One;
            case_Image.transform.TweenScale(1.12f, OpenAt * 0.5f).SetEase(Ease.OutBack).SetLoops(2, LoopType.Yoyo);
        }
        Invoke(OpenCaseUI, OpenAt);
        Invoke(AudioOpenCase, OpenAt);
        Invoke(Next, FlashAt);
        Invoke(Next3, CoinsAt);
        Invoke(but, UnlockAt);
    }

    public void Reveal()
    {
        OnBG();
        Invoke(OnButton, RevealUnlockAt);
    }

    /// <summary>Stops whatever step is still to come, for a view that closes or starts again.</summary>
    public void Stop()
    {
        CancelInvoke();
        flash_Image?.gameObject.SetActive(false);
    }

    public void CloseCaseUI()
    {
        if (case_Image is not null && chest?.fighterChest is { } kind)
        {
            case_Image.sprite = kind.chestClose;
        }
    }

    public void OpenCaseUI()
    {
        if (case_Image is not null && chest?.fighterChest is { } kind)
        {
            case_Image.sprite = kind.chestOpen;
        }
    }

    public void Next()
    {
        if (flash_Image is null)
        {
            return;
        }
        flash_Image.gameObject.SetActive(true);
        flash_Image.color = flash_Image.color.WithAlpha(0.9f);
        flash_Image.TweenFade(0f, CoinsAt - FlashAt + 0.25f).OnComplete(() => flash_Image.gameObject.SetActive(false));
    }

    public void Next3() => chest?.ShowCoinDrop();

    public void but() => chest?.SetButton(true);

    public void OnButton() => chest?.SetButton(true);

    public void OnBG() => chest?.OnBG();

    public void AudioDropCase() => chest?.Sound(CaseAudio.Drop);

    public void AudioOpenCase() => chest?.Sound(CaseAudio.Open);
}
