/*
 * Sets up a camera, light, floor and caption, then leaves the work to the nested Lineup behaviour.
 * Its Start loads the catalogue and builds a fixed row of models, and Update turns key presses
 * into changes of showTypes and page. Each change ends in Show, which redresses the whole row and
 * rewrites the caption through Wear and WearBundle. The models are reused from page to page, so
 * each one is put back to its default dress before anything else goes on.
 */
using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Hub.Appearance;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Scenes;

/// <summary>
/// A review stage for the catalogue: a row of models wearing one page of bundles, or one type list's items
/// each on its own model. Tab switches between bundles and type lists, the arrows page through them.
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
        var caption = Widgets.Label("caption_Text", canvas.transform, "", Theme.BodySize, new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(1800f, 60f), bold: true, color: Theme.primaryPressed);
        var lineup = new GameObject("lineup").AddComponent<Lineup>();
        // Show writes to this without a null check, so it must be set before Start runs.
        lineup.caption = caption;
    }

    private sealed class Lineup : Behaviour
    {
        /// <summary>
        /// Both the number of models and the page size, so one page fills the row exactly.
        /// </summary>
        private const int Count = 6;
        private const float Spacing = 1.05f;

        private readonly List<CharacterMeshController> models = new();
        /// <summary>
        /// Stays null when loading fails, and Update then ignores the keys.
        /// </summary>
        private CharacterMeshSO? catalogue;
        private bool showTypes;
        /// <summary>
        /// Shared by both views. It may run past the end between a key press and Show, which wraps
        /// it.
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
                return;
            }
            var controller = HumanoidControllers.CreateMenu();
            for (var i = 0; i < Count; i++)
            {
                var model = CharacterModel.Build("model" + i, catalogue, controller: controller);
                // Centres the row on x 0: the six models run from -2.625 to 2.625.
                model.transform.position = new Vector3((i - (Count - 1) / 2f) * Spacing, 0f, 0f);
                // Fans the models from 160 to 200 degrees. The 2.5 is the middle index of six
                // models, so it goes with Count.
                model.transform.localEulerAngles = new Vector3(0f, 180f + (i - 2.5f) * 8f, 0f);
                models.Add(model);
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
                page = 0;
                Show();
            }
            if (GameInput.GetKeyDown(Key.RightArrow))
            {
                page++;
                Show();
            }
            if (GameInput.GetKeyDown(Key.LeftArrow))
            {
                // Paging left stops at the first page, while paging right wraps round to it in
                // Show.
                page = Math.Max(0, page - 1);
                Show();
            }
        }

        private void Show()
        {
            // The number paired with each type is its category: 0 for meshes, 1 for accessories, 2
            // for skin colours. Wear branches on it, and the order here is the paging order.
            var types = catalogue!.typeMeshList.Select(t => (t, 0)).Concat(catalogue.typeAccessList.Select(t => (t, 1))).Concat(catalogue.typeSkinColorList.Select(t => (t, 2))).ToList();
            var bundles = catalogue.characterBundleSkinsList[0].meshList;
            if (showTypes)
            {
                // Here one page is one type: with 9 types, page 9 becomes 0.
                page %= Math.Max(1, types.Count);
                var (type, category) = types[page];
                caption!.text = $"{type.typeMeshName}: " + string.Join(", ", type.meshList.Take(Count).Select(i => i.name));
                for (var i = 0; i < models.Count; i++)
                {
                    // Clears what the last page put on. Models beyond the end of the list stay in
                    // this default dress.
                    CharacterModel.DressDefault(models[i], catalogue);
                    if (i < type.meshList.Count)
                    {
                        // The slot is the type's index within its own list: the mesh list is tried
                        // first, then the accessory list. A skin colour type is in neither and
                        // gets -1, which does no harm because Wear does not use the slot for
                        // category 2.
                        Wear(models[i], type.meshList[i], category, catalogue.typeMeshList.IndexOf(type) is var b && b >= 0 ? b : catalogue.typeAccessList.IndexOf(type));
                    }
                }
                return;
            }
            // Rounds up, so 13 bundles give (13 + 5) / 6 = 3 pages and 12 give 2. With no bundles
            // it is still 1, which keeps the modulo below valid.
            var pages = Math.Max(1, (bundles.Count + Count - 1) / Count);
            page %= pages;
            var shown = bundles.Skip(page * Count).Take(Count).ToList();
            caption!.text = string.Join(", ", shown.Select(b => b.name));
            for (var i = 0; i < models.Count; i++)
            {
                CharacterModel.DressDefault(models[i], catalogue);
                // A bundle without content leaves its model in the default dress, though its name
                // still appears in the caption.
                if (i < shown.Count && shown[i].characterSkinSO is { } content)
                {
                    WearBundle(models[i], content);
                }
            }
        }

        private void Wear(CharacterMeshController model, CharacterMeshClass item, int category, int slot)
        {
            var color = catalogue!.color_Gradient.Evaluate(item.sliderValue);
            // Skin colour replaces only the body's material, so the gradient colour and the slot
            // play no part.
            if (category == 2)
            {
                model.SetColorSkin(item.material);
                return;
            }
            model.SetMesh(item.mesh, item.material, item.coloring, item.emission, color, slot, category);
        }

        private void WearBundle(CharacterMeshController model, CharacterSkinSO content)
        {
            // The list index doubles as the category, 0 for meshes and 1 for accessories, and an
            // item's position is its slot. The content therefore needs at least two lists, with
            // items in slot order.
            for (var list = 0; list < 2; list++)
            {
                var items = content.meshList[list].meshList;
                for (var slot = 0; slot < items.Count; slot++)
                {
                    // An empty slot keeps the default piece already worn there.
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
