using Trivonel.Engine.Core;
using Trivonel.Engine.Services;
using Trivonel.Engine.Storage;
using Trivonel.Engine.Tweening;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Hub;

/// <summary>The menu's panels: opening and closing them, the sidebar, scene starts, links and the social gift.</summary>
public partial class MenuManager
{
    /// <summary>The dialog content that tells the player the save record could not be read.</summary>
    public const int UnreadableSaveMessage = 2;

    /// <summary>The dialog content that tells the player nothing is saved this run, and where it cannot be written.</summary>
    public const int NotSavedMessage = 3;

    private bool unreadableSaveNoticed;

    public void OpenProducts_Panel(bool value)
    {
        CloseSidebar();
        SetBackground(true);
        Show(products_Panel, kartonka_Object);
        Hide(mainMenu_Panel);
        characterPositioner?.CameraMove(1);
        SoundEffect(UiSound.Open);
        productOpened?.Invoke(value);
    }

    public void CloseProducts_Panel()
    {
        SetBackground(false);
        Hide(products_Panel, kartonka_Object);
        Show(mainMenu_Panel);
        productController?.ResetWeapon();
        characterCustom?.InitialPlayerSkin();
        characterPositioner?.CameraMove(0);
        SoundEffect(UiSound.Close);
    }

    /// <summary>Told when the products panel opens (true: shop, false: wardrobe), for the shop to set its mode.</summary>
    public Action<bool>? productOpened { get; set; }

    public void OpenSkeboxes_Panel(bool value)
    {
        OpenSide(skeboxes_Panel, value);
        if (value)
        {
            rewardAdManager?.ShowBanner();
        }
        else
        {
            rewardAdManager?.HideBanner();
        }
    }

    public void OpenPacks_Panel(bool value) => OpenSide(packs_Panel, value);

    public void OpenCurrency_Panel(bool value) => OpenSide(Currency_Panel, value);

    public void OpenCurrencyOutOfProducts_Panel()
    {
        SetBackground(false);
        Hide(products_Panel, character_Panel, kartonka_Object);
        Show(Currency_Panel);
        productController?.ResetWeapon();
        characterCustom?.InitialPlayerSkin();
    }

    public void OpenGameMode_Panel(bool value)
    {
        if (value)
        {
            CloseSidebar();
        }
        SetActive(mainMenu_Panel, !value);
        SetActive(character_Panel, !value);
        SetActive(gameMode_Panel, value);
        if (!value)
        {
            characterPositioner?.OnCharacterShown();
        }
        SoundEffect(value ? UiSound.Open : UiSound.Close);
    }

    public void OpenProfile_Panel(bool value)
    {
        if (value)
        {
            CloseSidebar();
        }
        SetActive(profile_MainMenu_Panel, value);
        SoundEffect(value ? UiSound.Open : UiSound.Close);
    }

    /// <summary>The quit question's place among <see cref="messageClasses"/>.</summary>
    public const int QuitDialog = 4;

    public void OpenSettings_Panel()
    {
        settingsCanvas?.gameObject.SetActive(true);
        SoundEffect(UiSound.Open);
    }

    public void SoonPanel()
    {
        if (message is not null && messageClasses.Count > 0)
        {
            message.Msg_Initial(messageClasses[0], closeSounds);
        }
    }

    /// <summary>Esc with no panel open: asks whether to leave the game (not while a scene loads).</summary>
    public void AskQuit()
    {
        if (message is not null && messageClasses.Count > QuitDialog && loadGame_Panel is not { activeSelf: true })
        {
            message.Msg_Initial(messageClasses[QuitDialog], okaySounds);
        }
    }

    public void ReRender()
    {
        if (message is not null && messageClasses.Count > 1)
        {
            message.Msg_Initial(messageClasses[1], okaySounds);
        }
    }

    public void StartReRender()
    {
        CloseSidebar();
        rewardAdManager?.HideBanner();
        Hide(character_Panel, mainMenu_Panel);
        reRenderRequested?.Invoke();
    }

    /// <summary>Runs a full re-render of the shop previews, which ends in <see cref="StartGame"/>.</summary>
    public Action? reRenderRequested { get; set; }

    public void ToggleSidebar()
    {
        if (sidebar is null)
        {
            return;
        }
        SlideSidebar(!sidebar_Bool);
        SoundEffect(UiSound.Open);
    }

    /// <summary>The panels the sidebar opens lie under it, so each of them slides it shut as it opens.</summary>
    private void CloseSidebar()
    {
        if (sidebar_Bool)
        {
            SlideSidebar(false);
        }
    }

    private void SlideSidebar(bool open)
    {
        if (sidebar is null)
        {
            return;
        }
        sidebar.gameObject.SetActive(true);
        if (currentTween is not null && currentTween.IsActive())
        {
            currentTween.Kill();
        }
        currentTween = sidebar.TweenAnchorPos(open ? SidebarOpen : SidebarClosed, SidebarSeconds).SetEase(Ease.OutCubic);
        sidebar_Bool = open;
    }

    public void StartScene(string nameScene)
    {
        rewardAdManager?.DestroyBanner();
        Show(loadGame_Panel);
        SoundEffect(UiSound.Open);
        SceneManager.LoadSceneAsync(nameScene);
    }

    public void CopyText(string copyText)
    {
        DeviceServices.CopyText(copyText);
        SoundEffect(UiSound.Open);
    }

    public void OpenURL(string url) => DeviceServices.OpenURL(url);

    public void OurGames() => OpenURL(Application.platform == RuntimePlatform.IPhone ? links.iosDeveloper : RuStore ? links.ruStoreDeveloper : links.googlePlayDeveloper);

    public void SocialTask()
    {
        if (Preferences.HasKey(SocialKey))
        {
            return;
        }
        OpenURL(links.community);
        Preferences.SetInt(SocialKey, 1);
        if (socialButton is not null)
        {
            socialButton.interactable = false;
        }
        Invoke(PaySocialGift, SocialGiftDelay);
    }

    public void MenuSoundMute(bool value)
    {
        if (menuMusic_AudioSource is not null)
        {
            menuMusic_AudioSource.volume = value ? 0.035f : 0.1f;
        }
    }

    /// <summary>The award of the ad panel's button <paramref name="id"/>.</summary>
    public void GetDidazazo(int id)
    {
        if (adRewards is null || id < 0 || id >= adRewards.Count)
        {
            Log.Warning($"No Didazazo award for ad button {id}.");
            return;
        }
        Services.Profile.Reward(adRewards[id]);
        RenewalVivozad();
    }

    /// <summary>Didazazo paid by each ad panel button.</summary>
    public List<int>? adRewards { get; set; }

    private void OpenSide(GameObject? panel, bool value)
    {
        if (value)
        {
            CloseSidebar();
        }
        SetActive(mainMenu_Panel, !value);
        SetActive(character_Panel, !value);
        SetActive(panel, value);
        if (value)
        {
            SoundEffect(UiSound.Open);
        }
        else
        {
            characterPositioner?.CameraMove(0);
            characterPositioner?.OnCharacterShown();
            SoundEffect(UiSound.Close);
        }
    }

    private void SetBackground(bool products)
    {
        if (backgrounds_Image.Count > 1)
        {
            backgrounds_Image[1].gameObject.SetActive(products);
            if (products && backgrounds_Sprite.Count > 0)
            {
                backgrounds_Image[1].sprite = backgrounds_Sprite[0];
            }
        }
    }

    /// <summary>
    /// Once per start, over the first panel: nothing can be saved this run (and where), else the old save could not
    /// be read (and where it was kept).
    /// </summary>
    private void NoticeSaveProblem()
    {
        if (unreadableSaveNoticed || message is null)
        {
            return;
        }
        var notSaved = DataFolder.Problem is not null ? DataFolder.Path : Preferences.NotSavedTo ?? dataManager?.notSavedTo;
        var (index, file) = notSaved is not null ? (NotSavedMessage, notSaved) : (UnreadableSaveMessage, dataManager?.unreadableRecordKeptAs);
        if (file is null || messageClasses.Count <= index)
        {
            return;
        }
        unreadableSaveNoticed = true;
        var notice = messageClasses[index];
        notice.messageTextLocal.SetArgument("file", file);
        message.Msg_Initial(notice, closeSounds);
    }
}
