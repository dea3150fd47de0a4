using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Arcade.Content;

namespace Trivonel.Game.Arcade.Loading;

/// <summary>
/// The arcade's loading screen: a random background and tip, then after 2 s the loading view with its sound,
/// and 0.5 s later the scene named by <see cref="loadLevel"/>.
/// </summary>
public sealed class LoadingScreen : Behaviour
{
    public const float AttentionSeconds = 2f;
    public const float LoadingSeconds = 0.5f;

    /// <summary>The scene loaded next; the arcade menu unless a mini-game was chosen.</summary>
    public static string loadLevel
    {
        get => nextLevel.value;
        set => nextLevel.value = value;
    }

    private static readonly WorldLocal<string> nextLevel = new(Scenes.GameScenes.TarnoMainMenu);

    public List<Sprite> backgrounds { get; set; } = [];

    public List<string> tips { get; set; } = [];

    public Image? background_Image { get; set; }

    public LocalizedText? tip_Text { get; set; }

    public GameObject? attention_View { get; set; }

    public GameObject? loading_View { get; set; }

    public Engine.Audio.AudioSource? loading_AudioSource { get; set; }

    protected override void Start()
    {
        Application.targetFrameRate = Application.PlatformDefaultFrameRate;
        if (background_Image is not null && backgrounds.Count > 0)
        {
            background_Image.sprite = backgrounds[Random.Range(0, backgrounds.Count)];
        }
        if (tip_Text is not null && tips.Count > 0)
        {
            tip_Text.stringReference = new LocalizedString(ArcadeCatalogue.Table, tips[Random.Range(0, tips.Count)]);
        }
        attention_View?.SetActive(true);
        loading_View?.SetActive(false);
        Invoke(ShowLoading, AttentionSeconds);
    }

    private void ShowLoading()
    {
        attention_View?.SetActive(false);
        loading_View?.SetActive(true);
        loading_AudioSource?.Play();
        Invoke(LoadNext, LoadingSeconds);
    }

    private void LoadNext()
    {
        var next = loadLevel;
        loadLevel = Scenes.GameScenes.TarnoMainMenu;
        SceneManager.LoadScene(next);
    }
}
