using Trivonel.Engine.Animation;
using Trivonel.Game.Battle.Weapons;

namespace Trivonel.Game.Battle.Animation;

/// <summary>
/// The battle character's controller. Base layer: one movement blend per stance ("unarmed", "pistol",
/// "rifleGun", chosen by triggers of those names) mixing stand, walk and run by the damped float "speed", each
/// with its own jump ("jump" or "jumpWeapon") and fall ("fallStart"), back on "jumpEnd"; the deaths "gunshot" and
/// "falling" and "danceWin" from any state; "respawn" from a death, leaving for the stance triggered with it; a
/// stance trigger also ends the dance.
/// Layer 1 "Attack" (upper body): the attack bools "closeIn", "pistolShoot", "rifleShoot" loop while held and
/// end on "stopAttack" or when cleared, at "attackSpeed" (the clip's length over the weapon's shot interval); "rifleReload" plays once at "reloadSpeed" (its clip length over the
/// weapon's reload time); "throw" plays once. Layer 2 "Hit" (trunk and head): "hit" flinches.
/// </summary>
public static class CombatControllers
{
    public const int AttackLayer = 1;
    public const int HitLayer = 2;

    public const string SpeedParameter = "speed";
    public const string ReloadSpeedParameter = "reloadSpeed";
    public const string AttackSpeedParameter = "attackSpeed";
    public const string StopAttackTrigger = "stopAttack";
    public const string JumpEndTrigger = "jumpEnd";
    public const string FallStartTrigger = "fallStart";
    public const string RespawnTrigger = "respawn";
    public const string DanceWinTrigger = "danceWin";
    public const string ThrowTrigger = "throw";
    public const string HitTrigger = "hit";

    /// <summary>The "speed" values at which the walk and the run play fully (units a second).</summary>
    public const float WalkSpeed = 1.6f;
    public const float RunSpeed = 4.2f;

    private const string Empty = "empty";
    private const float Fade = 0.2f;
    private const float QuickFade = 0.1f;

    private static readonly (DefaultAnim_BlendTree stance, string stand, string walk, string run, string jump)[] stances =
    [
        (DefaultAnim_BlendTree.unarmed, CombatPoses.Unarmed, CombatPoses.Walk, CombatPoses.Run, CombatPoses.Jump),
        (DefaultAnim_BlendTree.pistol, CombatPoses.PistolStand, CombatPoses.PistolWalk, CombatPoses.PistolRun, CombatPoses.JumpWeapon),
        (DefaultAnim_BlendTree.rifleGun, CombatPoses.RifleStand, CombatPoses.RifleWalk, CombatPoses.RifleRun, CombatPoses.JumpWeapon),
    ];

    public static AnimatorController Create()
    {
        var controller = new AnimatorController("battleCharacter")
            .AddFloat(SpeedParameter)
            .AddFloat(ReloadSpeedParameter, 1f)
            .AddFloat(AttackSpeedParameter, 1f);
        foreach (var name in Enum.GetNames<DefaultAnim_BlendTree>().Concat(Enum.GetNames<JumpAnim>()).Concat(Enum.GetNames<DamageAnim>()).Concat(Enum.GetNames<ReloadAnim>()))
        {
            controller.AddTrigger(name);
        }
        foreach (var name in new[] { StopAttackTrigger, JumpEndTrigger, FallStartTrigger, RespawnTrigger, DanceWinTrigger, ThrowTrigger, HitTrigger })
        {
            controller.AddTrigger(name);
        }
        foreach (var name in Enum.GetNames<AttackAnim>())
        {
            controller.AddBool(name);
        }
        BuildBase(controller.layers[0]);
        BuildAttack(controller.AddLayer("Attack"));
        BuildHit(controller.AddLayer("Hit"));
        return controller;
    }

    private static void BuildBase(AnimatorControllerLayer layer)
    {
        var moves = new List<(string trigger, AnimatorState state)>();
        foreach (var (stance, stand, walk, run, jumpClip) in stances)
        {
            var name = stance.ToString();
            var blend = new BlendTree1D(name, SpeedParameter)
                .AddChild(Clip(stand), 0f)
                .AddChild(Clip(walk), WalkSpeed)
                .AddChild(Clip(run), RunSpeed);
            var move = layer.AddState(name, blend);
            var jump = layer.AddState(name + "." + CombatPoses.Jump, Clip(jumpClip));
            var fall = layer.AddState(name + "." + CombatPoses.Fall, Clip(CombatPoses.Fall));
            foreach (var trigger in Enum.GetNames<JumpAnim>())
            {
                move.AddTransition(jump, QuickFade).When(trigger, AnimatorConditionMode.If);
            }
            move.AddTransition(fall, Fade).When(FallStartTrigger, AnimatorConditionMode.If);
            jump.AddTransition(fall, Fade).When(FallStartTrigger, AnimatorConditionMode.If);
            jump.AddTransition(move, QuickFade).When(JumpEndTrigger, AnimatorConditionMode.If);
            fall.AddTransition(move, QuickFade).When(JumpEndTrigger, AnimatorConditionMode.If);
            moves.Add((name, move));
        }
        foreach (var (_, from) in moves)
        {
            foreach (var (trigger, to) in moves)
            {
                if (to != from)
                {
                    from.AddTransition(to, Fade).When(trigger, AnimatorConditionMode.If);
                }
            }
        }
        var respawn = layer.AddState(CombatPoses.Respawn, Clip(CombatPoses.Respawn));
        foreach (var death in Enum.GetNames<DamageAnim>())
        {
            var dead = layer.AddState(death, Clip(death));
            layer.AddAnyStateTransition(dead, QuickFade).When(death, AnimatorConditionMode.If);
            dead.AddTransition(respawn, Fade).When(RespawnTrigger, AnimatorConditionMode.If);
        }
        // The stance is triggered together with the respawn; the last transition covers a respawn without one.
        foreach (var (trigger, move) in moves)
        {
            respawn.AddTransition(move, Fade).ExitAt(0.85f).When(trigger, AnimatorConditionMode.If);
        }
        respawn.AddTransition(moves[0].state, Fade).ExitAt(1f);
        var dance = layer.AddState(CombatPoses.DanceWin, Clip(CombatPoses.DanceWin));
        layer.AddAnyStateTransition(dance, Fade).When(DanceWinTrigger, AnimatorConditionMode.If);
        foreach (var (trigger, move) in moves)
        {
            dance.AddTransition(move, Fade).When(trigger, AnimatorConditionMode.If);
        }
    }

    private static void BuildAttack(AnimatorControllerLayer layer)
    {
        layer.avatarMask = Engine.Animation.HumanoidRig.UpperBodyMask();
        var empty = layer.AddState(Empty, null);
        // A stop with no attack playing is used up here, so it cannot cut the next attack short.
        empty.AddTransition(empty, 0f).When(StopAttackTrigger, AnimatorConditionMode.If);
        foreach (var attack in Enum.GetNames<AttackAnim>())
        {
            var state = layer.AddState(attack, Clip(attack));
            state.speedParameter = AttackSpeedParameter;
            empty.AddTransition(state, QuickFade).When(attack, AnimatorConditionMode.If);
            state.AddTransition(empty, Fade).When(StopAttackTrigger, AnimatorConditionMode.If);
            state.AddTransition(empty, Fade).When(attack, AnimatorConditionMode.IfNot);
        }
        var reload = layer.AddState(CombatPoses.RifleReload, Clip(CombatPoses.RifleReload));
        reload.speedParameter = ReloadSpeedParameter;
        layer.AddAnyStateTransition(reload, QuickFade).When(ReloadAnim.rifleReload.ToString(), AnimatorConditionMode.If);
        reload.AddTransition(empty, Fade).ExitAt(1f);
        var throwing = layer.AddState(CombatPoses.Throw, Clip(CombatPoses.Throw));
        layer.AddAnyStateTransition(throwing, QuickFade).When(ThrowTrigger, AnimatorConditionMode.If);
        throwing.AddTransition(empty, Fade).ExitAt(0.9f);
    }

    private static void BuildHit(AnimatorControllerLayer layer)
    {
        layer.avatarMask = new AvatarMask(Engine.Animation.HumanoidRig.Spine, Engine.Animation.HumanoidRig.Chest, Engine.Animation.HumanoidRig.Head);
        var empty = layer.AddState(Empty, null);
        var hit = layer.AddState(CombatPoses.Hit, Clip(CombatPoses.Hit));
        layer.AddAnyStateTransition(hit, 0.05f).When(HitTrigger, AnimatorConditionMode.If).AllowSelf();
        hit.AddTransition(empty, 0.1f).ExitAt(0.75f);
    }

    private static AnimationClip Clip(string name) => CombatPoses.Get(name)!;
}
