using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Game.ContentLoading;

namespace Trivonel.Game.Modes.Sandbox;

/// <summary>
/// The skies the chooser offers, from <see cref="File"/>: each a sky gradient with the ambient light and the sun's
/// strength that go with it, and the button picture drawn from the same gradient (parallel lists). A file that cannot be read,
/// or a colour that is not one, leaves the one built-in day sky.
/// </summary>
public sealed class SceneSettingsSO
{
    public const string File = "Modes/skies.json";

    public sealed record SkiesFile(List<SkyEntry> skies);

    public List<Sprite> skyboxeSprites { get; } = new();

    public List<SkyMaterial> skyboxes { get; } = new();

    /// <summary>The ambient light of each sky.</summary>
    public List<Color> ambients { get; } = new();

    /// <summary>The sun's intensity under each sky.</summary>
    public List<float> suns { get; } = new();

    /// <summary>The name of each sky, an entry of the modes' table.</summary>
    public List<string> names { get; } = new();

    public static readonly SkyEntry Fallback = new("SkyDay", "#7FB8FF", "#FFE3F1", "#8C85A6", 0.95f);

    public static SceneSettingsSO Load()
    {
        List<SkyEntry> entries;
        try
        {
            entries = ContentFile.Load<SkiesFile>(File).skies;
        }
        catch (ContentError e)
        {
            Log.Error($"The skies could not be loaded; only the day sky is offered: {e.Message}");
            entries = [Fallback];
        }
        var asset = new SceneSettingsSO();
        foreach (var entry in entries)
        {
            if (Color.TryParseHex(entry.top) is not { } top || Color.TryParseHex(entry.bottom) is not { } bottom || Color.TryParseHex(entry.ambient) is not { } ambient)
            {
                Log.Error($"{File}: the sky '{entry.name}' has a colour that is not \"#RRGGBB\"; it is left out.");
                continue;
            }
            asset.Add(entry.name, top, bottom, ambient, Math.Clamp(entry.sun, 0f, 2f));
        }
        if (asset.skyboxes.Count == 0)
        {
            asset.Add(Fallback.name, Color.Hex(Fallback.top), Color.Hex(Fallback.bottom), Color.Hex(Fallback.ambient), Fallback.sun);
        }
        return asset;
    }

    private void Add(string name, Color top, Color bottom, Color ambient, float sun)
    {
        suns.Add(sun);
        names.Add(name);
        skyboxes.Add(new SkyMaterial(top, bottom) { name = name });
        ambients.Add(ambient);
        skyboxeSprites.Add(Sprite.Create(Textures.VerticalGradient(top, bottom)));
    }
}
