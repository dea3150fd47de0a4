/*
 * Renders the preview pictures that loading found missing, as a coroutine that saves one item per
 * frame. RenderRoutine walks categories, types and items, and for each item dresses the model or
 * spawns a weapon, colours the background, aims the camera, waits for the frame to be drawn and
 * stores the result. The loop counters are the class's own properties: Dress, ItemPoints,
 * SavePicture and TellShop read the current category, type and item from them, so they must be set
 * before those calls. Finish ends the run and lets the menu start.
 */
using System.Collections;
using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Characters;
using Trivonel.Game.Hub.Catalogue;

namespace Trivonel.Game.Hub.RenderCache;

/// <summary>Rendering the missing types: dressing the display model, one item per frame, and saving the pictures.</summary>
public sealed partial class RenderCacheManager
{
    /// <summary>Air left round an item that outgrows its type's frame, as a share of its size.</summary>
    private const float ItemMargin = 0.06f;

    /// <summary>
    /// Expects BuildLists and LoadRenderTexture to have run: the first makes a missing list per
    /// category, the second fills it and counts the items to render. A type is rendered whole, so
    /// one missing picture in a type of five adds five to the target and five passes here.
    /// </summary>
    private IEnumerator RenderRoutine()
    {
        var categories = characterMeshSO!.categories;
        for (categoryId = 0; categoryId < categories.Count; categoryId++)
        {
            var missing = missingTextures[categoryId];
            if (missing.Count == 0)
            {
                continue;
            }
            // SavePicture writes into this folder, so it has to follow the category.
            saveDirectory = System.IO.Path.Combine(Engine.Storage.DataFolder.Path, categoryNames[categoryId]);
            if (categoryId == CharacterMeshSO.WeaponCategory)
            {
                Log.Info("Weapones!");
            }
            else if (categoryId > 0)
            {
                Log.Info("Access!");
            }
            render_Object?.SetActive(true);
            // Weapons are pictured alone; the other categories are shown on the model.
            displyModel?.gameObject.SetActive(categoryId != CharacterMeshSO.WeaponCategory);
            for (missingTypeCounter = 0; missingTypeCounter < missing.Count; missingTypeCounter++)
            {
                typeId = missing[missingTypeCounter];
                var type = categories[categoryId][typeId];
                // Reset before TellShop, so the shop is not told the new type together with the
                // last item index of the previous one.
                productId = 0;
                TellShop();
                // Once per type is enough for body parts and accessories, since each item goes
                // into the same slot and replaces the one before it.
                ResetModel(type);
                UseCamera(type.cameraAngle);
                for (productId = 0; productId < type.meshList.Count; productId++)
                {
                    var item = type.meshList[productId];
                    TellShop();
                    Dress(type, item);
                    var backdrop = BackgroundOf(item.backgroundColor);
                    if (background_Image is not null)
                    {
                        background_Image.color = backdrop;
                    }
                    if (activeCamera)
                    {
                        // Under the backdrop and in a read-back that draws nothing, the clear colour is the rarity's too.
                        activeCamera!.backgroundColor = backdrop;
                    }
                    displayModelAnimator?.SetTrigger(HumanoidControllers.IdleShopTrigger);
                    // Comes after Dress, because the frame is fitted to the meshes now shown.
                    Aim(type.cameraAngle, ItemPoints());
                    // The camera draws during this wait. Reading the texture any earlier would
                    // store the previous item's image under this item's name.
                    yield return new WaitForEndOfFrame();
                    // The weapon is already in the texture, so it can go before the picture is
                    // read. Clearing the reference matters too: ItemPoints prefers a spawned
                    // object over the model.
                    if (spawnedObject)
                    {
                        Destroy(spawnedObject);
                        spawnedObject = null;
                    }
                    SavePicture(item.name);
                    Log.Info("Render:" + type.typeMeshName);
                    countRenderTexture++;
                    ShowProgress();
                    // DressBundle sets only the accessory slots a bundle fills, so without this a
                    // hat from one bundle would still be worn in the next picture.
                    if (categoryId == CharacterMeshSO.BundleCategory)
                    {
                        displyModel?.ClearAccess(true);
                    }
                }
            }
            UseCamera(null);
        }
        // Reached only after the last category; it hides the set, marks the cache ready and starts
        // the menu.
        Finish();
    }

    private Color BackgroundOf(BackgroundColor value)
    {
        var i = (int)value;
        // A value without a colour in the list gives grey instead of an index error.
        return i >= 0 && i < background_Color.Count ? background_Color[i] : Color.gray;
    }

    /// <summary>Enables the camera of <paramref name="angle"/> alone and hands it the background; null disables them all.</summary>
    private void UseCamera(CameraAngle? angle)
    {
        // The old camera goes off before another comes on, because all of them draw into one
        // texture.
        if (activeCamera)
        {
            activeCamera!.enabled = false;
        }
        activeCamera = null;
        // No angle becomes -1, which hides the backdrop and returns with no active camera; Aim
        // then does nothing.
        var index = angle is { } a ? (int)a : -1;
        renderBG_Canvas?.gameObject.SetActive(index >= 0);
        if (index < 0)
        {
            return;
        }
        if (index >= renderCameras.Count)
        {
            Log.Warning($"No preview camera for angle {angle}; the full-body camera is used.");
            // Min keeps the fallback inside a short list. With an empty list it yields -1, and the
            // method leaves without a camera.
            index = Math.Min((int)CameraAngle.fullBody, renderCameras.Count - 1);
            if (index < 0)
            {
                return;
            }
        }
        activeCamera = renderCameras[index];
        activeCamera.enabled = true;
        if (renderBG_Canvas is not null)
        {
            // The backdrop is drawn by its own world camera, so it has to follow the enabled one
            // or it would be missing from the picture.
            renderBG_Canvas.worldCamera = activeCamera;
        }
    }

    /// <summary>Bare body parts, no accessories, and the type's skin.</summary>
    private void ResetModel(CharacterMeshList type)
    {
        if (displyModel is null || characterMeshSO is null)
        {
            return;
        }
        // Stops at the shorter of the two lists, so body slots without a bare mesh in the
        // catalogue are left alone.
        for (var slot = 0; slot < displyModel.characterMesh.Length && slot < characterMeshSO.clearCharacter.Count; slot++)
        {
            displyModel.SetMesh(characterMeshSO.clearCharacter[slot].mesh, DisplayMaterial(0), slot, CharacterMeshSO.BodyCategory);
        }
        displyModel.ClearAccess(true);
        displyModel.SetColorSkin(DisplayMaterial((int)type.MeshBackground));
    }

    /// <summary>
    /// An index outside the list gives null, so callers must accept a missing material.
    /// </summary>
    private Material? DisplayMaterial(int index) => index >= 0 && index < displayMaterials.Count ? displayMaterials[index] : null;

    /// <summary>
    /// For body parts and accessories the type index is also the model's slot number. Skins change
    /// only the material, and a category not listed here leaves the model as ResetModel made it.
    /// </summary>
    private void Dress(CharacterMeshList type, CharacterMeshClass item)
    {
        var model = displyModel;
        switch (categoryId)
        {
            case CharacterMeshSO.BodyCategory:
            case CharacterMeshSO.AccessCategory:
                model?.SetMesh(item.mesh, item.material, typeId, categoryId);
                break;
            case CharacterMeshSO.SkinCategory:
                model?.SetColorSkinOnly(item.material);
                break;
            case CharacterMeshSO.BundleCategory:
                DressBundle(item);
                break;
            case CharacterMeshSO.WeaponCategory:
                SpawnWeapon(item);
                break;
        }
    }

    /// <summary>
    /// A bundle's first mesh list holds body parts and its second accessories, both indexed by
    /// slot. An item without a bundle leaves the model as it was.
    /// </summary>
    private void DressBundle(CharacterMeshClass item)
    {
        if (displyModel is null || characterMeshSO is null || item.characterSkinSO is not { } bundle)
        {
            return;
        }
        var body = bundle.meshList.Count > 0 ? bundle.meshList[0].meshList : [];
        // Walks the model's slots rather than the bundle's, so parts the bundle lacks go back to
        // bare. With 3 parts and 5 slots, slots 3 and 4 get the bare meshes instead of keeping the
        // previous bundle's.
        for (var slot = 0; slot < displyModel.characterMesh.Length; slot++)
        {
            var part = slot < body.Count ? body[slot] : null;
            if (part?.mesh is not null)
            {
                displyModel.Wear(part, characterMeshSO.color_Gradient, part.sliderValue, slot, CharacterMeshSO.BodyCategory);
            }
            else if (slot < characterMeshSO.clearCharacter.Count)
            {
                displyModel.SetMesh(characterMeshSO.clearCharacter[slot].mesh, DisplayMaterial(0), slot, CharacterMeshSO.BodyCategory);
            }
        }
        if (bundle.meshList.Count > 1)
        {
            var access = bundle.meshList[1].meshList;
            // Empty accessory slots are skipped, not cleared, which relies on ResetModel and
            // RenderRoutine having removed the earlier accessories.
            for (var slot = 0; slot < access.Count; slot++)
            {
                var part = access[slot];
                if (part.mesh is not null)
                {
                    displyModel.Wear(part, characterMeshSO.color_Gradient, part.sliderValue, slot, CharacterMeshSO.AccessCategory);
                }
            }
        }
        displyModel.SetColorSkin(bundle.skin?.material ?? DisplayMaterial(0));
    }

    /// <summary>The weapon's model at the render set's origin, turned round, scaled, and moved so its bounds are centred there.</summary>
    private void SpawnWeapon(CharacterMeshClass item)
    {
        var templateName = item.objectTemplate ?? "";
        var parent = render_Object?.transform;
        var go = Templates.Instantiate(templateName, parent);
        // With no model spawnedObject stays null, so ItemPoints yields nothing for the weapon
        // category and the frame keeps its standard size.
        if (go is null)
        {
            Log.Warning($"Weapon '{item.name}' has no model '{templateName}'; its preview shows the background only.");
            return;
        }
        go.transform.localPosition = Vector3.Zero;
        go.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
        go.transform.localScale = new Vector3(item.objectScale);
        // The preview cameras draw only the set's layer, so the weapon and all its children must
        // be moved to it.
        SetLayer(go, render_Object?.layer ?? 0);
        // Measured after turning and scaling, since both change the bounds.
        if (Renderer.CombinedBounds(go) is { } bounds)
        {
            // The object stands at the set's origin here, so this shifts it by the opposite of its
            // centre's offset. With the origin at x = 400 and the centre at 400.3, it moves by
            // -0.3 and the centre lands on 400.
            go.transform.position += go.transform.position - bounds.center;
        }
        spawnedObject = go;
    }

    /// <summary>
    /// Points the active camera at its framing (hand framings follow the hand where the last frame's pose put it)
    /// and widens the frame over an item that reaches past it, so no item is cut by the picture's edge.
    /// </summary>
    private void Aim(CameraAngle angle, IEnumerable<Vector3> item)
    {
        if (!activeCamera || render_Object is null)
        {
            return;
        }
        var framing = PreviewFraming.For(angle);
        var origin = render_Object.transform.position;
        // A framing that names a bone is measured from that part of the model; if the part is not
        // found, the set's origin is kept.
        if (framing.bone is { } bone && displyModel is not null && FindPart(displyModel.transform, bone) is { } part)
        {
            origin = part.position;
        }
        // The target becomes a world point before Covering runs, because the item's points are in
        // world space. The camera position that follows is therefore a world position as well,
        // unlike the local one given in Build.
        framing = (framing with { target = origin + framing.target }).Covering(item, ItemMargin);
        activeCamera!.transform.position = framing.CameraPosition();
        activeCamera.transform.LookAt(framing.target);
    }

    /// <summary>
    /// What the picture must show whole: the dressed slot, the whole model for skins and bundles, or the weapon,
    /// as the world positions of their vertices (boxes round turned parts would frame them far too loosely).
    /// </summary>
    private IEnumerable<Vector3> ItemPoints()
    {
        IEnumerable<MeshRenderer> shown;
        if (spawnedObject)
        {
            shown = spawnedObject!.GetComponentsInChildren<MeshRenderer>();
        }
        else if (displyModel is null)
        {
            yield break;
        }
        else
        {
            // The type index is checked against the slot arrays, so a type without a slot on the
            // model gives no points rather than an index error.
            shown = categoryId switch
            {
                CharacterMeshSO.BodyCategory when typeId < displyModel.characterMesh.Length => displyModel.characterMesh[typeId].shownPieces,
                CharacterMeshSO.AccessCategory when typeId < displyModel.accessMesh.Length => displyModel.accessMesh[typeId].shownPieces,
                CharacterMeshSO.SkinCategory or CharacterMeshSO.BundleCategory => displyModel.gameObject.GetComponentsInChildren<MeshRenderer>(),
                _ => [],
            };
        }
        foreach (var r in shown)
        {
            // Hidden pieces do not appear in the picture, so counting them would widen the frame
            // for nothing.
            if (r.enabled && r.gameObject.activeInHierarchy && r.mesh is { } mesh)
            {
                var toWorld = r.transform.localToWorldMatrix;
                foreach (var v in mesh.vertices)
                {
                    yield return Vector3.Transform(v, toWorld);
                }
            }
        }
    }

    /// <summary>
    /// Searches depth first, starting with the root itself, and returns the first match; with
    /// duplicate names the earlier branch wins.
    /// </summary>
    private static Transform? FindPart(Transform root, string name)
    {
        if (root.name == name)
        {
            return root;
        }
        foreach (var child in root.children)
        {
            if (FindPart(child, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Must be called after the frame has been drawn and while the category, type and item indexes
    /// still point at this item, as they decide where the picture is stored.
    /// </summary>
    private void SavePicture(string itemName)
    {
        if (renderTexture is null)
        {
            return;
        }
        // Our renderer draws in gamma space (QualitySettings.activeColorSpace is Gamma), so the read-back holds
        // display colours already and gets no linear-to-gamma conversion.
        var picture = renderTexture.ReadPixels();
        picture.name = itemName;
        var path = System.IO.Path.Combine(saveDirectory, itemName + PictureExtension);
        try
        {
            // When pictures cannot be kept, or the write fails, only the file is skipped; the
            // picture still goes into the lists below and is used for this run.
            if (keepPictures)
            {
                File.WriteAllBytes(path, picture.EncodeToJPG(JpegQuality));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            StopKeepingPictures($"Preview '{path}' could not be written ({e.Message})");
        }
        var list = meshTextureRender[categoryId][typeId];
        // Keeps the pictures in item order. The list was emptied when the type was found missing,
        // so item 2 normally goes in at 2; Min keeps the index valid should the list be shorter.
        list.Insert(Math.Min(productId, list.Count), picture);
        // GetTexture looks pictures up here by name, so two items of one category sharing a name
        // would both get the later picture.
        byName[categoryId][itemName] = picture;
    }

    /// <summary>Puts an object and everything under it on a layer.</summary>
    public static void SetLayer(GameObject go, int layer)
    {
        // Recurses through the children, overwriting whatever layer each had.
        go.layer = layer;
        foreach (var child in go.transform.children)
        {
            SetLayer(child.gameObject, layer);
        }
    }
}
