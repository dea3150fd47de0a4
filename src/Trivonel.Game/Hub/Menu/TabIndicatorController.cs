using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Hub.Menu;

/// <summary>
/// An underline that moves to the selected tab and takes a share of its width. Q and E (pad LB and RB) press the
/// previous and next tab while the tabs are in reach.
/// </summary>
public sealed class TabIndicatorController : Behaviour
{
    private int current;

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

    protected override void Update()
    {
        var step = GameInput.GetKeyDown(Key.Q) || GameInput.GetGamepadButtonDown(GamepadButton.LeftShoulder) ? -1
            : GameInput.GetKeyDown(Key.E) || GameInput.GetGamepadButtonDown(GamepadButton.RightShoulder) ? 1
            : 0;
        var typing = EventSystem.currentSelectedGameObject?.GetComponent<InputField>() is { isFocused: true };
        var next = current + step;
        if (step != 0 && !typing && next >= 0 && next < tabButtons.Count && tabButtons.Any(UIFocus.IsReachable))
        {
            tabButtons[next].Press();
        }
    }

    public void SetActiveTab(int index)
    {
        if (index < 0 || index >= tabButtons.Count || indicator is null)
        {
            return;
        }
        current = index;
        var tab = tabButtons[index].GetComponent<RectTransform>()!;
        indicator.anchoredPosition = new Vector2(tab.anchoredPosition.X, indicator.anchoredPosition.Y);
        indicator.sizeDelta = new Vector2(tab.rect.width * widthPercent, indicator.sizeDelta.Y);
    }
}
