using Trivonel.Engine.Animation;

namespace Trivonel.Game.Characters;

/// <summary>Ready-made controllers for the <see cref="HumanoidRig"/> character.</summary>
public static class HumanoidControllers
{
    /// <summary>Int: 0 plays no trick, 1 to <see cref="HumanoidPoses.MenuTrickCount"/> the trick of that number.</summary>
    public const string MenuTrickParameter = "menuTrick";

    /// <summary>Trigger: go to the shop idle.</summary>
    public const string IdleShopTrigger = "idleShop";

    /// <summary>Bool: while set, the character holds the weapon stance last triggered; clearing it returns to idle.</summary>
    public const string EmptyMenuIdleParameter = "EmptyMenuIdle";

    private const float FadeSeconds = 0.3f;

    /// <summary>
    /// The menu character: starts in "idle"; after <paramref name="idleLoopsBeforeTrick"/> breaths with "menuTrick"
    /// at n (1 to 4) it plays trick n once and returns to idle, so a trick comes back every few seconds while the
    /// number stays. The trigger "idleShop" goes to the shop idle, and a trigger named after a stance ("unarmed",
    /// "pistol", "rifleGun") to that stance, from any state; a stance returns to idle when "EmptyMenuIdle" is cleared.
    /// </summary>
    public static AnimatorController CreateMenu(float idleLoopsBeforeTrick = 1f)
    {
        var controller = new AnimatorController("menuCharacter")
            .AddInt(MenuTrickParameter)
            .AddTrigger(IdleShopTrigger)
            .AddBool(EmptyMenuIdleParameter);
        foreach (var stance in HumanoidPoses.stanceNames)
        {
            controller.AddTrigger(stance);
        }
        var layer = controller.layers[0];
        var idle = layer.AddState(HumanoidPoses.Idle, Clip(HumanoidPoses.Idle));
        for (var n = 1; n <= HumanoidPoses.MenuTrickCount; n++)
        {
            var clip = Clip(HumanoidPoses.MenuTrick(n));
            var trick = layer.AddState(clip.name, clip);
            idle.AddTransition(trick, FadeSeconds).ExitAt(Math.Max(0f, idleLoopsBeforeTrick)).When(MenuTrickParameter, AnimatorConditionMode.Equals, n);
            // Leave so the fade ends with the clip, which ends in the idle's first pose.
            trick.AddTransition(idle, FadeSeconds).ExitAt(1f - FadeSeconds / clip.length);
        }
        var shop = layer.AddState(HumanoidPoses.IdleShop, Clip(HumanoidPoses.IdleShop));
        layer.AddAnyStateTransition(shop, FadeSeconds).When(IdleShopTrigger, AnimatorConditionMode.If).AllowSelf();
        foreach (var stanceName in HumanoidPoses.stanceNames)
        {
            var stance = layer.AddState(stanceName, Clip(stanceName));
            layer.AddAnyStateTransition(stance, FadeSeconds).When(stanceName, AnimatorConditionMode.If).AllowSelf();
            stance.AddTransition(idle, FadeSeconds).When(EmptyMenuIdleParameter, AnimatorConditionMode.IfNot);
        }
        return controller;
    }

    private static AnimationClip Clip(string name) => HumanoidPoses.Get(name)!;
}
