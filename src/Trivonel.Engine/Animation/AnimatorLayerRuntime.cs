namespace Trivonel.Engine.Animation;

/// <summary>One animator's progress in one layer: the playing state, a cross-fade into the next, the weight.</summary>
internal sealed class AnimatorLayerRuntime(AnimatorControllerLayer layer)
{
    public readonly AnimatorControllerLayer layer = layer;
    public StatePlayback current = new(layer.defaultState, 0.0);
    public StatePlayback next;
    public bool fading;
    public float fadeElapsed;
    public float fadeDuration;
    public float weight = layer.defaultWeight;

    /// <summary>How far the cross-fade has gone, eased so poses start and end it gently.</summary>
    public float fadeWeight => PoseEasing.SmoothStep(fadeDuration <= 0f ? 1f : fadeElapsed / fadeDuration);

    public void StartFade(AnimatorState destination, float duration)
    {
        if (duration <= 0f)
        {
            current = new StatePlayback(destination, 0.0);
            fading = false;
            return;
        }
        next = new StatePlayback(destination, 0.0);
        fading = true;
        fadeElapsed = 0f;
        fadeDuration = duration;
    }

    public void FinishFade()
    {
        current = next;
        next = default;
        fading = false;
    }
}
