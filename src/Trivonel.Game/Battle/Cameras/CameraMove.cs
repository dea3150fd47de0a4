/*
 * Each LateUpdate closes part of the gap between this rig and its target, in position and
 * rotation, while the camera node keeps its local offset within the rig. SetData or RenewalData
 * picks the target.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;

namespace Trivonel.Game.Battle.Cameras;

/// <summary>A free camera for closing views: its rig glides after a target's place and turn.</summary>
public sealed class CameraMove : Behaviour
{
    public float lerpPos { get; set; } = 25f;

    public Transform? t_camera { get; set; }

    public Transform? target { get; set; }

    public Vector3 camera_offset { get; private set; }

    public int layerMask { get; set; } = Frame.BattleLayers.CameraMask;

    public Camera? moveCamera { get; set; }

    public bool EnableCamera
    {
        set
        {
            if (moveCamera is not null)
            {
                moveCamera.enabled = value;
            }
        }
    }

    public void SetData(Transform target, Vector3 camPos)
    {
        this.target = target;
        camera_offset = camPos;
        if (t_camera is not null)
        {
            t_camera.localPosition = camPos;
        }
        // Starts the rig on the target, so the first frames show no glide from its old place.
        transform.position = target.position;
        transform.rotation = target.rotation;
    }

    /// <summary>
    /// Leaves the rig where it is, unlike SetData, so LateUpdate glides it over to the new target.
    /// </summary>
    public void RenewalData(Transform target)
    {
        this.target = target;
        camera_offset = Vector3.Zero;
        if (t_camera is not null)
        {
            t_camera.localPosition = Vector3.Zero;
        }
    }

    protected override void LateUpdate()
    {
        if (target is null)
        {
            return;
        }
        // With lerpPos 25, a 0.02 s frame gives 0.5, half the remaining gap; at 0.04 s it reaches
        // 1, the target itself.
        var t = lerpPos * Time.deltaTime;
        transform.position = MathUtil.Lerp(transform.position, target.position, t);
        transform.rotation = MathUtil.Slerp(transform.rotation, target.rotation, t);
    }
}
