using Trivonel.Engine.Core;

namespace Trivonel.Game.Hub.Shop;

/// <summary>The grid's cards, reused in grid order; a list longer than the pool grows it from the template.</summary>
public sealed class ProductCardPool : Behaviour
{
    /// <summary>Builds a new card under the grid.</summary>
    public Func<Transform, ProductCard>? cardTemplate { get; set; }

    public Transform? parent { get; set; }

    public List<ProductCard> cardPool { get; } = [];

    /// <summary>Takes every card already in the grid, binds it and hides it.</summary>
    public void Collect(ProductController controller)
    {
        cardPool.Clear();
        if (parent is null)
        {
            return;
        }
        foreach (var child in parent.children)
        {
            if (child.gameObject.GetComponent<ProductCard>() is { } card)
            {
                card.controller = controller;
                card.gameObject.SetActive(false);
                cardPool.Add(card);
            }
        }
    }

    public ProductCard? GetCard(ProductController controller, int id)
    {
        if (id < cardPool.Count)
        {
            cardPool[id].gameObject.SetActive(true);
            return cardPool[id];
        }
        if (cardTemplate is null || parent is null)
        {
            Log.Error("The card pool has no template or grid, so the card cannot be shown.");
            return null;
        }
        var card = cardTemplate(parent);
        card.controller = controller;
        card.gameObject.SetActive(true);
        cardPool.Add(card);
        return card;
    }

    public void HideAll()
    {
        foreach (var card in cardPool)
        {
            card.gameObject.SetActive(false);
        }
    }
}
