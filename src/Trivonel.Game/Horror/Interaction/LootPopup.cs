/*
 * Fills whichever widgets are set, shows itself and lets its own update hide it once the deadline
 * has passed.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Horror.Interaction;

/// <summary>The pick-up popup: a picture and an optional counter, hiding itself after a moment of real time.</summary>
public sealed class LootPopup : Behaviour
{
    public const float ShowSeconds = 1.6f;

    public Image? lootImg { get; set; }

    public Text? counterTxt { get; set; }

    public Text? nameTxt { get; set; }

    private double hideAt;

    public void Show(Sprite? picture, string counter, string name)
    {
        if (lootImg is not null)
        {
            lootImg.sprite = picture;
        }
        if (counterTxt is not null)
        {
            counterTxt.text = counter;
        }
        if (nameTxt is not null)
        {
            nameTxt.text = name;
        }
        gameObject.SetActive(true);
        // Real time ignores the hint window's slow motion: at a time scale of 0.05, 1.6 scaled
        // seconds would last 32. Showing again while visible restarts the wait.
        hideAt = Time.realtimeSinceStartup + ShowSeconds;
    }

    protected override void Update()
    {
        if (Time.realtimeSinceStartup >= hideAt)
        {
            gameObject.SetActive(false);
        }
    }
}
