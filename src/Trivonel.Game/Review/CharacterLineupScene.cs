/*
 * Builds the stage in one call, then hands control to a private behaviour on the "lineup" object.
 * Its Start loads the catalogue and creates six models, each with a weapon renderer of its own;
 * its Update turns key presses into changes of the list mode, the page and the facing. Each such
 * change ends in Show, which puts the default look back and redraws the whole page from those
 * fields. Bundles and type lists take separate paths there, and both dress the models through
 * Wear.
 */
using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Characters;
using Trivonel.Game.Hub.Appearance;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Review;

/// <summary>
/// A review stage for the catalogue: a row of models wearing one page of bundles, or one type list's items
/// each on its own model (six at a time; weapons in the right hand). Tab switches between bundles and type lists,
/// the left and right arrows page through them, the down arrow turns the models around.
/// </summary>
public static class CharacterLineupScene
{
    public static void Build(Scene scene)
    {
        RenderSettings.skyTop = Theme.skyTop;
        RenderSettings.skyBottom = Theme.skyBottom;
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().fieldOfView = 30f;
        camera.transform.position = new Vector3(0f, 1.35f, 7.2f);
        camera.transform.LookAt(new Vector3(0f, 0.8f, 0f));
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().intensity = 0.9f;
        sun.transform.rotation = MathUtil.LookRotation(new Vector3(-0.5f, -1f, -0.6f), Vector3.UnitY);
        var floor = MeshRenderer.CreatePrimitive(PrimitiveType.Cylinder, Color.Hex("#CFC6FF"), "floor");
        floor.transform.localScale = new Vector3(9f, 0.1f, 3f);
        floor.transform.position = new Vector3(0f, -0.05f, 0f);
        var canvas = Canvas.Create("lineup_Canvas");
        var caption = Texts.Label("caption_Text", canvas.transform, "", Theme.BodySize, new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(1800f, 60f), bold: true, color: Theme.primaryPressed);
        var lineup = new GameObject("lineup").AddComponent<Lineup>();
        // Has to be set before Start runs, because the first Show already writes the caption.
        lineup.caption = caption;
    }

    private sealed class Lineup : Behaviour
    {
        private const int Count = 6;
        private const float Spacing = 1.05f;

        /// <summary>
        /// Filled in step with the weapons list, so index i means the same stand in both.
        /// </summary>
        private readonly List<CharacterMeshController> models = new();
        private readonly List<SlotRenderer> weapons = new();
        private CharacterMeshSO? catalogue;
        private bool showTypes;
        private bool turned;
        /// <summary>
        /// Shared by both modes. It may run past the last page after a key press; the page methods
        /// wrap it once they know how many pages there are.
        /// </summary>
        private int page;

        public Text? caption { get; set; }

        protected override void Start()
        {
            try
            {
                catalogue = CharacterMeshSO.Load();
            }
            catch (ContentLoading.ContentError e)
            {
                Log.Error($"The catalogue could not be loaded: {e.Message}");
                // The catalogue stays null here, which makes Update ignore the keys from then on.
                return;
            }
            var controller = HumanoidControllers.CreateMenu();
            for (var i = 0; i < Count; i++)
            {
                var model = CharacterModel.Build("model" + i, catalogue, controller: controller);
                // Centres the row on x = 0: with six models the offsets run from -2.5 to 2.5, so x
                // goes from -2.625 to 2.625.
                model.transform.position = new Vector3((i - (Count - 1) / 2f) * Spacing, 0f, 0f);
                models.Add(model);
                var weapon = new GameObject("weapon", model.transform).AddComponent<SlotRenderer>();
                weapon.rig = model.transform;
                weapons.Add(weapon);
            }
            Show();
        }

        protected override void Update()
        {
            if (catalogue is null)
            {
                return;
            }
            if (GameInput.GetKeyDown(Key.Tab))
            {
                showTypes = !showTypes;
                // The two modes have different page counts, so an index from one means nothing in
                // the other.
                page = 0;
                Show();
            }
            if (GameInput.GetKeyDown(Key.RightArrow))
            {
                // No upper limit here: the modulo in Show or ShowTypePage brings the page after
                // the last back to 0. Going left stops at 0 instead of wrapping.
                page++;
                Show();
            }
            if (GameInput.GetKeyDown(Key.LeftArrow))
            {
                page = Math.Max(0, page - 1);
                Show();
            }
            if (GameInput.GetKeyDown(Key.DownArrow))
            {
                turned = !turned;
                Show();
            }
        }

        private void Show()
        {
            for (var i = 0; i < models.Count; i++)
            {
                // Fans the row by 8 degrees per model around the base yaw, from -20 for the first
                // to +20 for the last.
                models[i].transform.localEulerAngles = new Vector3(0f, (turned ? 0f : 180f) + (i - 2.5f) * 8f, 0f);
                // Clears what the previous page left behind. A page with fewer than six entries
                // leaves the remaining models in this default look with no weapon.
                CharacterModel.DressDefault(models[i], catalogue!);
                weapons[i].sharedMesh = null;
            }
            if (showTypes)
            {
                ShowTypePage();
                return;
            }
            var bundles = catalogue!.characterBundleSkinsList[0].meshList;
            // Division rounded up: 13 bundles give (13 + 5) / 6 = 3 pages. The minimum of 1 keeps
            // the modulo below from dividing by zero when the list is empty.
            var pages = Math.Max(1, (bundles.Count + Count - 1) / Count);
            page %= pages;
            var shown = bundles.Skip(page * Count).Take(Count).ToList();
            caption!.text = string.Join(", ", shown.Select(b => b.name));
            for (var i = 0; i < shown.Count; i++)
            {
                // A bundle without content is still named in the caption, while its model keeps
                // the default look.
                if (shown[i].characterSkinSO is { } content)
                {
                    WearBundle(models[i], content);
                }
            }
        }

        // Every type list of categories 0, 1, 2 and 4, split into pages of one item per model.
        private void ShowTypePage()
        {
            var c = catalogue!;
            var pages = new List<(CharacterMeshList type, int category, int slot, int first)>();
            foreach (var (lists, category) in new[] { (c.typeMeshList, 0), (c.typeAccessList, 1), (c.typeSkinColorList, 2), (c.weapones_List, 4) })
            {
                for (var slot = 0; slot < lists.Count; slot++)
                {
                    // A list of 8 items gives two pages, starting at items 0 and 6; an empty list
                    // gives none. Pages never mix two lists, so one list name can head the
                    // caption.
                    for (var first = 0; first < lists[slot].meshList.Count; first += Count)
                    {
                        pages.Add((lists[slot], category, slot, first));
                    }
                }
            }
            if (pages.Count == 0)
            {
                // Show has already reset the models, so they stand in the default look under the
                // previous caption.
                return;
            }
            page %= pages.Count;
            var (type, cat, typeSlot, start) = pages[page];
            var items = type.meshList.Skip(start).Take(Count).ToList();
            caption!.text = $"{type.typeMeshName}: " + string.Join(", ", items.Select(i => i.name));
            for (var i = 0; i < items.Count; i++)
            {
                if (cat == CharacterMeshSO.WeaponCategory)
                {
                    // Weapons read best from the side that holds them.
                    models[i].transform.localEulerAngles = new Vector3(0f, turned ? 90f : -90f, 0f);
                    weapons[i].sharedMesh = items[i].mesh;
                    weapons[i].SetMaterial(0, items[i].material);
                    // Weapons go to the separate renderer, not through Wear, so the model keeps
                    // its default clothes.
                    continue;
                }
                Wear(models[i], items[i], cat, typeSlot);
            }
        }

        private void Wear(CharacterMeshController model, CharacterMeshClass item, int category, int slot)
        {
            var color = catalogue!.color_Gradient.Evaluate(item.sliderValue);
            // A skin colour is only a material for the body, so the mesh, the slot and the sampled
            // colour play no part.
            if (category == 2)
            {
                model.SetColorSkin(item.material);
                return;
            }
            model.SetMesh(item.mesh, item.material, item.coloring, item.emission, color, slot, category);
        }

        private void WearBundle(CharacterMeshController model, CharacterSkinSO content)
        {
            // The list index doubles as the category and the item index as the slot, matching how
            // ShowTypePage numbers the first two groups of type lists.
            for (var list = 0; list < 2; list++)
            {
                var items = content.meshList[list].meshList;
                for (var slot = 0; slot < items.Count; slot++)
                {
                    // An empty slot is skipped, so the default item put on by Show stays in it.
                    if (items[slot].mesh is not null)
                    {
                        Wear(model, items[slot], list, slot);
                    }
                }
            }
            if (content.skin is { } skin)
            {
                model.SetColorSkin(skin.material);
            }
        }
    }
}
