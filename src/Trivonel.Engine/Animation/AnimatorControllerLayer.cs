using Trivonel.Engine.Core;

namespace Trivonel.Engine.Animation;

/// <summary>
/// One layer of a controller: its states, transitions from any state and default state. A layer poses only the
/// parts its playing motions key, over the layers below, by the layer's weight.
/// </summary>
public sealed class AnimatorControllerLayer
{
    private readonly List<AnimatorState> stateList = new();
    private readonly List<AnimatorStateTransition> anyStateList = new();
    private AnimatorState? defaultStateRef;

    internal AnimatorControllerLayer(AnimatorController controller, string name, float defaultWeight)
    {
        this.controller = controller;
        this.name = name;
        this.defaultWeight = defaultWeight;
    }

    public AnimatorController controller { get; }

    public string name { get; }

    /// <summary>The parts this layer may pose; null lets it pose every part its motions key.</summary>
    public AvatarMask? avatarMask { get; set; }

    /// <summary>The weight an animator starts this layer with (0 to 1).</summary>
    public float defaultWeight { get; set; }

    /// <summary>The state a layer starts in; the first state added unless set.</summary>
    public AnimatorState? defaultState
    {
        get => defaultStateRef;
        set
        {
            if (value is not null && value.layer != this)
            {
                Log.Warning($"State '{value.name}' belongs to another layer; layer '{name}' keeps its default state.");
                return;
            }
            defaultStateRef = value;
        }
    }

    public IReadOnlyList<AnimatorState> states => stateList;

    /// <summary>Tested before the playing state's own transitions, in the order added.</summary>
    public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => anyStateList;

    /// <summary>Adds a state; names are unique in a layer, so a second state of one name is refused.</summary>
    public AnimatorState AddState(string stateName, Motion? motion, float speed = 1f)
    {
        var existing = FindState(stateName);
        if (existing is not null)
        {
            Log.Warning($"Layer '{name}' of controller '{controller.name}' already has a state '{stateName}'; keeping the first.");
            return existing;
        }
        var state = new AnimatorState(this, stateName, motion, speed);
        stateList.Add(state);
        defaultStateRef ??= state;
        controller.Touch();
        return state;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination, float duration = AnimatorController.DefaultFadeSeconds)
    {
        var t = new AnimatorStateTransition(controller, null, destination, duration);
        anyStateList.Add(t);
        controller.Touch();
        return t;
    }

    public AnimatorState? FindState(string stateName)
    {
        foreach (var s in stateList)
        {
            if (s.name == stateName)
            {
                return s;
            }
        }
        return null;
    }
}
