using Trivonel.Engine.Core;

namespace Trivonel.Game.Modes.Sandbox;

/// <summary>The weapon menu's cards: made from the template as they are first needed, then shown and hidden, never destroyed.</summary>
public sealed class SandboxCardPool
{
    /// <summary>Makes one card under the given parent.</summary>
    public Func<Transform, SandboxCards>? cardTemplate { get; set; }

    public Transform? parent { get; set; }

    public List<SandboxCards> cardPool { get; } = new();

    /// <summary>Adopts the cards already under <see cref="parent"/> and hides them.</summary>
    public void InitialDefaultCards(SandboxCardManager manager)
    {
        if (parent is null)
        {
            return;
        }
        foreach (var child in parent.children)
        {
            if (child.gameObject.GetComponent<SandboxCards>() is { } card && !cardPool.Contains(card))
            {
                card.SetController(manager);
                cardPool.Add(card);
            }
        }
        DisableCards();
    }

    /// <summary>Card <paramref name="id"/> shown, made when the pool has fewer; null without a template.</summary>
    public SandboxCards? GetCard(SandboxCardManager manager, int id)
    {
        if (id < cardPool.Count)
        {
            cardPool[id].gameObject.SetActive(true);
            return cardPool[id];
        }
        if (cardTemplate is null || parent is null)
        {
            Log.Warning("SandboxCardPool: there is no card template to make a card from.");
            return null;
        }
        var card = cardTemplate(parent);
        card.SetController(manager);
        card.gameObject.SetActive(true);
        cardPool.Add(card);
        return card;
    }

    public void DisableCards()
    {
        foreach (var card in cardPool)
        {
            card.gameObject.SetActive(false);
        }
    }
}
