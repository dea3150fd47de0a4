using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Modes.TeamBattle.Map;

namespace Trivonel.Game.Modes.RedLight.Field;

/// <summary>
/// The watcher: a giant violet robot with a barrel body, a wide head whose dark screen shows two round eyes that
/// glow red while it looks, and a lamp on its antenna and its back, on a stone plinth. Head and body turn
/// together; the front is +Z.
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
        var shell = new Material(FieldPalette.robot);
        var trim = new Material(FieldPalette.robotTrim);
        var face = new Material(FieldPalette.screen);
        var bolt = new Material(FieldPalette.bolt);
        var eyes = new Material(FieldPalette.eyeWhite);
        var pupil = new Material(FieldPalette.pupil);

        // Short legs on wheels-like feet, a barrel body with a gold belt and a hatch, stubby arms.
        foreach (var side in new[] { -1f, 1f })
        {
            Part(kit, turn, "leg", Meshes.Cylinder(0.5f, 1.6f), trim, new Vector3(side * 0.9f, 0.8f, 0f));
            Part(kit, turn, "foot", Meshes.RoundedBox(new Vector3(1.3f, 0.6f, 1.8f), 0.25f), shell, new Vector3(side * 0.9f, 0.3f, 0.2f));
        }
        Part(kit, turn, "body", Meshes.RoundedBox(new Vector3(3.6f, 3.8f, 2.8f), 0.9f), shell, new Vector3(0f, 3.5f, 0f));
        Part(kit, turn, "belt", Meshes.RoundedBox(new Vector3(3.7f, 0.4f, 2.9f), 0.2f), bolt, new Vector3(0f, 2.4f, 0f));
        Part(kit, turn, "hatch", Meshes.RoundedBox(new Vector3(1.6f, 1.4f, 0.2f), 0.2f), trim, new Vector3(0f, 3.9f, 1.42f));
        Part(kit, turn, "hatch bolt", Meshes.Sphere(0.18f), bolt, new Vector3(0f, 3.9f, 1.56f));
        foreach (var side in new[] { -1f, 1f })
        {
            var arm = Part(kit, turn, "arm", Meshes.Capsule(0.38f, 2.2f), trim, new Vector3(side * 2.2f, 3.6f, 0f));
            arm.transform.localEulerAngles = new Vector3(0f, 0f, side * 18f);
            Part(kit, turn, "mitt", Meshes.Sphere(0.55f), shell, new Vector3(side * 2.55f, 2.45f, 0f));
        }
        Part(kit, turn, "neck", Meshes.Cylinder(0.6f, 0.6f), trim, new Vector3(0f, 5.6f, 0f));
        // A wide rounded head with a dark screen for a face: two round eyes on it glow red while it looks.
        Part(kit, turn, "head", Meshes.RoundedBox(new Vector3(4.2f, 2.8f, 2.8f), 1f), shell, new Vector3(0f, 7.2f, 0f));
        Part(kit, turn, "screen", Meshes.RoundedBox(new Vector3(3.4f, 1.9f, 0.2f), 0.5f), face, new Vector3(0f, 7.2f, 1.36f));
        foreach (var side in new[] { -1f, 1f })
        {
            Part(kit, turn, "eye", Meshes.Sphere(0.48f), eyes, new Vector3(side * 0.8f, 7.3f, 1.42f));
            Part(kit, turn, "pupil", Meshes.Sphere(0.2f), pupil, new Vector3(side * 0.8f, 7.3f, 1.86f));
            var ear = Part(kit, turn, "ear", Meshes.Cylinder(0.55f, 0.4f), bolt, new Vector3(side * 2.2f, 7.2f, 0f));
            ear.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        }
        Part(kit, turn, "antenna", Meshes.Cylinder(0.09f, 1.4f), trim, new Vector3(0f, 9.2f, 0f));
        // The lamps on its antenna and its back show the phase even while it looks away.
        Part(kit, turn, "antenna lamp", Meshes.Sphere(0.45f), lamp, new Vector3(0f, 10.1f, 0f));
        Part(kit, turn, "back lamp", Meshes.Sphere(0.6f), lamp, new Vector3(0f, 4f, -1.35f));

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
