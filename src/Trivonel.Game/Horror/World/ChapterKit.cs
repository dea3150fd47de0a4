using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Horror.Ui;

namespace Trivonel.Game.Horror.World;

/// <summary>Building blocks for a chapter's rooms: solid blocks, walls with openings, lamps with glowing bulbs, and trigger volumes.</summary>
public static class ChapterKit
{
    public const float WallHeight = 3f;
    public const float WallThickness = 0.2f;

    public static GameObject Block(string name, Vector3 center, Vector3 size, Material material, Transform? parent = null)
    {
        var go = MeshRenderer.CreateMesh(Meshes.Box(size), material, name, parent);
        if (parent is null)
        {
            go.transform.position = center;
        }
        else
        {
            go.transform.localPosition = center;
        }
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    /// <summary>A wall along z at <paramref name="x"/> from <paramref name="z0"/> to <paramref name="z1"/>, leaving door-high openings at the given spans.</summary>
    public static void WallAlongZ(string name, float x, float z0, float z1, Material material, params (float from, float to, float height)[] gaps) =>
        Wall(name, z0, z1, gaps, material, (mid, length, y, h) => Block(name, new Vector3(x, y, mid), new Vector3(WallThickness, h, length), material));

    /// <summary>A wall along x at <paramref name="z"/>, as <see cref="WallAlongZ"/>.</summary>
    public static void WallAlongX(string name, float z, float x0, float x1, Material material, params (float from, float to, float height)[] gaps) =>
        Wall(name, x0, x1, gaps, material, (mid, length, y, h) => Block(name, new Vector3(mid, y, z), new Vector3(length, h, WallThickness), material));

    private static void Wall(string name, float a0, float a1, (float from, float to, float height)[] gaps, Material material, Func<float, float, float, float, GameObject> piece)
    {
        var start = Math.Min(a0, a1);
        var end = Math.Max(a0, a1);
        foreach (var (from, to, height) in gaps.OrderBy(g => g.from))
        {
            if (from > start)
            {
                piece((start + from) / 2f, from - start, WallHeight / 2f, WallHeight);
            }
            // The lintel over the opening.
            piece((from + to) / 2f, to - from, (height + WallHeight) / 2f, WallHeight - height);
            start = to;
        }
        if (end > start)
        {
            piece((start + end) / 2f, end - start, WallHeight / 2f, WallHeight);
        }
    }

    /// <summary>A ceiling lamp: a glowing shade and a point light just under it.</summary>
    public static (Light light, Material bulb) Lamp(string name, Vector3 position, float range = 8f, float intensity = 1.2f, Color? color = null)
    {
        var tint = color ?? HorrorTheme.lampLight;
        var bulb = new Material(HorrorTheme.lampGlow) { emissionColor = tint * 1.1f };
        var shade = MeshRenderer.CreateMesh(Meshes.Cylinder(0.28f, 0.12f), bulb, name);
        shade.transform.position = position;
        var lightObject = new GameObject(name + "_Light", shade.transform);
        lightObject.transform.localPosition = new Vector3(0f, -0.35f, 0f);
        var light = lightObject.AddComponent<Light>();
        light.type = LightType.Point;
        light.range = range;
        light.intensity = intensity;
        light.color = tint;
        return (light, bulb);
    }

    /// <summary>The proximity volume of an interactable, on its own object, reaching <paramref name="size"/> around it.</summary>
    public static BoxCollider Volume(GameObject owner, Vector3 size, Vector3? center = null)
    {
        var volume = owner.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = size;
        volume.center = center ?? Vector3.Zero;
        return volume;
    }

    public static Outline Outline(GameObject owner)
    {
        var outline = owner.AddComponent<Outline>();
        outline.outlineColor = HorrorTheme.accent;
        outline.outlineWidth = 5f;
        outline.enabled = false;
        return outline;
    }
}
