/*
 * Carries an already bought box from the tap to the revealed drop. BuyBox has rolled and granted
 * the item beforehand, so nothing here changes what the player owns; it reads selectedItem,
 * dropRareId and drop_Sprite as RollDrop left them. The opening clip's events reach these methods
 * through BoxAnim and end with Flash, which schedules RevealDrop. RevealDrop fills the reveal view
 * and starts its clip, whose own events name DropBG and BoxButton.
 */
using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Tweening;

namespace Trivonel.Game.Hub.Boxes;

/// <summary>The opening and the reveal, driven by the events of their animations.</summary>
public sealed partial class Box
{
    private const float FlashFade = 0.45f;

    /// <summary>Plays box sound <paramref name="id"/>.</summary>
    public void SoundEffect(int id)
    {
        if (audioSource is not null && id >= 0 && id < audioClips.Count)
        {
            audioSource.PlayOneShot(audioClips[id]);
        }
    }

    /// <summary>The open button takes taps only when <paramref name="value"/> is 1, so a tap during an animation is ignored.</summary>
    public void BoxButton(int value)
    {
        // ResetView enables the button for a new box, the opening clip sends 0 at its start, and
        // the reveal clip sends 1 once the card has settled.
        if (open_Button is not null)
        {
            open_Button.interactable = value == 1;
        }
    }

    public void BoxOpenSprite() => box_Image?.Show(current_BoxDropSO?.boxOpen);

    public void Flash()
    {
        if (flash is not null)
        {
            flash.gameObject.SetActive(true);
            flash.color = flash.color.WithAlpha(1f);
            // The swap to the drop happens under this fade: after RevealDelay, 0.1 of 0.45
            // seconds, the ease-out cubic still leaves an alpha of about 0.47.
            flash.TweenFade(0f, FlashFade).SetEase(Ease.OutCubic).OnComplete(() => flash.gameObject.SetActive(false));
        }
        // Scheduled outside the null check, so the drop is revealed even when no flash image is
        // set.
        Invoke(RevealDrop, RevealDelay);
    }

    /// <summary>Shows the background of the drop's rarity and plays its reveal sound.</summary>
    public void DropBG()
    {
        // Exactly one background stays on when dropRareId is a valid index; any other value turns
        // them all off.
        for (var i = 0; i < backgrouds.Count; i++)
        {
            backgrouds[i].SetActive(i == dropRareId);
        }
        if (drop_audioSource is not null && dropRareId >= 0 && dropRareId < drop_audioClips.Count)
        {
            drop_audioSource.PlayOneShot(drop_audioClips[dropRareId]);
        }
    }

    private void RevealDrop()
    {
        if (selectedItem is not { } item)
        {
            return;
        }
        box_Image?.gameObject.SetActive(false);
        drop?.SetActive(true);
        SoundEffect((int)BoxSound.Whoosh);
        // The colour, label, background and sound lists are all indexed by the numeric value of
        // DropRare, so their order must follow that enum. A missing colour falls back to white.
        var colour = dropRareId >= 0 && dropRareId < dropStatus_Color.Count ? dropStatus_Color[dropRareId] : Color.white;
        if (dropStatus_Local is not null && dropRareId >= 0 && dropRareId < dropStatus_Ref.Count)
        {
            dropStatus_Local.stringReference = new LocalizedString("Menu", dropStatus_Ref[dropRareId]);
        }
        if (dropStatus_Text is not null)
        {
            dropStatus_Text.color = colour;
        }
        dropStatus_Mark?.Show(dropRareId);
        if (dropName_Local is not null)
        {
            // An item with an empty display name uses its tag as the table key.
            dropName_Local.stringReference = new LocalizedString("CustomMesh", item.displayName.Length > 0 ? item.displayName : item.tag);
        }
        if (dropDescription_Local is not null)
        {
            dropDescription_Local.stringReference = new LocalizedString("Menu", item.description);
        }
        if (drop_Image is not null)
        {
            drop_Image.sprite = drop_Sprite;
            // Without a picture the tile shows the item's name on its rarity colour.
            drop_Image.color = drop_Sprite is null ? Color.Lerp(colour, Color.black, 0.25f) : Color.white;
        }
        if (dropTile_Text is not null)
        {
            dropTile_Text.gameObject.SetActive(drop_Sprite is null);
            if (dropTile_Text.GetComponent<LocalizedText>() is { } tileName)
            {
                tileName.stringReference = new LocalizedString("CustomMesh", item.displayName.Length > 0 ? item.displayName : item.tag);
            }
        }
        if (drop?.GetComponent<Animator>() is { } reveal)
        {
            // Starting at time 0 replays the clip from its beginning, so its events come again for
            // each box opened.
            reveal.Play(BoxAnimations.RevealState, 0, 0f);
        }
    }
}
