using Trivonel.Engine.Animation;

namespace Trivonel.Game.Horror.Enemy;

/// <summary>
/// The pursuer's animation controller: parameters "Walk", "Run", "Attack", "Idle", "GoSleep", "WakeUp" pick
/// the walk, the look-around, the hunched run, the grab, and the guard's lying down, sleep and getting up.
/// </summary>
public static class EnemyAnimation
{
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string Attack = "Attack";
    public const string Idle = "Idle";
    public const string GoSleep = "GoSleep";
    public const string WakeUp = "WakeUp";

    public const string WalkState = "walk";
    public const string RunState = "run";
    public const string AttackState = "attack";
    public const string LookState = "lookAround";
    public const string SleepState = "sleep";
    public const string GoSleepState = "goSleep";
    public const string WakeUpState = "wakeUp";

    private const float Fade = 0.25f;

    private static readonly Lazy<AnimatorController> shared = new(Build);

    /// <summary>One controller for every pursuer; each animator keeps its own values.</summary>
    public static AnimatorController controller => shared.Value;

    private static AnimatorController Build()
    {
        var made = new AnimatorController("pursuer")
            .AddBool(Walk, true).AddBool(Run).AddBool(Attack).AddBool(Idle).AddBool(GoSleep).AddBool(WakeUp);
        var layer = made.layers[0];
        var walk = layer.AddState(WalkState, EnemyPoses.Walk());
        var look = layer.AddState(LookState, EnemyPoses.LookAround());
        var run = layer.AddState(RunState, EnemyPoses.Run());
        var grab = layer.AddState(AttackState, EnemyPoses.Grab());
        var sleep = layer.AddState(SleepState, EnemyPoses.Sleep());
        var goSleep = layer.AddState(GoSleepState, EnemyPoses.LieDown());
        var wake = layer.AddState(WakeUpState, EnemyPoses.GetUp());

        layer.AddAnyStateTransition(grab, 0.15f).When(Attack, AnimatorConditionMode.If);
        layer.AddAnyStateTransition(wake, Fade).When(WakeUp, AnimatorConditionMode.If).When(Attack, AnimatorConditionMode.IfNot);
        layer.AddAnyStateTransition(run, Fade).When(Run, AnimatorConditionMode.If).When(Attack, AnimatorConditionMode.IfNot).When(WakeUp, AnimatorConditionMode.IfNot);
        layer.AddAnyStateTransition(walk, Fade).When(Walk, AnimatorConditionMode.If).When(Run, AnimatorConditionMode.IfNot)
            .When(Attack, AnimatorConditionMode.IfNot).When(WakeUp, AnimatorConditionMode.IfNot).When(GoSleep, AnimatorConditionMode.IfNot);
        layer.AddAnyStateTransition(look, 0.4f).When(Idle, AnimatorConditionMode.If).When(Walk, AnimatorConditionMode.IfNot)
            .When(Run, AnimatorConditionMode.IfNot).When(Attack, AnimatorConditionMode.IfNot).When(WakeUp, AnimatorConditionMode.IfNot).When(GoSleep, AnimatorConditionMode.IfNot);
        // Back at the bed: lie down once, then sleep; not an any-state move, or the sleeper would lie down again and again.
        foreach (var from in new[] { walk, look, run })
        {
            from.AddTransition(goSleep, 0.3f).When(GoSleep, AnimatorConditionMode.If).When(Walk, AnimatorConditionMode.IfNot)
                .When(Run, AnimatorConditionMode.IfNot).When(WakeUp, AnimatorConditionMode.IfNot);
        }
        goSleep.AddTransition(sleep, 0.2f).ExitAt(1f);
        return made;
    }
}
