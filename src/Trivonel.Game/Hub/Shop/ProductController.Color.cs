using Trivonel.Engine.Rendering;
using Trivonel.Engine.Storage;
using Trivonel.Game.Hub.Appearance;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Hub.Shop;

/// <summary>The colour panel: a slider over the catalogue gradient tints the previewed part; only owned items keep it.</summary>
public sealed partial class ProductController
{
    public void CustomColorPanel()
    {
        customColor = !customColor;
        if (customColor)
        {
            var value = Preferences.GetFloat(TypeKey() + CharacterCustom.ColorSuffix);
            customColor_Slider?.SetValueWithoutNotify(value);
            if (customColor_Image is not null)
            {
                customColor_Image.color = Gradient(value);
            }
        }
        productList?.SetActive(!customColor);
        customColor_Panel?.SetActive(customColor);
        Sound(UiSound.Open);
    }

    public void HideCustomColorPanel()
    {
        customColor = false;
        productList?.SetActive(true);
        customColor_Panel?.SetActive(false);
        customColorPanel_Button?.SetActive(false);
    }

    public void CustomColor()
    {
        var color = Gradient(customColor_Slider?.value ?? 0f);
        if (customColor_Image is not null)
        {
            customColor_Image.color = color;
        }
        Tint(color);
    }

    public void ResetCustomColor()
    {
        if (customColor_Image is not null)
        {
            customColor_Image.color = Color.white;
        }
        customColor_Slider?.SetValueWithoutNotify(0f);
        Tint(Color.white);
        Sound(UiSound.Reset);
    }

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

    private void SetColorSaveUsable(bool usable)
    {
        if (saveColor_Button is not null)
        {
            saveColor_Button.interactable = usable;
        }
        lockSaveColor_Image?.SetActive(!usable);
    }

    private void Tint(Color color)
    {
        if (SelectedItem() is { } item && categoryId is CharacterMeshSO.BodyCategory or CharacterMeshSO.AccessCategory)
        {
            playerModel?.SetMeshColor(color, item.emission, categoryId, typeMeshId);
        }
    }

    private CharacterMeshClass? SelectedItem() => currentProduct.Length == 0 ? null : Item(typeMeshId, productId);

    private string TypeKey()
    {
        var types = GetCategoyList(categoryId);
        return typeMeshId >= 0 && typeMeshId < types.Count ? types[typeMeshId].typeMeshName : "";
    }

    private Color Gradient(float value) => catalogue?.color_Gradient.Evaluate(value) ?? Color.white;
}
