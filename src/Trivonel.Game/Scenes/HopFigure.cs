/*
 * Spins the figure on every update and, when Hop is called, restarts a coroutine that carries it
 * along a parabola and back to local height 0.
 */
using System.Collections;
using Trivonel.Engine.Core;

namespace Trivonel.Game.Scenes;

/// <summary>Turns the figure slowly and makes it hop when asked.</summary>
public sealed class HopFigure : Behaviour
{
    private const float TurnDegreesPerSecond = 30f;
    private const float HopHeight = 0.8f;
    private const float HopSeconds = 0.45f;

    public int hops { get; private set; }

    public void Hop()
    {
        // A hop still in progress is stopped first, so two routines never set localPosition at
        // once.
        StopRoutine(nameof(HopRoutine));
        StartRoutine(HopRoutine);
    }

    protected override void Update() => transform.Rotate(new Vector3(0f, TurnDegreesPerSecond * Time.deltaTime, 0f));

    private IEnumerator HopRoutine()
    {
        hops++;
        // Y is forced to 0 so a hop restarted in mid-air still lands at ground height.
        var start = transform.localPosition with { Y = 0f };
        for (var t = 0f; t < HopSeconds; t += Time.deltaTime)
        {
            var k = t / HopSeconds;
            // At k = 0.5 this gives 4 * 0.8 * 0.25 = 0.8, the full HopHeight.
            transform.localPosition = start + new Vector3(0f, 4f * HopHeight * k * (1f - k), 0f);
            yield return null;
        }
        transform.localPosition = start;
    }
}
