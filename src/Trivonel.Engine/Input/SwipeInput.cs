using Trivonel.Engine.Core;

namespace Trivonel.Engine.Input;

/// <summary>
/// Watches the touches (the mouse is touch 0) and reports one swipe per touch, as soon as it has moved
/// <see cref="minDistance"/> pixels from where it began.
/// </summary>
public sealed class SwipeInput : Behaviour
{
    private readonly Dictionary<int, Vector2> starts = new();
    private readonly HashSet<int> reported = new();

    /// <summary>Pixels a touch must travel before it counts as a swipe.</summary>
    public float minDistance { get; set; } = 24f;

    /// <summary>The world direction of each swipe (up, down, left or right).</summary>
    public event Action<Vector2>? swiped;

    protected internal override void Update()
    {
        foreach (var touch in GameInput.touches)
        {
            switch (touch.phase)
            {
                case TouchPhase.Began:
                    starts[touch.fingerId] = touch.position;
                    reported.Remove(touch.fingerId);
                    break;
                case TouchPhase.Ended or TouchPhase.Canceled:
                    starts.Remove(touch.fingerId);
                    reported.Remove(touch.fingerId);
                    break;
                default:
                    if (starts.TryGetValue(touch.fingerId, out var start) && !reported.Contains(touch.fingerId) &&
                        Vector2.Distance(start, touch.position) >= minDistance)
                    {
                        reported.Add(touch.fingerId);
                        swiped?.Invoke(Swipe.Direction(touch.position - start));
                    }
                    break;
            }
        }
    }
}
