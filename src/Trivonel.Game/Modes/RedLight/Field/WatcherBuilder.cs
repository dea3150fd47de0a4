using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Modes.TeamBattle.Map;

namespace Trivonel.Game.Modes.RedLight.Field;

/// <summary>
/// The watcher: a giant round-headed girl in an orange pinafore with two buns, big eyes that glow red when she
/// looks, standing on a stone plinth. Head and body turn together; the front is +Z.
/// </summary>
public static class WatcherBuilder
{
    public const float PlinthHeight = 1.4f;

    public static WatcherFigure Build(MapKit kit, Vector3 foot, Material lamp)
    {
        kit.Block("watcher plinth", foot, new Vector3(6f, PlinthHeight, 5f), new Material(FieldPalette.plinth), round: 0.2f);
        var figure = new GameObject("watcher");
        figure.transform.position = foot + new Vector3(0f, PlinthHeight, 0f);
        var turn = new GameObject("watcherTurn", figure.transform).transform;
        var dress = new Material(FieldPalette.dress);
        var collar = new Material(FieldPalette.collar);
        var shirt = new Material(FieldPalette.shirt);
        var skin = new Material(FieldPalette.skin);
        var hair = new Material(FieldPalette.hair);
        var eyes = new Material(FieldPalette.eyeWhite);
        var pupil = new Material(FieldPalette.pupil);
        var cheek = new Material(FieldPalette.cheek);

        Part(kit, turn, "legs", Meshes.Capsule(0.45f, 2.2f), skin, new Vector3(-0.7f, 1.1f, 0f));
        Part(kit, turn, "legs", Meshes.Capsule(0.45f, 2.2f), skin, new Vector3(0.7f, 1.1f, 0f));
        Part(kit, turn, "shoe", Meshes.RoundedBox(new Vector3(0.9f, 0.5f, 1.3f), 0.2f), hair, new Vector3(-0.7f, 0.25f, 0.2f));
        Part(kit, turn, "shoe", Meshes.RoundedBox(new Vector3(0.9f, 0.5f, 1.3f), 0.2f), hair, new Vector3(0.7f, 0.25f, 0.2f));
        Part(kit, turn, "skirt", Meshes.Cone(2.4f, 3.2f), dress, new Vector3(0f, 3.4f, 0f));
        Part(kit, turn, "shirt", Meshes.Capsule(1.15f, 3f), shirt, new Vector3(0f, 5.2f, 0f));
        Part(kit, turn, "pinafore", Meshes.RoundedBox(new Vector3(1.9f, 1.7f, 0.3f), 0.12f), dress, new Vector3(0f, 5.3f, 1.05f));
        Part(kit, turn, "collar", Meshes.Torus(1f, 0.22f), collar, new Vector3(0f, 6.35f, 0f));
        foreach (var side in new[] { -1f, 1f })
        {
            var arm = Part(kit, turn, "arm", Meshes.Capsule(0.33f, 2.4f), shirt, new Vector3(side * 1.45f, 5f, 0f));
            arm.transform.localEulerAngles = new Vector3(0f, 0f, side * 12f);
            Part(kit, turn, "hand", Meshes.Sphere(0.38f), skin, new Vector3(side * 1.72f, 3.75f, 0f));
        }
        Part(kit, turn, "head", Meshes.Sphere(1.55f), skin, new Vector3(0f, 7.9f, 0f));
        Part(kit, turn, "hair", Meshes.Sphere(1.62f), hair, new Vector3(0f, 8.25f, -0.28f));
        Part(kit, turn, "fringe", Meshes.RoundedBox(new Vector3(2.4f, 0.55f, 1.2f), 0.25f), hair, new Vector3(0f, 9.05f, 0.75f));
        foreach (var side in new[] { -1f, 1f })
        {
            Part(kit, turn, "bun", Meshes.Sphere(0.7f), hair, new Vector3(side * 1.45f, 9.2f, -0.2f));
            Part(kit, turn, "bow", Meshes.Sphere(0.28f), collar, new Vector3(side * 1.2f, 9.65f, 0.15f));
            Part(kit, turn, "eye", Meshes.Sphere(0.36f), eyes, new Vector3(side * 0.55f, 8.05f, 1.32f));
            Part(kit, turn, "pupil", Meshes.Sphere(0.19f), pupil, new Vector3(side * 0.55f, 8.0f, 1.62f));
            var blush = Part(kit, turn, "cheek", Meshes.Cylinder(0.28f, 0.04f), cheek, new Vector3(side * 0.95f, 7.55f, 1.25f));
            blush.transform.localEulerAngles = new Vector3(90f, side * 30f, 0f);
        }
        Part(kit, turn, "mouth", Meshes.Box(new Vector3(0.45f, 0.08f, 0.05f)), pupil, new Vector3(0f, 7.3f, 1.5f));
        // A lamp on her back: the phase shows even while she looks away.
        Part(kit, turn, "back lamp", Meshes.Sphere(0.5f), lamp, new Vector3(0f, 5.6f, -1.15f));

        var watcher = figure.AddComponent<WatcherFigure>();
        watcher.turnRoot = turn;
        watcher.eyeMaterial = eyes;
        watcher.eyesOff = Color.black;
        watcher.eyesOn = FieldPalette.eyesLooking * 1.4f;
        return watcher;
    }

    private static GameObject Part(MapKit kit, Transform turn, string name, Mesh mesh, Material material, Vector3 at)
    {
        var go = kit.Decor(name, mesh, material, Vector3.Zero, 0f, turn);
        go.transform.localPosition = at;
        return go;
    }
}
