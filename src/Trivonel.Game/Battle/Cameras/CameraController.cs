using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Battle.Frame;

namespace Trivonel.Game.Battle.Cameras;

/// <summary>
/// The player's camera rig: keeps the camera at its offset for the face mode, pulled in front of any wall
/// between the rig and that offset (characters, see-through props, shots and triggers do not count), and
/// carries the boosts' screen effects.
/// </summary>
public sealed class CameraController : Behaviour
{
    /// <summary>The far plane never comes closer than this, whatever the stored distance (an empty one reads 0).</summary>
    public const float MinFarClip = 50f;

    public const float HallucinationFieldOfView = 120f;

    public const float DefaultFieldOfView = 60f;

    public float collisLerpPos { get; set; } = 5f;

    public float wallSetback { get; set; } = 0.1f;

    public float cameraSpacing { get; set; } = 0.5f;

    /// <summary>The camera node inside the rig.</summary>
    public Transform? t_camera { get; set; }

    public Camera? playerCamera { get; set; }

    public PostProcessLayer? postProcessLayer { get; set; }

    public PostProcessVolume? postProcessVolume { get; set; }

    public float cameraRadius { get; set; } = 0.2f;

    public Vector3 camera_offset { get; private set; }

    public int layerMask { get; set; } = BattleLayers.CameraMask;

    private ChromaticAberration? chromaticAberration;
    private DepthOfField? depthOfField;

    /// <summary>The far clipping distance for a stored camera distance.</summary>
    public static float FarClip(int cameraDistance) => Math.Max(MinFarClip, cameraDistance);

    public void Initial(Vector3 camPos)
    {
        camera_offset = camPos;
        if (t_camera is not null)
        {
            t_camera.localPosition = camPos;
        }
    }

    public bool PostProcessing
    {
        set
        {
            if (postProcessLayer is not null)
            {
                postProcessLayer.enabled = value;
            }
        }
    }

    public bool EnableCamera
    {
        set
        {
            if (playerCamera is not null)
            {
                playerCamera.enabled = value;
            }
        }
    }

    public void HallucinationEffect(bool value)
    {
        if (Effect(ref chromaticAberration) is { } effect)
        {
            effect.active = value;
        }
        if (playerCamera is not null)
        {
            playerCamera.fieldOfView = value ? HallucinationFieldOfView : DefaultFieldOfView;
        }
    }

    public void BlindEffect(bool value)
    {
        if (Effect(ref depthOfField) is { } effect)
        {
            effect.active = value;
        }
    }

    protected override void LateUpdate() => Follow(Time.deltaTime);

    /// <summary>One step of keeping the camera out of walls, or easing it back to its offset when nothing is in the way.</summary>
    public void Follow(float deltaTime)
    {
        if (t_camera is null)
        {
            return;
        }
        var length = camera_offset.Length();
        if (length <= 0f)
        {
            t_camera.localPosition = camera_offset;
            return;
        }
        var direction = Vector3.Transform(camera_offset, transform.rotation) / length;
        if (Physics.SphereCast(transform.position, cameraRadius, direction, out var hit, length, layerMask, QueryTriggerInteraction.Ignore))
        {
            var local = t_camera.localPosition;
            t_camera.localPosition = new Vector3(local.X, local.Y, WallDepth(hit.distance));
            return;
        }
        t_camera.localPosition = MathUtil.Lerp(t_camera.localPosition, camera_offset, collisLerpPos * deltaTime);
    }

    /// <summary>
    /// How far behind the rig the camera may sit with a wall <paramref name="hitDistance"/> away: a little in front
    /// of it, never closer than the spacing and never further than the offset itself. Behind is +Z here.
    /// </summary>
    public float WallDepth(float hitDistance)
    {
        var depth = Math.Max(cameraSpacing, hitDistance - wallSetback);
        var own = Math.Abs(camera_offset.Z);
        return Math.Sign(camera_offset.Z) * Math.Min(own, depth);
    }

    private T? Effect<T>(ref T? cached)
        where T : VolumeEffect, new()
    {
        if (cached is null && postProcessVolume?.profile is { } profile)
        {
            cached = profile.TryGet<T>(out var found) ? found : profile.Add<T>();
            cached.active = false;
        }
        return cached;
    }
}
