using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Services.Ads;

/// <summary>
/// A pack tile's two outfits: the preview pictures of the bundles it grants, looked up each time the tile shows
/// (the preview cache fills after the panel is built). A bundle without a picture keeps its drawn silhouette.
/// </summary>
public sealed class PackPictures : Behaviour
{
    /// <summary>The bundle names, one per picture.</summary>
    public List<string> bundles { get; set; } = [];

    public List<RawImage> pictures { get; set; } = [];

    /// <summary>The silhouette drawn in each picture's place until it has one.</summary>
    public List<GameObject> silhouettes { get; set; } = [];

    /// <summary>The preview of a bundle by name; null while there is none.</summary>
    public Func<string, Texture2D?>? lookup { get; set; }

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        for (var i = 0; i < pictures.Count; i++)
        {
            var picture = i < bundles.Count ? lookup?.Invoke(bundles[i]) : null;
            pictures[i].texture = picture;
            pictures[i].gameObject.SetActive(picture is not null);
            if (i < silhouettes.Count)
            {
                silhouettes[i].SetActive(picture is null);
            }
        }
    }
}
