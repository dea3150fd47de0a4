using Trivonel.Engine.Core;

namespace Trivonel.Game.Battle.Cameras;

/// <summary>Shakes the camera about its rest place by a magnitude that dies away; hits and blasts add to it.</summary>
public sealed class CameraShake : Behaviour
{
    public float shakeMagnitude { get; set; }

    public float shakeDecay { get; set; } = 5f;

    public Vector3 restPosition { get; private set; }

    protected override void Start() => restPosition = transform.localPosition;

    public void AddShake(float intensity) => shakeMagnitude += intensity;

    protected override void LateUpdate()
    {
        if (shakeMagnitude <= 0f)
        {
            return;
        }
        transform.localPosition = restPosition + Engine.Core.Random.insideUnitSphere * shakeMagnitude;
        shakeMagnitude = MathUtil.Lerp(shakeMagnitude, 0f, shakeDecay * Time.deltaTime);
        if (shakeMagnitude < 1e-4f)
        {
            shakeMagnitude = 0f;
            transform.localPosition = restPosition;
        }
    }
}
