using Trivonel.Engine.Core;

namespace Trivonel.Engine.Animation;

/// <summary>
/// Plays a controller on this object: parameter values, the playing state of each layer, cross-fades, events
/// and the pose of the named parts below the object. It advances once a frame (see <see cref="AnimatorSystem"/>);
/// while disabled or inactive it keeps its state and time and resumes where it was.
/// Parameter names the controller lacks, or of another type, are ignored and noted once in the log.
/// </summary>
public sealed partial class Animator : Behaviour
{
    private AnimatorController? controller;
    private float[] floats = [];
    private float[] velocities = [];
    private int[] ints = [];
    private bool[] flags = [];
    private AnimatorLayerRuntime[] layers = [];
    private float speedValue = 1f;

    internal int systemSlot = -1;

    /// <summary>The controller played; setting it starts every layer over in its default state.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            controller = value;
            Rebind();
        }
    }

    /// <summary>Multiplies the time every state advances by; below 0 counts as 0.</summary>
    public float speed
    {
        get => speedValue;
        set => speedValue = float.IsNaN(value) ? 0f : Math.Max(0f, value);
    }

    public AnimatorUpdateMode updateMode { get; set; }

    public int layerCount => controller?.layers.Count ?? 0;

    public void SetTrigger(string name)
    {
        var i = Find(name, AnimatorControllerParameterType.Trigger);
        if (i >= 0)
        {
            flags[i] = true;
        }
    }

    public void ResetTrigger(string name)
    {
        var i = Find(name, AnimatorControllerParameterType.Trigger);
        if (i >= 0)
        {
            flags[i] = false;
        }
    }

    public void SetBool(string name, bool value)
    {
        var i = Find(name, AnimatorControllerParameterType.Bool);
        if (i >= 0)
        {
            flags[i] = value;
        }
    }

    /// <summary>A bool's value, or whether a trigger is still set.</summary>
    public bool GetBool(string name)
    {
        var i = Find(name, AnimatorControllerParameterType.Bool);
        return i >= 0 && flags[i];
    }

    public void SetInteger(string name, int value)
    {
        var i = Find(name, AnimatorControllerParameterType.Int);
        if (i >= 0)
        {
            ints[i] = value;
        }
    }

    public int GetInteger(string name)
    {
        var i = Find(name, AnimatorControllerParameterType.Int);
        return i >= 0 ? ints[i] : 0;
    }

    /// <summary>Sets a float at once (and stops any damping in progress).</summary>
    public void SetFloat(string name, float value)
    {
        var i = Find(name, AnimatorControllerParameterType.Float);
        if (i >= 0)
        {
            floats[i] = value;
            velocities[i] = 0f;
        }
    }

    /// <summary>
    /// Moves a float toward <paramref name="value"/> as a critically damped spring with smoothing time
    /// <paramref name="dampTime"/>, over <paramref name="deltaTime"/>: call it every frame with the frame time.
    /// It never overshoots; about 60% of a step is covered after one smoothing time and 99% after four.
    /// </summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        var i = Find(name, AnimatorControllerParameterType.Float);
        if (i < 0)
        {
            return;
        }
        if (!(dampTime > 0f))
        {
            floats[i] = value;
            velocities[i] = 0f;
            return;
        }
        if (deltaTime > 0f)
        {
            floats[i] = SmoothDamp(floats[i], value, ref velocities[i], dampTime, deltaTime);
        }
    }

    public float GetFloat(string name)
    {
        var i = Find(name, AnimatorControllerParameterType.Float);
        return i >= 0 ? floats[i] : 0f;
    }

    public bool HasParameter(string name) => controller is not null && controller.HasParameter(name);

    /// <summary>
    /// Puts the parts back in their rest pose, finds them again, and starts over: parameters at their defaults,
    /// every layer in its default state at its default weight, pending events dropped.
    /// </summary>
    public void Rebind()
    {
        RestoreRestPose();
        pendingEvents.Clear();
        floats = [];
        velocities = [];
        ints = [];
        flags = [];
        layers = [];
        bindingDirty = true;
        Sync();
    }

    /// <summary>
    /// Advances by <paramref name="deltaTime"/> seconds (times <see cref="speed"/>), poses the parts and sends the
    /// events passed. No time to advance means no transitions and no events, only the pose.
    /// </summary>
    public void Advance(float deltaTime)
    {
        if (controller is null)
        {
            return;
        }
        Sync();
        // Stopped time (speed or time scale 0) freezes everything but the pose, which still follows Play.
        var dt = deltaTime > 0f ? deltaTime * speedValue : 0f;
        if (dt > 0f)
        {
            for (var i = 0; i < layers.Length; i++)
            {
                AdvanceLayer(layers[i], dt);
            }
        }
        ApplyPose();
        DispatchEvents();
    }

    internal float ReadFloat(string name)
    {
        var i = Find(name, AnimatorControllerParameterType.Float);
        return i >= 0 ? floats[i] : 0f;
    }

    protected internal override void Awake() => bindingDirty = true;

    protected internal override void OnEnable() => World.Current.animators.Add(this);

    protected internal override void OnDisable() => World.Current.animators.Remove(this);

    private int Find(string name, AnimatorControllerParameterType type)
    {
        if (controller is null || string.IsNullOrEmpty(name))
        {
            return -1;
        }
        Sync();
        var i = controller.IndexOf(name);
        if (i < 0)
        {
            controller.NoteUnknownParameter(name);
            return -1;
        }
        var actual = controller.parameters[i].type;
        var fits = actual == type || (type == AnimatorControllerParameterType.Bool && actual == AnimatorControllerParameterType.Trigger);
        if (!fits)
        {
            controller.NoteMismatch(name, type);
            return -1;
        }
        return i;
    }

    // Catches up with parameters and layers added to the controller since this animator last looked.
    private void Sync()
    {
        if (controller is null)
        {
            return;
        }
        var parameters = controller.parameters;
        if (floats.Length != parameters.Count)
        {
            var old = floats.Length;
            Array.Resize(ref floats, parameters.Count);
            Array.Resize(ref velocities, parameters.Count);
            Array.Resize(ref ints, parameters.Count);
            Array.Resize(ref flags, parameters.Count);
            for (var i = old; i < parameters.Count; i++)
            {
                floats[i] = parameters[i].defaultFloat;
                ints[i] = parameters[i].defaultInt;
                flags[i] = parameters[i].defaultBool;
            }
        }
        if (layers.Length != controller.layers.Count)
        {
            var old = layers.Length;
            Array.Resize(ref layers, controller.layers.Count);
            for (var i = old; i < layers.Length; i++)
            {
                layers[i] = new AnimatorLayerRuntime(controller.layers[i]);
            }
        }
        if (boundVersion != controller.version)
        {
            bindingDirty = true;
        }
    }

    // A critically damped spring stepped with a rational approximation of its decay, clamped so it never overshoots.
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        var result = target + (change + temp) * decay;
        if (target - current > 0f == result > target)
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }
}
