using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;

namespace Trivonel.Engine.Animation;

/// <summary>
/// The rigid-part humanoid the pose library animates: sixteen named parts, each a pivot (hip, waist, neck,
/// shoulder, elbow, wrist, knee, ankle) with the meshes of that body part as its children. The character stands
/// on its root's origin facing -Z, about 1.5 units tall with a large head; its left is -X.
/// At rest the limbs hang straight down. Part rotations follow the engine's euler degrees: pitch (+x) swings a
/// hanging limb forward and tips the head and trunk back; yaw (+y) turns to the character's left; roll (+z) swings
/// a hanging limb toward +X (out for the right side, in for the left).
/// </summary>
public static class HumanoidRig
{
    public const string Hips = "hips";
    public const string Spine = "spine";
    public const string Chest = "chest";
    public const string Head = "head";
    public const string ArmL = "armL";
    public const string ForearmL = "forearmL";
    public const string HandL = "handL";
    public const string ArmR = "armR";
    public const string ForearmR = "forearmR";
    public const string HandR = "handR";
    public const string LegL = "legL";
    public const string ShinL = "shinL";
    public const string FootL = "footL";
    public const string LegR = "legR";
    public const string ShinR = "shinR";
    public const string FootR = "footR";

    // Parents come before their children; positions are the pivots' rest offsets from the parent.
    private static readonly (string part, string? parent, Vector3 position)[] layout =
    [
        (Hips, null, new Vector3(0f, 0.62f, 0f)),
        (Spine, Hips, new Vector3(0f, 0.06f, 0f)),
        (Chest, Spine, new Vector3(0f, 0.2f, 0f)),
        (Head, Chest, new Vector3(0f, 0.25f, 0f)),
        (ArmL, Chest, new Vector3(-0.27f, 0.15f, 0f)),
        (ForearmL, ArmL, new Vector3(0f, -0.21f, 0f)),
        (HandL, ForearmL, new Vector3(0f, -0.19f, 0f)),
        (ArmR, Chest, new Vector3(0.27f, 0.15f, 0f)),
        (ForearmR, ArmR, new Vector3(0f, -0.21f, 0f)),
        (HandR, ForearmR, new Vector3(0f, -0.19f, 0f)),
        (LegL, Hips, new Vector3(-0.12f, -0.04f, 0f)),
        (ShinL, LegL, new Vector3(0f, -0.27f, 0f)),
        (FootL, ShinL, new Vector3(0f, -0.27f, 0f)),
        (LegR, Hips, new Vector3(0.12f, -0.04f, 0f)),
        (ShinR, LegR, new Vector3(0f, -0.27f, 0f)),
        (FootR, ShinR, new Vector3(0f, -0.27f, 0f)),
    ];

    public static IReadOnlyList<string> partNames { get; } = layout.Select(p => p.part).ToArray();

    /// <summary>The trunk above the hips, the head and both arms: for layers that act over the legs' movement.</summary>
    public static AvatarMask UpperBodyMask() => new(Spine, Chest, Head, ArmL, ForearmL, HandL, ArmR, ForearmR, HandR);

    /// <summary>The part a part hangs from, or null for the hips (which hang from the root).</summary>
    public static string? ParentOf(string part) => Array.Find(layout, p => p.part == part).parent;

    /// <summary>A part's rest offset from its parent's pivot.</summary>
    public static Vector3 RestPosition(string part) => Array.Find(layout, p => p.part == part).position;

    /// <summary>A new character: a root object with the skeleton and, unless <paramref name="look"/> is null, the plain body.</summary>
    public static GameObject Build(string name, Transform? parent = null, HumanoidLook? look = null)
    {
        var root = new GameObject(name, parent);
        BuildSkeleton(root.transform);
        if (look is not null)
        {
            AddBody(root.transform, look);
        }
        return root;
    }

    /// <summary>Adds the sixteen empty part pivots under <paramref name="root"/> at their rest positions.</summary>
    public static void BuildSkeleton(Transform root)
    {
        var made = new Dictionary<string, Transform>();
        foreach (var (part, parent, position) in layout)
        {
            var go = new GameObject(part, parent is null ? root : made[parent]);
            go.transform.localPosition = position;
            made[part] = go.transform;
        }
    }

    /// <summary>
    /// Hangs a chunky body of primitives on the part pivots below <paramref name="root"/>: a capsule torso, a big
    /// round head with eyes, capsule limbs, round hands and feet. Missing parts are skipped with a warning.
    /// </summary>
    public static void AddBody(Transform root, HumanoidLook look)
    {
        Piece(root, Hips, "pelvis", PrimitiveType.Sphere, look.trousers, new(0f, 0f, 0f), new(0.4f, 0.24f, 0.28f));
        Piece(root, Spine, "belly", PrimitiveType.Sphere, look.shirt, new(0f, 0.09f, 0f), new(0.42f, 0.3f, 0.3f));
        Piece(root, Chest, "torso", PrimitiveType.Capsule, look.shirt, new(0f, 0.07f, 0f), new(0.5f, 0.17f, 0.32f));
        Piece(root, Head, "skull", PrimitiveType.Sphere, look.skin, new(0f, 0.24f, 0f), new(0.52f, 0.5f, 0.5f));
        Piece(root, Head, "eyeL", PrimitiveType.Sphere, look.eyes, new(-0.1f, 0.27f, -0.235f), new(0.07f, 0.09f, 0.05f));
        Piece(root, Head, "eyeR", PrimitiveType.Sphere, look.eyes, new(0.1f, 0.27f, -0.235f), new(0.07f, 0.09f, 0.05f));
        foreach (var side in new[] { "L", "R" })
        {
            Piece(root, "arm" + side, "upperArm" + side, PrimitiveType.Capsule, look.shirt, new(0f, -0.1f, 0f), new(0.15f, 0.115f, 0.15f));
            Piece(root, "forearm" + side, "lowerArm" + side, PrimitiveType.Capsule, look.skin, new(0f, -0.09f, 0f), new(0.13f, 0.1f, 0.13f));
            Piece(root, "hand" + side, "fist" + side, PrimitiveType.Sphere, look.skin, new(0f, -0.05f, 0f), new(0.13f, 0.13f, 0.13f));
            Piece(root, "leg" + side, "thigh" + side, PrimitiveType.Capsule, look.trousers, new(0f, -0.13f, 0f), new(0.18f, 0.145f, 0.18f));
            Piece(root, "shin" + side, "calf" + side, PrimitiveType.Capsule, look.trousers, new(0f, -0.13f, 0f), new(0.16f, 0.145f, 0.16f));
            Piece(root, "foot" + side, "shoe" + side, PrimitiveType.Sphere, look.shoes, new(0f, -0.02f, -0.05f), new(0.15f, 0.1f, 0.25f));
        }
    }

    private static void Piece(Transform root, string part, string name, PrimitiveType shape, Color color, Vector3 at, Vector3 size)
    {
        var pivot = FindPart(root, part);
        if (pivot is null)
        {
            Log.Warning($"Humanoid '{root.name}' has no part '{part}'; its {name} is not added.");
            return;
        }
        var go = MeshRenderer.CreatePrimitive(shape, color, name, pivot);
        go.transform.localPosition = at;
        go.transform.localScale = size;
    }

    private static Transform? FindPart(Transform root, string part)
    {
        var parent = ParentOf(part);
        if (parent is null)
        {
            return root.Find(part);
        }
        return FindPart(root, parent)?.Find(part);
    }
}
