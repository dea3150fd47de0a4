using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Game.Audio;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Battle.Hud;

/// <summary>
/// Builds an action scene's HUD on its own canvas: the match view ("gameGroup": effects, status, controls, feeds,
/// countdowns) under the panels that replace or cover it (sandbox hosts, podium and result hosts, end, pause,
/// settings, offer, loading). Widgets are named after the fields that hold them.
/// </summary>
public static class ControllerCanvasBuilder
{
    public const string CanvasName = "controllerCanvas";
    public const int SortingOrder = 10;

    /// <summary>The clip of each interface sound, by <see cref="HudSound"/> index.</summary>
    private static readonly string[] Sounds = [SynthClips.Click, SynthClips.Close, SynthClips.Pop, SynthClips.Confirm, SynthClips.Error];

    public static ControllerCanvas Build()
    {
        var canvas = Canvas.Create(CanvasName, SortingOrder);
        var root = canvas.transform;
        var hud = canvas.gameObject.AddComponent<ControllerCanvas>();
        var audio = canvas.gameObject.AddComponent<AudioSource>();
        audio.playOnAwake = false;
        audio.clips = Sounds.Select(n => (AudioClip?)SynthClips.Get(n)).ToList();
        hud.audioSource = audio;

        var gameGroup = Panels.Screen("gameGroup", root, active: true);
        hud.gameGroup = gameGroup;
        HudStatusBuilder.Build(hud, gameGroup.transform);
        HudControlsBuilder.Build(hud, gameGroup.transform);
        HudFeedsBuilder.Build(hud, root, gameGroup.transform);
        HudPanelsBuilder.BuildMatch(hud, gameGroup.transform);
        HudPanelsBuilder.BuildOverlays(hud, root);
        return hud;
    }
}
