using Trivonel.Engine.Core;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Hub.Menu;

/// <summary>An underline that moves to the selected tab and takes a share of its width.</summary>
public sealed class TabIndicatorController : Behaviour
{
    public RectTransform? indicator { get; set; }

    public List<Button> tabButtons { get; set; } = [];

    public float widthPercent { get; set; } = 0.8f;

    protected override void Start()
    {
        SetActiveTab(0);
        for (var i = 0; i < tabButtons.Count; i++)
        {
            var index = i;
            tabButtons[i].onClick.AddListener(() => SetActiveTab(index));
        }
    }

    public void SetActiveTab(int index)
    {
        if (index < 0 || index >= tabButtons.Count || indicator is null)
        {
            return;
        }
        var tab = tabButtons[index].GetComponent<RectTransform>()!;
        indicator.anchoredPosition = new Vector2(tab.anchoredPosition.X, indicator.anchoredPosition.Y);
        indicator.sizeDelta = new Vector2(tab.rect.width * widthPercent, indicator.sizeDelta.Y);
    }
}
