/*
 * Handles the menu's button actions by switching panels on and off, playing sounds by index and
 * loading scenes. A chapter picked in the folder starts in two steps: its description method
 * checks the id, stores it in currentChapterId and has ChapterDescription fill the card, then
 * StartChapter turns the stored id into a scene name through SceneOf. One run of ids covers both
 * lists, main chapters first, and the per-chapter arrays are indexed the same way.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Services;
using Trivonel.Engine.Storage;
using Trivonel.Game.Horror.Chapter;
using Trivonel.Game.Horror.Interaction;

namespace Trivonel.Game.Horror.Menu;

public sealed partial class MenuManagerWardhelm
{
    public const int FolderOpenClip = 0;
    public const int FolderCloseClip = 1;
    public const int CardClip = 2;
    public const int StartClip = 4;
    public const int BookClip = 5;
    public const int LanguageClip = 6;
    public const int DescriptionClip = 7;

    /// <summary>
    /// With false this only starts the slide down; hiding the book and showing the main panel again
    /// is left to ChooseLanguage.
    /// </summary>
    public void LangBook(bool value)
    {
        langAnim?.SetOpen(value);
        if (value)
        {
            Clip(BookClip);
            languagePanel?.SetActive(true);
            mainPan?.SetActive(false);
        }
    }

    public void ChooseLanguage(int id)
    {
        Clip(LanguageClip);
        // Saved one higher than the locale index because LocalizationStart reads 0 as no language
        // chosen: locale 0 is stored as 1, and 1 is taken off again on the next start.
        Preferences.SetInt(WardhelmKeys.Language, id + 1);
        LocalizationSettings.SelectLocale(id);
        LangBook(false);
        languagePanel?.SetActive(false);
        mainPan?.SetActive(true);
    }

    public void ChaptersPanel(bool value)
    {
        chaptersAnim?.SetOpen(value);
        if (value)
        {
            Clip(FolderOpenClip);
            chaptersPan?.SetActive(true);
            mainPan?.SetActive(false);
        }
        else
        {
            Clip(FolderCloseClip);
            chaptersPan?.SetActive(false);
            mainPan?.SetActive(true);
        }
    }

    public void ChaptersTypeChoose(int id)
    {
        Clip(CardClip);
        // The captions set the loop length, so a button or page with no caption at its index stays
        // as it was.
        for (var i = 0; i < chaptersTypeText.Length; i++)
        {
            chaptersTypeText[i].color = textColors[i == id ? 1 : 0];
            if (i < chaptersTypeButton.Length)
            {
                chaptersTypeButton[i].interactable = i != id;
            }
            if (i < chaptersTypePages.Length)
            {
                chaptersTypePages[i].SetActive(i == id);
            }
        }
    }

    public void OpenChapterDescription(int id)
    {
        // Played before the checks, so a refused or locked chapter still makes a sound.
        Clip(DescriptionClip);
        if (id < 0 || id >= chaptersName.Length)
        {
            Log.Warning($"Wardhelm menu: no main chapter {id} (there are {chaptersName.Length})");
            return;
        }
        if (!ChapterProgress.IsOpen(chaptersName, id))
        {
            Log.Info($"Wardhelm menu: chapter {id} opens once chapter {id - 1} is passed");
            return;
        }
        currentChapterId = id;
        chaptersNameText = chaptersName[id];
        ChapterDescription();
    }

    /// <summary>An additional chapter: its id counts on from the main chapters.</summary>
    public void OpenChapterAddDescription(int id)
    {
        // With 3 main chapters, id 4 gives index 1, the second additional chapter, while a main id
        // gives a negative index and is refused. There is no IsOpen check, as additional chapters
        // are not locked.
        var index = id - chaptersName.Length;
        if (index < 0 || index >= chaptersAddName.Length)
        {
            Log.Warning($"Wardhelm menu: no additional chapter {id} (ids {chaptersName.Length} to {chaptersName.Length + chaptersAddName.Length - 1})");
            return;
        }
        // The full id is kept, not the index, because ChapterDescription and SceneOf count across
        // both lists.
        currentChapterId = id;
        chaptersNameText = chaptersAddName[index];
        ChapterDescription();
    }

    /// <summary>
    /// Expects currentChapterId to be set and not negative, as only the upper bound is checked
    /// here. An id past the end of an array leaves that text or picture unchanged, and the enemy
    /// count becomes "0".
    /// </summary>
    public void ChapterDescription()
    {
        chapterDescriptionPan?.SetActive(true);
        chaptersFolderPan?.SetActive(false);
        var id = currentChapterId;
        chapterEnemiesCountText = id < chapterEnemiesCount.Length ? Count(chapterEnemiesCount[id]) : "0";
        if (descriptionTexts.Length > 1 && descriptionTexts[1] is { } difficulty && id < difficultRef.Length)
        {
            difficulty.stringReference = difficultRef[id];
        }
        if (descriptionTexts.Length > 2 && descriptionTexts[2] is { } title && id < chaptersNameRef.Length)
        {
            title.stringReference = chaptersNameRef[id];
        }
        // Runs after the count and the references are set, so the refresh picks up the new
        // chapter. Enabling is needed because ChapterDescriptionClose disables these texts.
        foreach (var text in descriptionTexts)
        {
            if (text is not null)
            {
                text.enabled = true;
                text.RefreshString();
            }
        }
        if (chapterImg is not null && id < chapterImgSprite.Length)
        {
            chapterImg.sprite = chapterImgSprite[id];
        }
    }

    public void ChapterDescriptionClose()
    {
        Clip(BookClip);
        chapterDescriptionPan?.SetActive(false);
        chaptersFolderPan?.SetActive(true);
        foreach (var text in descriptionTexts)
        {
            if (text is not null)
            {
                text.enabled = false;
            }
        }
    }

    /// <summary>Starts the chapter described: a main one, or an additional one when its scene exists; anything else is logged and ignored.</summary>
    public void StartChapter()
    {
        var scene = SceneOf(currentChapterId);
        // Checked first, so without a scene this method leaves the pointer, the sound and the
        // start panel alone.
        if (scene is null)
        {
            Log.Warning($"Wardhelm menu: chapter {currentChapterId} has no scene to start");
            return;
        }
        PointerLock.Lock(deviceType);
        Clip(StartClip);
        startPanel?.SetActive(true);
        SceneManager.LoadScene(scene);
    }

    /// <summary>The scene of chapter <paramref name="id"/> when it can be loaded, else null.</summary>
    public string? SceneOf(int id)
    {
        // With 3 main and 2 additional chapters, ids 0 to 2 read chaptersName, 3 and 4 read
        // chaptersAddName, and others give null.
        string? scene = id >= 0 && id < chaptersName.Length ? chaptersName[id]
            : id >= chaptersName.Length && id - chaptersName.Length < chaptersAddName.Length ? chaptersAddName[id - chaptersName.Length]
            : null;
        return scene is not null && SceneManager.IsRegistered(scene) ? scene : null;
    }

    public void StartCutscene()
    {
        PointerLock.Lock(deviceType);
        Clip(StartClip);
        startPanel?.SetActive(true);
        SceneManager.LoadScene(CutsceneScene);
    }

    /// <summary>The default chapter scene, or the first chapter of the list while that scene is not built.</summary>
    public void ButtonPlay()
    {
        if (SceneManager.IsRegistered(DefaultChapterScene))
        {
            SceneManager.LoadScene(DefaultChapterScene);
            return;
        }
        // StartChapter takes its chapter from currentChapterId, so the first one must be selected
        // before the call.
        currentChapterId = 0;
        StartChapter();
    }

    public void CloseFinalNote()
    {
        // LocalizationStart shows the note while this value is 1, so clearing it keeps the note
        // from returning at the next start.
        Preferences.SetInt(WardhelmKeys.FinalNote, 0);
        finalNotePan?.SetActive(false);
        mainPan?.SetActive(true);
    }

    public void FullVersion()
    {
        if (platform == RuntimePlatform.IPhone)
        {
            OpenUrl(links.fullVersion);
            return;
        }
        fullVersionPanel?.SetActive(true);
        mainPan?.SetActive(false);
    }

    public void CloseFullVersion()
    {
        fullVersionPanel?.SetActive(false);
        mainPan?.SetActive(true);
    }

    public void YouTube()
    {
        // These are the values ChooseLanguage saves, locale index plus one; with 0 or another
        // value nothing opens.
        switch (Preferences.GetInt(WardhelmKeys.Language))
        {
            case 1:
                OpenUrl(links.channelEn);
                break;
            case 2:
                OpenUrl(links.channelRu);
                break;
        }
    }

    public void OpenUrl(string value) => DeviceServices.OpenURL(value);

    public void TrivonelMenu() => SceneManager.LoadScene(HubScene);

    public void ButtonClickAudio() => audioSource?.Play();

    public void ChapterCardAudio() => Clip(CardClip);
}
