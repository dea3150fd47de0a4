/*
 * Assembles a talking character from simple meshes and a CompanionLook. Figure makes a root object
 * with a scaled child, has HumanoidRig build the skeleton and body on that child, then hangs hair
 * and clothing on named parts through Piece, and poses the figure with Sit if the look is seated.
 * Piece and Sit reach a part through Find, so BuildSkeleton has to come before them.
 */
using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using static Trivonel.Engine.Animation.HumanoidRig;

namespace Trivonel.Game.Horror.Companions;

/// <summary>Builds the figure of a talking character on the humanoid rig: rounder and warmer than the orderlies, so a friend reads as one.</summary>
public static class CompanionBuilder
{
    public const float Scale = 1.12f;

    /// <summary>The figure under a new root at <paramref name="at"/>, facing <paramref name="yaw"/> degrees; its head pivot is returned for head turning.</summary>
    public static (GameObject root, Transform head) Figure(string name, CompanionLook look, Vector3 at, float yaw)
    {
        var root = new GameObject(name);
        root.transform.SetPositionAndRotation(at, MathUtil.FromEulerDegrees(0f, yaw, 0f));
        // Scale and the seated offset go on this child, so the root keeps its own scale and stays
        // exactly at the given position.
        var figure = new GameObject("figure", root.transform);
        figure.transform.localScale = new Vector3(Scale, Scale, Scale);
        BuildSkeleton(figure.transform);
        AddBody(figure.transform, new HumanoidLook { skin = look.skin, shirt = look.gown, trousers = look.trousers, shoes = Color.Hex("#2B2724"), eyes = Color.Hex("#221C18") });
        Hair(figure.transform, look);
        if (look.shawl)
        {
            Piece(figure.transform, Chest, "shawl", Meshes.Capsule(0.27f, 0.3f), look.accent, new(0f, 0.14f, 0.01f), new(1.02f, 0.8f, 0.75f));
        }
        if (look.cap)
        {
            Piece(figure.transform, Head, "cap", Meshes.Cylinder(0.25f, 0.07f), look.hair, new(0f, 0.44f, 0f), Vector3.One);
            Piece(figure.transform, Head, "peak", Meshes.Box(new Vector3(0.3f, 0.025f, 0.16f)), look.hair, new(0f, 0.41f, -0.24f), Vector3.One);
            foreach (var y in new[] { -0.02f, 0.1f })
            {
                Piece(figure.transform, Spine, "stripe" + y, Meshes.Box(new Vector3(0.44f, 0.025f, 0.31f)), look.accent, new(0f, y, 0f), Vector3.One);
            }
        }
        else if (!look.shawl)
        {
            // Worn by those with neither cap nor shawl, so Porter gets it, while Trader and
            // Roommate do not.
            Piece(figure.transform, ArmL, "armband", Meshes.Cylinder(0.085f, 0.07f), look.accent, new(0f, -0.08f, 0f), Vector3.One);
        }
        if (look.seated)
        {
            Sit(figure.transform);
        }
        return (root, Find(figure.transform, Head));
    }

    private static void Hair(Transform figure, CompanionLook look)
    {
        Piece(figure, Head, "hair", Meshes.Sphere(0.27f), look.hair, new(0f, 0.3f, 0.04f), new(1f, 0.8f, 0.98f));
        if (look.shawl)
        {
            Piece(figure, Head, "bun", Meshes.Sphere(0.1f), look.hair, new(0f, 0.44f, 0.17f), Vector3.One);
        }
    }

    // Thighs forward and shins down: sitting on a bed's edge, hands in the lap.
    private static void Sit(Transform figure)
    {
        // Lowers the figure inside its root by 0.32. Below, the shin's -85 degrees cancels the
        // thigh's 85, leaving the shin upright, and the 8 degrees on the arms changes sign to
        // mirror left and right.
        figure.localPosition = new Vector3(0f, -0.32f, 0f);
        foreach (var side in new[] { "L", "R" })
        {
            Find(figure, "leg" + side).localRotation = MathUtil.FromEulerDegrees(85f, 0f, 0f);
            Find(figure, "shin" + side).localRotation = MathUtil.FromEulerDegrees(-85f, 0f, 0f);
            Find(figure, "arm" + side).localRotation = MathUtil.FromEulerDegrees(35f, 0f, side == "L" ? -8f : 8f);
            Find(figure, "forearm" + side).localRotation = MathUtil.FromEulerDegrees(45f, 0f, 0f);
        }
        Find(figure, Spine).localRotation = MathUtil.FromEulerDegrees(-8f, 0f, 0f);
    }

    /// <summary>
    /// Position and scale are local to the named part, so the piece follows when Sit turns that
    /// joint.
    /// </summary>
    private static void Piece(Transform figure, string part, string name, Mesh mesh, Color color, Vector3 at, Vector3 scale)
    {
        var go = MeshRenderer.CreateMesh(mesh, new Material(color), name, Find(figure, part));
        go.transform.localPosition = at;
        go.transform.localScale = scale;
    }

    /// <summary>
    /// Climbs by ParentOf to the part that has no parent, then steps down one direct child at a
    /// time on the way back. The name must exist in the built skeleton, as a null result is not
    /// handled here.
    /// </summary>
    private static Transform Find(Transform figure, string part)
    {
        var parent = ParentOf(part);
        return parent is null ? figure.Find(part)! : Find(figure, parent).Find(part)!;
    }
}
