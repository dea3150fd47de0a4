using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Weapons;
using static Trivonel.Engine.Animation.HumanoidRig;

namespace Trivonel.Game.Battle.Animation;

/// <summary>
/// Builds the aiming rig of a battle character: one layer per movement blend, in the order of
/// <see cref="DefaultAnim_BlendTree"/> (unarmed: trunk and head turn to the aim point; pistol and rifle: the right
/// arm points the barrel at it and the left hand holds the grip or the fore-grip), then a last reload layer (the
/// head looks down at the weapon). Grip points hang from the right hand, where weapons are held.
/// </summary>
public static class CombatRig
{
    public const string SupportGrip = "supportGrip";
    public const string ForeGrip = "foreGrip";
    public const string Magazine = "magazine";
    public const string ElbowHint = "elbowHintL";

    /// <summary>The index of the reload layer: the one after the movement blends.</summary>
    public static readonly int ReloadLayer = Enum.GetValues<DefaultAnim_BlendTree>().Length;

    // Hand-space points: barrels run along the hand's -Z, grips hang along -Y.
    private static readonly Vector3 SupportGripAt = new(-0.085f, -0.07f, 0.01f);
    private static readonly Vector3 ForeGripAt = new(0f, -0.02f, -0.4f);
    private static readonly Vector3 MagazineAt = new(0f, -0.12f, -0.16f);
    private static readonly Vector3 ElbowHintAt = new(-0.6f, -0.35f, 0.1f);

    /// <summary>Adds the rig to <paramref name="root"/>; a model lacking a humanoid part gets a rig with no layers, and a warning.</summary>
    public static RigBuilder Build(Transform root, Transform aimTarget)
    {
        var rig = root.gameObject.AddComponent<RigBuilder>();
        var missing = Array.Find(new[] { Chest, Head, ArmL, ForearmL, HandL, ArmR, HandR }, p => Part(root, p) is null);
        if (missing is not null)
        {
            Log.Warning($"'{root.name}' has no part '{missing}'; its aiming rig is left empty.");
            return rig;
        }
        var chest = Part(root, Chest)!;
        var head = Part(root, Head)!;
        var armL = Part(root, ArmL)!;
        var armR = Part(root, ArmR)!;
        var handR = Part(root, HandR)!;
        var supportGrip = Point(handR, SupportGrip, SupportGripAt);
        var foreGrip = Point(handR, ForeGrip, ForeGripAt);
        var magazine = Point(handR, Magazine, MagazineAt);
        var hint = Point(chest, ElbowHint, ElbowHintAt);
        rig.layers.Add(new RigLayer(nameof(DefaultAnim_BlendTree.unarmed))
            .Add(new AimConstraint(chest, aimTarget) { weight = 0.5f, maxAngle = 35f })
            .Add(new AimConstraint(head, aimTarget) { weight = 0.7f, maxAngle = 45f }));
        rig.layers.Add(Armed(nameof(DefaultAnim_BlendTree.pistol), chest, head, armL, armR, handR, aimTarget, supportGrip, hint));
        rig.layers.Add(Armed(nameof(DefaultAnim_BlendTree.rifleGun), chest, head, armL, armR, handR, aimTarget, foreGrip, hint));
        rig.layers.Add(new RigLayer(ReloadAnim.rifleReload.ToString(), active: false)
            .Add(new AimConstraint(head, magazine) { weight = 0.6f, maxAngle = 40f }));
        for (var i = 1; i < rig.layers.Count; i++)
        {
            rig.layers[i].active = false;
        }
        return rig;
    }

    private static RigLayer Armed(string name, Transform chest, Transform head, Transform armL, Transform armR, Transform handR, Transform aimTarget, Transform grip, Transform hint) =>
        new RigLayer(name)
            .Add(new AimConstraint(chest, aimTarget) { weight = 0.35f, maxAngle = 35f })
            .Add(new AimConstraint(armR, aimTarget, handR) { maxAngle = 75f })
            .Add(new TwoBoneIKConstraint(armL, Part(armL, ForearmL)!, Part(armL, HandL)!, grip, hint))
            .Add(new AimConstraint(head, aimTarget) { weight = 0.6f, maxAngle = 40f });

    private static Transform Point(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        return go.transform;
    }

    private static Transform? Part(Transform root, string part)
    {
        var queue = new Queue<Transform>(root.children);
        while (queue.Count > 0)
        {
            var t = queue.Dequeue();
            if (t.name == part)
            {
                return t;
            }
            foreach (var c in t.children)
            {
                queue.Enqueue(c);
            }
        }
        return null;
    }
}
