namespace Trivonel.Engine.UI;

public enum ImageType
{
    Simple,

    /// <summary>Only a part is drawn, by <see cref="Image.fillAmount"/> along <see cref="Image.fillMethod"/>.</summary>
    Filled,
}
