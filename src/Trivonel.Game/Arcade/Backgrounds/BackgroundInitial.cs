using Trivonel.Engine.Core;

namespace Trivonel.Game.Arcade.Backgrounds;

/// <summary>The background shop: fills every card from the background list when it starts.</summary>
public sealed class BackgroundInitial : Behaviour
{
    public List<BackgroundCard> cards { get; set; } = [];

    protected override void Start()
    {
        foreach (var card in cards)
        {
            card.Refresh();
        }
    }
}
