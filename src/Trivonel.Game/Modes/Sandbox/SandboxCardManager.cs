using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Storage;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Hud;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Game.Hub.RenderCache;
using Trivonel.Game.Hub.Shop;
using Trivonel.Game.Services;

namespace Trivonel.Game.Modes.Sandbox;

/// <summary>
/// The weapon card menu: one card per weapon of the current type that the player owns or that is free, with
/// the preview cache's picture (a placeholder where there is none); a card takes its weapon. With nothing to
/// show it says the inventory is empty; outside a sandbox the other categories say they are not available.
/// </summary>
public sealed class SandboxCardManager : Behaviour
{
    public ControllerCanvas? controllerCanvas { get; set; }

    public Texture2D? noneTextures { get; set; }

    public SandboxCardPool cardPool { get; set; } = new();

    public CharacterMeshSO? characterMeshSO { get; set; }

    public GameObject? emptyIventMessage { get; set; }

    public GameObject? notAvailableMessage { get; set; }

    /// <summary>The type buttons of each category.</summary>
    public GameObject[][] typeButtons { get; set; } = [];

    public int categoryId { get; private set; }

    public int typeId { get; private set; }

    public int productId { get; private set; }

    public int productCounter { get; private set; }

    public bool emptyInvent { get; private set; } = true;

    public bool isSandbox { get; private set; }

    public string saveDirectory { get; private set; } = "";

    /// <summary>The preview folder of each category.</summary>
    public string[] categoryNames { get; set; } = [nameof(RenderFolder.weapones)];

    public List<List<CharacterMeshList>> categoryList { get; } = new();

    /// <summary>The picture of every entry, by category, type and entry.</summary>
    public List<List<List<Texture2D>>> meshTextureRender { get; } = new();

    protected override void Start()
    {
        isSandbox = controllerCanvas?.GameManager?.IsSandbox ?? false;
        cardPool.InitialDefaultCards(this);
        categoryList.Clear();
        if (characterMeshSO is not null)
        {
            categoryList.Add(characterMeshSO.weapones_List);
        }
        LoadRenderTexture();
        ProductCategorySelected(0);
    }

    /// <summary>Reads each entry's picture from the preview cache's folder of its category, or takes the placeholder.</summary>
    public void LoadRenderTexture()
    {
        meshTextureRender.Clear();
        var placeholder = noneTextures ?? Textures.Solid(Ui.Theme.grey);
        for (var c = 0; c < categoryList.Count; c++)
        {
            saveDirectory = Path.Combine(DataFolder.Path, c < categoryNames.Length ? categoryNames[c] : "");
            try
            {
                Directory.CreateDirectory(saveDirectory);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The preview folder '{saveDirectory}' cannot be made ({e.Message}); the weapon cards show the placeholder.");
            }
            var types = new List<List<Texture2D>>();
            foreach (var type in categoryList[c])
            {
                types.Add(type.meshList.Select(entry => Picture(entry.name) ?? placeholder).ToList());
            }
            meshTextureRender.Add(types);
        }
    }

    public void ProductCategorySelected(int id)
    {
        Show(categoryId, false);
        Show(id, true);
        categoryId = id;
        ProductTypeSelect(0);
    }

    public void ProductTypeSelect(int id)
    {
        productCounter = 0;
        typeId = id;
        productId = 0;
        emptyInvent = true;
        cardPool.DisableCards();
        LoadCard();
    }

    /// <summary>The cards of the current type: every entry owned or free, in catalogue order.</summary>
    public void LoadCard()
    {
        emptyIventMessage?.SetActive(false);
        notAvailableMessage?.SetActive(false);
        if (!isSandbox && categoryId is 1 or 2)
        {
            notAvailableMessage?.SetActive(true);
            return;
        }
        if (categoryId < 0 || categoryId >= categoryList.Count || typeId < 0 || typeId >= categoryList[categoryId].Count)
        {
            emptyIventMessage?.SetActive(true);
            return;
        }
        var entries = categoryList[categoryId][typeId].meshList;
        for (var k = 0; k < entries.Count; k++)
        {
            if (!Profile.OwnsQuietly(entries[k].name) && entries[k].productStatus != Status.nullAccess)
            {
                continue;
            }
            if (AddCard(k) is { } card)
            {
                card.InitialSandboxCard(categoryId, typeId, k, meshTextureRender[categoryId][typeId][k]);
                if (card.nameText is not null)
                {
                    card.nameText.text = new LocalizedString(ProductCard.NameTable, entries[k].localName).GetLocalizedString();
                }
            }
        }
        if (emptyInvent)
        {
            emptyIventMessage?.SetActive(true);
        }
    }

    /// <summary>The next card of the pool, for entry <paramref name="id"/>.</summary>
    public SandboxCards? AddCard(int id)
    {
        emptyInvent = false;
        productId = id;
        return cardPool.GetCard(this, productCounter++);
    }

    /// <summary>The player takes the weapon, with its equip sound, and the menu closes.</summary>
    public void SelectedWeapon(int weaponId)
    {
        if (controllerCanvas?.player is Character player)
        {
            player.SelectedWeapon(weaponId);
            player.EquipSound();
        }
        controllerCanvas?.SandboxMenu(false);
    }

    public void SelectedGrenade(int grenadeId) => controllerCanvas?.SandboxMenu(false);

    private void Show(int category, bool value)
    {
        if (category < 0 || category >= typeButtons.Length)
        {
            return;
        }
        foreach (var button in typeButtons[category])
        {
            button.SetActive(value);
        }
    }

    private Texture2D? Picture(string entryName)
    {
        var path = Path.Combine(saveDirectory, entryName + RenderCacheManager.PictureExtension);
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            return Texture2D.FromImage(File.ReadAllBytes(path), entryName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The preview '{path}' could not be read; its card shows the placeholder: {e.Message}");
            return null;
        }
    }
}
