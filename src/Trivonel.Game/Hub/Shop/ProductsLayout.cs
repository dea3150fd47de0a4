using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Hub.Shop;

/// <summary>
/// Follows the shop's selection on the panel: marks the chosen category and type tabs and the previewed card, and lets the card grid
/// take the room that the type tabs leave.
/// </summary>
internal sealed class ProductsLayout : Behaviour
{
    public static readonly Color IdleTab = Theme.control;

    public ProductController? shop { get; set; }

    public List<Image> categoryTabs { get; set; } = [];

    /// <summary>The type tabs of each category (empty for a category without a row).</summary>
    public List<List<Image>> typeTabs { get; set; } = [];

    public List<GameObject?> rows { get; set; } = [];

    public RectTransform? grid { get; set; }

    public float topWithTabs { get; set; }

    public float topWithOneRow { get; set; }

    public float topWithoutTabs { get; set; }

    public int tabsPerRow { get; set; } = int.MaxValue;

    public float bottom { get; set; }

    protected override void LateUpdate()
    {
        if (shop is null || grid is null)
        {
            return;
        }
        Mark(categoryTabs, shop.categoryId);
        for (var c = 0; c < typeTabs.Count; c++)
        {
            Mark(typeTabs[c], c == shop.categoryId ? shop.typeMeshId : -1);
        }
        if (shop.cardPool is { } pool)
        {
            foreach (var card in pool.cardPool)
            {
                var image = card.GetComponent<Image>()!;
                image.outlineWidth = shop.currentProduct.Length > 0 && card == shop.currentProductCard ? 4f : 0f;
                image.outlineColor = Theme.accent;
            }
        }
        var row = rows.FirstOrDefault(r => r is { activeSelf: true });
        var top = row is null ? topWithoutTabs : row.transform.children.Count > tabsPerRow ? topWithTabs : topWithOneRow;
        if (grid.anchoredPosition.Y != top)
        {
            grid.anchoredPosition = new Vector2(grid.anchoredPosition.X, top);
            grid.sizeDelta = new Vector2(grid.sizeDelta.X, top - bottom);
        }
    }

    private static void Mark(List<Image> tabs, int selected)
    {
        for (var i = 0; i < tabs.Count; i++)
        {
            tabs[i].color = i == selected ? Theme.primary : IdleTab;
            tabs[i].outlineWidth = i == selected ? 3f : 0f;
        }
    }
}
