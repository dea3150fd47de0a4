using Trivonel.Engine.Core;

namespace Trivonel.Engine.Animation;

/// <summary>
/// The aiming rig of a character: layers of constraints that adjust the animated pose every frame, after the
/// animators and before LateUpdate. Each layer is switched by its active flag (by index, as the weapon code does);
/// disabling the rig (a dead character) gives the parts back to the animation. The rig remembers the pose it was
/// given, so parts no animation poses are corrected from that pose each frame, never from its own last result.
/// </summary>
public sealed class RigBuilder : Behaviour
{
    private readonly List<Transform> touched = new();
    private Quaternion[] animated = [];
    private Quaternion[] written = [];
    private bool[] hasWritten = [];
    private int shapeStamp = -1;

    internal int systemSlot = -1;

    public List<RigLayer> layers { get; } = new();

    /// <summary>Sets a layer's active flag; a bad index is a warning and changes nothing.</summary>
    public void SetLayerActive(int index, bool active)
    {
        if (index < 0 || index >= layers.Count)
        {
            Log.Warning($"Rig on '{name}' has no layer {index} (it has {layers.Count}).");
            return;
        }
        layers[index].active = active;
    }

    /// <summary>Makes every layer inactive.</summary>
    public void DeactivateAll()
    {
        foreach (var layer in layers)
        {
            layer.active = false;
        }
    }

    /// <summary>Fades the layers by <paramref name="deltaTime"/> and applies them over the pose the animators left.</summary>
    public void Evaluate(float deltaTime)
    {
        Track();
        for (var i = 0; i < touched.Count; i++)
        {
            var t = touched[i];
            var now = t.localRotation;
            if (hasWritten[i] && now == written[i])
            {
                t.localRotation = animated[i];
            }
            else
            {
                animated[i] = now;
            }
        }
        for (var l = 0; l < layers.Count; l++)
        {
            var layer = layers[l];
            layer.Fade(deltaTime);
            var amount = layer.blend * Math.Clamp(layer.weight, 0f, 1f);
            if (amount <= 0f)
            {
                continue;
            }
            var list = layer.constraints;
            for (var c = 0; c < list.Count; c++)
            {
                list[c].Apply(amount * Math.Clamp(list[c].weight, 0f, 1f));
            }
        }
        for (var i = 0; i < touched.Count; i++)
        {
            written[i] = touched[i].localRotation;
            hasWritten[i] = true;
        }
    }

    protected internal override void OnEnable()
    {
        foreach (var layer in layers)
        {
            layer.Snap();
        }
        World.Current.rigs.Add(this);
    }

    protected internal override void OnDisable()
    {
        World.Current.rigs.Remove(this);
        RestoreAnimatedPose();
    }

    // Parts still showing the rig's result go back to the pose the animation gave them.
    private void RestoreAnimatedPose()
    {
        for (var i = 0; i < touched.Count; i++)
        {
            var t = touched[i];
            if (hasWritten[i] && !t.isDestroyed && t.localRotation == written[i])
            {
                t.localRotation = animated[i];
            }
            hasWritten[i] = false;
        }
    }

    // Finds the parts the constraints write when layers or constraints were added since the last frame.
    private void Track()
    {
        var stamp = layers.Count;
        for (var l = 0; l < layers.Count; l++)
        {
            stamp = stamp * 31 + layers[l].constraints.Count;
        }
        if (stamp == shapeStamp)
        {
            return;
        }
        RestoreAnimatedPose();
        shapeStamp = stamp;
        var parts = new List<Transform>();
        foreach (var layer in layers)
        {
            foreach (var constraint in layer.constraints)
            {
                constraint.CollectParts(parts);
            }
        }
        touched.Clear();
        foreach (var part in parts)
        {
            if (part is not null && !touched.Contains(part))
            {
                touched.Add(part);
            }
        }
        animated = new Quaternion[touched.Count];
        written = new Quaternion[touched.Count];
        hasWritten = new bool[touched.Count];
    }
}
