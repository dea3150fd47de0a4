using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;

namespace Trivonel.Game.Modes.Sandbox;

/// <summary>The sky chooser: its buttons get their pictures at start, and a press sets the scene's sky, ambient light, fog colour and sun.</summary>
public sealed class SceneSettings : Behaviour
{
    public SceneSettingsSO? sceneSettingsSO { get; set; }

    public SkyboxButton[] skyboxButtons { get; set; } = [];

    /// <summary>The scene's sun, dimmed or brightened with the sky; may be absent.</summary>
    public Light? sun { get; set; }

    protected override void Start()
    {
        if (sceneSettingsSO is null)
        {
            return;
        }
        for (var i = 0; i < skyboxButtons.Length && i < sceneSettingsSO.skyboxeSprites.Count; i++)
        {
            skyboxButtons[i].InitialSkyboxButton(sceneSettingsSO.skyboxeSprites[i], i, this);
        }
    }

    public void SetSkybox(int id)
    {
        if (sceneSettingsSO is null || id < 0 || id >= sceneSettingsSO.skyboxes.Count)
        {
            Log.Warning($"SceneSettings: there is no sky {id}; the sky stays as it is.");
            return;
        }
        var sky = sceneSettingsSO.skyboxes[id];
        RenderSettings.skybox = sky;
        RenderSettings.ambientLight = sceneSettingsSO.ambients[id];
        RenderSettings.fogColor = sky.bottom;
        if (sun is not null)
        {
            sun.intensity = sceneSettingsSO.suns[id];
        }
    }
}
