using Trivonel.Engine.Core;
using Trivonel.Engine.Input;

namespace Trivonel.Game.Horror.Chapter;

/// <summary>Esc closes the top open window of a chapter (P too for the pause window); walking keys are the player controller's.</summary>
public sealed class PanelKeys : Behaviour
{
    private readonly List<(GameObject panel, Action close, bool byP)> panels = [];

    public GameManagerWardhelm? gameManager { get; set; }

    /// <summary>Adds a window, topmost last.</summary>
    public void Add(GameObject panel, Action close, bool byP = false) => panels.Add((panel, close, byP));

    protected override void Update()
    {
        var escape = GameInput.GetKeyDown(Key.Escape);
        var p = GameInput.GetKeyDown(Key.P);
        // The key that opened the pause this frame must not close it again.
        if (!escape && !p || gameManager?.pausedFrame == Time.frameCount)
        {
            return;
        }
        for (var i = panels.Count - 1; i >= 0; i--)
        {
            var (panel, close, byP) = panels[i];
            if (panel.activeInHierarchy && (escape || byP))
            {
                close();
                return;
            }
        }
    }
}
