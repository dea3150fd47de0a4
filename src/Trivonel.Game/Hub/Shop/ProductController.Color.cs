/*
 * Lets the player tint the previewed body or accessory part with a slider and keep the result.
 * CustomColorPanel swaps the card list for the slider, CustomColor and ResetCustomColor repaint
 * swatch and model through Swatch and Tint, and SaveCustomColor writes the value to Preferences.
 * The selection comes from ProductSelect, which sets currentProduct, typeMeshId and productId;
 * while nothing is selected Tint and saving do nothing.
 */
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Storage;
using Trivonel.Game.Hub.Appearance;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Hub.Shop;

/// <summary>The colour panel: a slider over the catalogue gradient tints the previewed part; only owned items keep it.</summary>
public sealed partial class ProductController
{
    /// <summary>
    /// Toggles the panel. On opening, the slider starts from the colour saved for the type, and it
    /// is moved without its change event so that opening does not itself repaint the model.
    /// </summary>
    public void CustomColorPanel()
    {
        customColor = !customColor;
        if (customColor)
        {
            var value = Preferences.GetFloat(TypeKey() + CharacterCustom.ColorSuffix);
            customColor_Slider?.SetValueWithoutNotify(value);
            if (customColor_Image is not null)
            {
                customColor_Image.color = Swatch(value);
            }
        }
        productList?.SetActive(!customColor);
        customColor_Panel?.SetActive(customColor);
        Sound(UiSound.Open);
    }

    /// <summary>
    /// Unlike the toggle, this closes the panel whatever its state, plays no sound and also hides
    /// the button that opens it, as the previewed item is going away.
    /// </summary>
    public void HideCustomColorPanel()
    {
        customColor = false;
        productList?.SetActive(true);
        customColor_Panel?.SetActive(false);
        customColorPanel_Button?.SetActive(false);
    }

    public void CustomColor()
    {
        var value = customColor_Slider?.value ?? 0f;
        if (customColor_Image is not null)
        {
            customColor_Image.color = Swatch(value);
        }
        Tint(value);
    }

    /// <summary>Back to the item's own colours, the slider's start.</summary>
    public void ResetCustomColor()
    {
        customColor_Slider?.SetValueWithoutNotify(0f);
        if (customColor_Image is not null)
        {
            customColor_Image.color = Swatch(0f);
        }
        Tint(0f);
        Sound(UiSound.Reset);
    }

    /// <summary>
    /// Call it while the panel is open: CustomColorPanel is a toggle, and opening would reload the
    /// slider from the old saved value before the new one is written. Saving a colour also puts the
    /// item on.
    /// </summary>
    public void SaveCustomColor()
    {
        if (SelectedItem() is not { } item || !Available(item))
        {
            return;
        }
        SaveProductUse();
        CustomColorPanel();
        Sound(UiSound.ColourSaved);
        Preferences.SetFloat(TypeKey() + CharacterCustom.ColorSuffix, customColor_Slider?.value ?? 0f);
    }

    /// <summary>A locked Save turns grey with a dimmed caption beside its lock, so it reads as unusable at a glance.</summary>
    private void SetColorSaveUsable(bool usable)
    {
        if (saveColor_Button is not null)
        {
            saveColor_Button.interactable = usable;
            if (saveColor_Button.GetComponent<Engine.UI.Image>() is { } face)
            {
                face.color = usable ? Theme.success : Theme.control;
            }
            Buttons.Caption(saveColor_Button).color = usable ? Theme.text : Theme.textSecondary;
        }
        lockSaveColor_Image?.SetActive(!usable);
    }

    private void Tint(float value)
    {
        if (SelectedItem() is not { } item || categoryId is not (CharacterMeshSO.BodyCategory or CharacterMeshSO.AccessCategory) || catalogue is null)
        {
            return;
        }
        // An untinted value cannot be painted from the gradient, since the item must get its own
        // colours back; it is worn afresh with 0 instead.
        if (CharacterMeshController.IsTinted(value))
        {
            playerModel?.SetMeshColor(Gradient(value), item.emission, categoryId, typeMeshId);
        }
        else
        {
            playerModel?.Wear(item, catalogue.color_Gradient, 0f, typeMeshId, categoryId);
        }
    }

    /// <summary>The colour the previewed part shows at a slider value: its own at the start, else the gradient's.</summary>
    private Color Swatch(float value) =>
        CharacterMeshController.IsTinted(value) || SelectedItem()?.material is not { } own ? Gradient(value) : own.color;

    /// <summary>
    /// The test on currentProduct matters because productId falls back to 0 when a tab opens, and a
    /// plain lookup would then return the first item as if it were selected.
    /// </summary>
    private CharacterMeshClass? SelectedItem() => currentProduct.Length == 0 ? null : Item(typeMeshId, productId);

    /// <summary>
    /// The colour is kept per type, not per item: items of one type share the key made of this name
    /// and the colour suffix.
    /// </summary>
    private string TypeKey()
    {
        var types = GetCategoyList(categoryId);
        return typeMeshId >= 0 && typeMeshId < types.Count ? types[typeMeshId].typeMeshName : "";
    }

    private Color Gradient(float value) => catalogue?.color_Gradient.Evaluate(value) ?? Color.white;
}
