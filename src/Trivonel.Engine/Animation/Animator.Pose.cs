/*
 * Turns the layers' playing states into transforms and sends the events they passed. Advance steps
 * the layers first, which fills pendingEvents, then calls ApplyPose and DispatchEvents. ApplyPose
 * rebinds if bindingDirty is set, samples each weighted layer into layerPose, blends that into
 * result from the first layer up, and writes result onto the parts relative to rest. The arrays
 * and buffers share one index, the PoseParts id, and boundParts lists the ids that have a
 * transform.
 */
using Trivonel.Engine.Core;

namespace Trivonel.Engine.Animation;

/// <summary>Finding the parts, blending the layers' poses onto them, and sending events.</summary>
public sealed partial class Animator
{
    private readonly List<AnimationEvent> pendingEvents = new();
    private bool dispatching;
    private bool bindingDirty = true;
    /// <summary>
    /// The controller version at the last bind; Sync sets bindingDirty when the controller's
    /// version differs.
    /// </summary>
    private int boundVersion = -1;
    private Transform?[] parts = [];
    private int[] boundParts = [];
    /// <summary>
    /// Local rotation, position and scale read at bind time; sampled poses are applied relative to
    /// them.
    /// </summary>
    private PartPose[] rest = [];
    private bool[] moved = [];
    private bool[] scaled = [];
    private PoseBuffer result = new(0);
    private PoseBuffer layerPose = new(0);
    private PoseBuffer fromPose = new(0);
    private PoseBuffer toPose = new(0);

    internal PoseBuffer blendScratch { get; private set; } = new(0);

    /// <summary>The names of the parts this animator poses (found below its object when it bound them).</summary>
    public IEnumerable<string> boundPartNames => boundParts.Select(PoseParts.Name);

    private void ApplyPose()
    {
        if (bindingDirty)
        {
            Bind();
        }
        if (boundParts.Length == 0)
        {
            return;
        }
        var values = result.values;
        // Without this reset, a part that no layer poses this time would keep last frame's value
        // instead of returning to rest.
        foreach (var p in boundParts)
        {
            values[p] = PartPose.Rest;
        }
        for (var i = 0; i < layers.Length; i++)
        {
            var rt = layers[i];
            if (rt.weight <= 0f || rt.current.state is null)
            {
                continue;
            }
            SampleLayer(rt);
            var mask = rt.layer.avatarMask;
            foreach (var p in boundParts)
            {
                if (layerPose.has[p] && (mask is null || mask.Allows(p)))
                {
                    // At full weight the layer replaces what lies below; at 0.25 the part goes a
                    // quarter of the way from the lower layers' value to this layer's.
                    values[p] = rt.weight >= 1f ? layerPose.values[p] : PartPose.Blend(values[p], layerPose.values[p], rt.weight);
                }
            }
        }
        foreach (var p in boundParts)
        {
            var t = parts[p]!;
            if (t.isDestroyed)
            {
                continue;
            }
            var r = rest[p];
            t.localRotation = r.rotation * values[p].rotation;
            // Position and scale are written only where a motion is marked as changing them, so
            // values set by other code survive on the other parts.
            if (moved[p])
            {
                t.localPosition = r.offset + values[p].offset;
            }
            if (scaled[p])
            {
                t.localScale = r.scale * values[p].scale;
            }
        }
    }

    // A layer's pose; in a cross-fade, a part only one side poses fades from or to the layers below.
    private void SampleLayer(AnimatorLayerRuntime rt)
    {
        layerPose.Clear();
        if (!rt.fading)
        {
            Sample(rt.current, layerPose);
            return;
        }
        fromPose.Clear();
        toPose.Clear();
        Sample(rt.current, fromPose);
        Sample(rt.next, toPose);
        var w = rt.fadeWeight;
        foreach (var p in boundParts)
        {
            if (fromPose.has[p] || toPose.has[p])
            {
                // Here result still holds only the lower layers, because ApplyPose writes this
                // layer after SampleLayer returns. A part posed only by the next state is, at w =
                // 0.25, a quarter of the way from the lower layers' value to its own pose.
                var a = fromPose.has[p] ? fromPose.values[p] : result.values[p];
                var b = toPose.has[p] ? toPose.values[p] : result.values[p];
                layerPose.Set(p, PartPose.Blend(a, b, w));
            }
        }
    }

    private void Sample(in StatePlayback p, PoseBuffer into) =>
        p.state?.motion?.Sample(p.normalizedTime, p.state.loop, this, into);

    // Binds the parts the controller's motions pose: the first object of each part's name below this one,
    // searched breadth first. Their local pose now is their rest pose.
    private void Bind()
    {
        // Must come first: it uses the old parts and rest arrays, and the new rest pose read below
        // would otherwise be taken from an animated pose.
        RestoreRestPose();
        bindingDirty = false;
        if (controller is null)
        {
            boundParts = [];
            return;
        }
        boundVersion = controller.version;
        var size = PoseParts.count;
        var use = new PartUse(size);
        foreach (var layer in controller.layers)
        {
            foreach (var state in layer.states)
            {
                state.motion?.CollectParts(use);
            }
        }
        parts = new Transform?[size];
        rest = new PartPose[size];
        moved = use.moved;
        scaled = use.scaled;
        var found = new List<int>();
        var queue = new Queue<Transform>(transform.children);
        while (queue.Count > 0)
        {
            var t = queue.Dequeue();
            // The first match keeps the id, so a part nearer this object wins over a deeper one of
            // the same name. The size check keeps ids outside these arrays from being used.
            if (PoseParts.TryGetId(t.name, out var id) && id < size && use.posed[id] && parts[id] is null)
            {
                parts[id] = t;
                rest[id] = new PartPose(t.localRotation, t.localPosition, t.localScale);
                found.Add(id);
            }
            foreach (var c in t.children)
            {
                queue.Enqueue(c);
            }
        }
        boundParts = found.ToArray();
        result = new PoseBuffer(size);
        layerPose = new PoseBuffer(size);
        fromPose = new PoseBuffer(size);
        toPose = new PoseBuffer(size);
        blendScratch = new PoseBuffer(size);
    }

    private void RestoreRestPose()
    {
        foreach (var p in boundParts)
        {
            var t = parts[p];
            if (t is null || t.isDestroyed)
            {
                continue;
            }
            t.localRotation = rest[p].rotation;
            t.localPosition = rest[p].offset;
            t.localScale = rest[p].scale;
        }
        // Emptied so that a second call does nothing, as when Rebind restores and the next
        // ApplyPose binds.
        boundParts = [];
    }

    // Events go out after the pose is applied, so a receiver sees the frame's pose and may change the animator freely.
    private void DispatchEvents()
    {
        // A receiver may call Advance, which leads back here. The outer loop rereads Count, so
        // events added meanwhile are still delivered, in order.
        if (dispatching)
        {
            return;
        }
        dispatching = true;
        try
        {
            for (var i = 0; i < pendingEvents.Count; i++)
            {
                Deliver(pendingEvents[i]);
            }
        }
        finally
        {
            pendingEvents.Clear();
            dispatching = false;
        }
    }

    private void Deliver(AnimationEvent e)
    {
        var components = gameObject.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IAnimationEventReceiver receiver || components[i].isDestroyed)
            {
                continue;
            }
            // A receiver's exception is logged here, so the remaining receivers and events still
            // get their turn.
            try
            {
                receiver.OnAnimationEvent(e);
            }
            catch (Exception ex)
            {
                Log.Error($"Animation event '{e.functionName}' on '{name}' failed in {components[i].GetType().Name}: {ex}");
            }
        }
    }
}
