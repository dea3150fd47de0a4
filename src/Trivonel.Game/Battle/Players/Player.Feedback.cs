using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;
using Trivonel.Game.Ui.Settings;

namespace Trivonel.Game.Battle.Players;

public partial class Player
{
    public const float HitShake = 0.005f;

    public override void DamageCameraShake() => cameraShake?.AddShake(HitShake);

    /// <summary>The red overlay shows on every hit, whatever it is told.</summary>
    public override void DamageScreenEffect(bool value) => controllerCanvas?.EnableDamageScreenEffect(true);

    public override void DamageDirect(Vector3 damageDirect) => controllerCanvas?.EnableDamageDirect(DamageDirectAngle(damageDirect), true);

    /// <summary>
    /// The marker's turn (counter-clockwise positive, as the interface turns) that points it at a hit from
    /// <paramref name="origin"/>: from the right −90, from the left 90, from behind 180. Our space is
    /// right-handed, so the signed angle about up from the player's forward to the flat direction toward the
    /// origin is that turn as it stands.
    /// </summary>
    public float DamageDirectAngle(Vector3 origin)
    {
        var toward = origin - transform.position;
        toward.Y = 0f;
        if (toward.LengthSquared() < 1e-8f)
        {
            return 0f;
        }
        var forward = transform.forward;
        forward.Y = 0f;
        return MathUtil.SignedAngle(forward, toward, Vector3.UnitY);
    }

    public override void HitEffect()
    {
        controllerCanvas?.EnableHitEffect(true);
        if (impactTarget_AudioSource is { isActiveAndEnabled: true } source)
        {
            source.Play();
        }
    }

    /// <summary>A blast within its radius shakes the view, the more the closer.</summary>
    public void CameraShake(Vector3 explosionPosition, float explosionRadius, float maxShakeIntensity)
    {
        var distance = Vector3.Distance(transform.position, explosionPosition);
        if (distance > explosionRadius || explosionRadius <= 0f)
        {
            return;
        }
        cameraShake?.AddShake(maxShakeIntensity * (1f - distance / explosionRadius));
    }

    /// <summary>Hallucination (0) and blindness (1) need the post-processing layer while they last, even with the setting off.</summary>
    public override void BoostState(int id, bool value)
    {
        base.BoostState(id, value);
        if (id is not (0 or 1) || cameraController is null)
        {
            return;
        }
        cameraController.PostProcessing = value || Preferences.GetInt(SettingsCanvas.PostProcessingKey) == 1;
        if (id == 1)
        {
            cameraController.BlindEffect(value);
        }
        else
        {
            cameraController.HallucinationEffect(value);
        }
    }
}
