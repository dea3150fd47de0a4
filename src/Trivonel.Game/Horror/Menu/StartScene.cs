using Trivonel.Engine.Core;

namespace Trivonel.Game.Horror.Menu;

/// <summary>The start panel: it fades in over the menu, then starts the chosen chapter.</summary>
public sealed class StartScene : Behaviour
{
    public const float Seconds = 0.45f;

    public MenuManagerWardhelm? menuManager { get; set; }

    /// <summary>Shows the panel and starts the chapter once it has faded in.</summary>
    public void Begin()
    {
        gameObject.SetActive(true);
        Invoke(StartSceneFunc, Seconds);
    }

    public void StartSceneFunc() => menuManager?.StartChapter();
}
