/*
 * Hands a clicked item to the game manager, either at once or after a rewarded video. A free item
 * gives its feedback by kind, a sound or a popup, and is then received. A video item does nothing
 * on the click but start the video, whose callback shows the popup and receives the item. Both
 * paths end in the same step, which retires one-time loot.
 */
using Trivonel.Engine.Rendering;
using Trivonel.Game.Horror.Chapter;
using Trivonel.Game.Horror.Content;
using Trivonel.Game.Services.Ads;

namespace Trivonel.Game.Horror.Interaction;

/// <summary>Something to pick up: a key card, pills, a disguise, the chapter's collectible or anything else; some are taken by watching a video.</summary>
public sealed class Loot : Interactable
{
    public const string Card = "card";
    public const string Pills = "pills";
    public const string Disguise = "disguise";
    public const string Collection = "collection";
    public const string Another = "another";

    public GameManagerWardhelm? gameManager { get; set; }

    public LootPopup? panel { get; set; }

    public Sprite?[] lootSprites { get; set; } = [];

    public InterstitialAdManager? adManager { get; set; }

    public bool oneTime { get; set; } = true;

    public bool adReward { get; set; }

    public string type { get; set; } = Another;

    public int idLoot { get; set; }

    public Trivonel.Engine.Core.GameObject? adIcon { get; set; }

    /// <summary>
    /// Free loot passes false here, so the icon appears only on items that need a video.
    /// </summary>
    protected override void Entered() => adIcon?.SetActive(adReward);

    protected override void Left() => adIcon?.SetActive(false);

    protected override void Clicked()
    {
        if (adReward)
        {
            if (adManager is null)
            {
                Trivonel.Engine.Core.Log.Warning($"Wardhelm: loot '{name}' wants a video but the chapter has no ad manager");
                return;
            }
            // Nothing is given yet; the item arrives only through the callback.
            adManager.ShowRewardAd(RewardAdClose);
            return;
        }
        switch (type)
        {
            // Goes inactive even when oneTime is false, and shows no popup.
            case Another:
                PlayClip(0);
                gameObject.SetActive(false);
                break;
            case Card:
                Popup("");
                break;
            case Pills:
                // The popup comes before Receive, so the count it reads is the one before this
                // pick-up.
                Popup(NextPillCount());
                break;
            case Disguise:
                PlayClip(0);
                break;
        }
        Receive();
    }

    /// <summary>The video was watched: the popup (a counter only for pills) and the loot itself.</summary>
    public void RewardAdClose()
    {
        PointerLock.Lock(deviceType);
        Popup(type == Pills ? NextPillCount() : "");
        Receive();
    }

    private void Receive()
    {
        gameManager?.ReceiveLoot(type, idLoot);
        // Loot that is not one-time keeps its click armed, so it can be taken again without
        // leaving the volume.
        if (oneTime)
        {
            click = false;
            ShowOutline(false);
            adIcon?.SetActive(false);
            gameObject.SetActive(false);
        }
    }

    /// <summary>"x" and the count after this pick-up; pills outside the counted kinds show none.</summary>
    private string NextPillCount()
    {
        var counts = gameManager?.pillsCount;
        // With a stored count of 2 the text is "x3"; a missing manager or an idLoot outside the
        // array gives an empty text.
        return counts is not null && idLoot >= 0 && idLoot < counts.Length ? "x" + (counts[idLoot] + 1) : "";
    }

    private void Popup(string counter)
    {
        // An idLoot without a sprite, such as 3 in a list of three, gives a null picture, and the
        // popup still shows the name.
        var picture = idLoot >= 0 && idLoot < lootSprites.Length ? lootSprites[idLoot] : null;
        panel?.Show(picture, counter, HorrorText.Entry("Loot_" + type).GetLocalizedString());
    }
}
