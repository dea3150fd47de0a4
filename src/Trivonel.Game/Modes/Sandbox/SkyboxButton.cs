using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Modes.Sandbox;

/// <summary>One sky of the chooser: its picture, and the press that asks the chooser for it.</summary>
public sealed class SkyboxButton : Behaviour
{
    public Image? image { get; set; }

    public int id { get; private set; }

    public SceneSettings? sceneSettings { get; private set; }

    public void InitialSkyboxButton(Sprite sprite, int id, SceneSettings owner)
    {
        if (image is not null)
        {
            image.sprite = sprite;
        }
        this.id = id;
        sceneSettings = owner;
    }

    public void SelectSkybox() => sceneSettings?.SetSkybox(id);
}
