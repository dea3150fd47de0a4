using Trivonel.Engine.Core;

namespace Trivonel.Engine.Tweening;

/// <summary>
/// Runs the tweens once per frame after LateUpdate. Scaled tweens take the frame's game time (a time scale of 0
/// holds them), unscaled ones real time. Nothing is allocated per frame while tweens run.
/// </summary>
internal static class Tweens
{
    private static TweenSystem s => World.Current.tweens;

    public static int activeCount => s.activeCount;

    public static void Add(Tween tween) => s.Add(tween);

    public static void Update() => s.Update();

    public static int Kill(EngineObject target, bool complete) => s.Kill(target, complete);

    public static void KillAll(bool complete) => s.KillAll(complete);
}
