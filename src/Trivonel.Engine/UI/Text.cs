namespace Trivonel.Engine.UI;

/// <summary>A line or block of text in the game's font, sized in canvas units.</summary>
public sealed class Text : Graphic
{
    public Text()
    {
        raycastTarget = false;
    }

    public string text { get; set; } = "";

    public float fontSize { get; set; } = 32f;

    public bool bold { get; set; }

    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;
}
