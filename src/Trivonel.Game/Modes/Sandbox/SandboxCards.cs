using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Modes.Sandbox;

/// <summary>One card of the weapon menu: the entry's preview picture and name; pressing it takes the weapon.</summary>
public sealed class SandboxCards : Behaviour
{
    public Image? rawImage { get; set; }

    public Text? nameText { get; set; }

    public int categoryId { get; private set; }

    public int typeId { get; private set; }

    public int productId { get; private set; }

    public SandboxCardManager? controller { get; private set; }

    public void InitialSandboxCard(int categoryId, int typeId, int productId, Texture2D renderTexture)
    {
        this.categoryId = categoryId;
        this.typeId = typeId;
        this.productId = productId;
        if (rawImage is not null)
        {
            rawImage.sprite = Sprite.Create(renderTexture);
            rawImage.color = Color.white;
        }
    }

    public void SetController(SandboxCardManager manager) => controller = manager;

    /// <summary>Only weapons act: a weapon card takes that weapon, a grenade card closes the menu.</summary>
    public void ButtonClick()
    {
        if (categoryId != 0 || controller is null)
        {
            return;
        }
        if (typeId == 0)
        {
            controller.SelectedWeapon(productId);
        }
        else if (typeId == 1)
        {
            controller.SelectedGrenade(productId);
        }
    }
}
