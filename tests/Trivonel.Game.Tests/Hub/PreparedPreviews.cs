using System.Text.Json.Nodes;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Storage;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Game.Hub.RenderCache;

namespace Trivonel.Game.Tests.Hub;

/// <summary>
/// The preview cache as an earlier start left it: a small picture for every catalogue item, so a menu test does
/// not render the whole catalogue first. Tests of the rendering itself start without it.
/// </summary>
internal static class PreparedPreviews
{
    // Built once per process and never changed: the picture's bytes and the files the catalogue asks for.
    private static readonly Lazy<byte[]> Picture = new(() =>
    {
        var texture = new Texture2D(8, 8);
        texture.SetPixels32(Enumerable.Repeat(new Color32(90, 120, 160, 255), 64).ToArray());
        return texture.EncodeToJPG(RenderCacheManager.JpegQuality);
    });

    private static readonly Lazy<string[]> Files = new(() => CharacterMeshSO.Load().categories
        .SelectMany((types, c) => types.SelectMany(t => t.meshList).Select(i => Path.Combine(RenderCacheManager.categoryNames[c], i.name + RenderCacheManager.PictureExtension)))
        .ToArray());

    /// <summary>
    /// Writes the pictures into a data folder before its host starts, and marks this version's full re-render as
    /// done (the menu re-renders everything once per version, which would delete them).
    /// </summary>
    public static void Prepare(string dataFolder, string version = "1.0.0")
    {
        foreach (var file in Files.Value)
        {
            var path = Path.Combine(dataFolder, file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, Picture.Value);
        }
        var preferences = Path.Combine(dataFolder, Preferences.FileName);
        var root = File.Exists(preferences) ? JsonNode.Parse(File.ReadAllText(preferences))!.AsObject() : new JsonObject { ["ints"] = new JsonObject(), ["floats"] = new JsonObject(), ["strings"] = new JsonObject() };
        root["ints"]![version] = 1;
        File.WriteAllText(preferences, root.ToJsonString());
    }
}
