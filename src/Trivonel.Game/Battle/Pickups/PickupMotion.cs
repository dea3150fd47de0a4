using Trivonel.Engine.Core;

namespace Trivonel.Game.Battle.Pickups;

/// <summary>The pickup model's life: it turns and bobs, and grows from nothing with a small overshoot when it appears.</summary>
public sealed class PickupMotion : Behaviour
{
    public const float TurnSpeed = 90f;
    public const float BobHeight = 0.15f;
    public const float PopSeconds = 0.45f;

    private float popTime = PopSeconds;
    private float clock;
    private Vector3 rest;

    protected override void Awake() => rest = transform.localPosition;

    public void SetTrigger(string name)
    {
        if (name == PickupItem.InitialTrigger)
        {
            popTime = 0f;
        }
    }

    protected override void Update()
    {
        clock += Time.deltaTime;
        popTime = Math.Min(PopSeconds, popTime + Time.deltaTime);
        var t = popTime / PopSeconds;
        // Out-back: past full size a little, then settles.
        var grow = 1f + 2.7f * MathF.Pow(t - 1f, 3f) + 1.7f * MathF.Pow(t - 1f, 2f);
        transform.localScale = Vector3.One * grow;
        transform.localPosition = rest + new Vector3(0f, BobHeight * MathF.Sin(clock * 2.4f), 0f);
        transform.localEulerAngles = new Vector3(0f, clock * TurnSpeed % 360f, 0f);
    }
}
