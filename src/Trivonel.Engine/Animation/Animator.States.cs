/*
 * Chooses which state each layer plays and moves its time on. Play and CrossFade look a state up
 * by name and change the layer's runtime record, while AdvanceLayer, called by Advance with a
 * positive time step, steps the playing states and starts a cross-fade when a transition holds.
 * Step also collects the events passed into pendingEvents, which are sent after the pose is
 * applied. Lookups call Sync first, so layers added to the controller since the last call are
 * included.
 */
namespace Trivonel.Engine.Animation;

/// <summary>States, transitions and layers of the animator.</summary>
public sealed partial class Animator
{
    /// <summary>Jumps to a state at once (no cross-fade); layer -1 means the first layer that has the state.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        if (FindState(stateName, layer) is not { } found)
        {
            return;
        }
        var rt = layers[found.layer];
        rt.fading = false;
        rt.next = default;
        // Time counts in passes, so 1.5 starts a looping clip halfway through its second pass.
        rt.current = new StatePlayback(found.state, Math.Max(0f, normalizedTime));
    }

    /// <summary>Cross-fades to a state over <paramref name="seconds"/>; a cross-fade in progress is completed first.</summary>
    public void CrossFade(string stateName, float seconds, int layer = -1)
    {
        if (FindState(stateName, layer) is not { } found)
        {
            return;
        }
        var rt = layers[found.layer];
        if (rt.fading)
        {
            rt.FinishFade();
        }
        rt.StartFade(found.state, seconds);
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex) =>
        ValidLayer(layerIndex) ? Info(layers[layerIndex].current) : default;

    /// <summary>The state being faded into, or an empty info when the layer is not in a transition.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex) =>
        ValidLayer(layerIndex) && layers[layerIndex].fading ? Info(layers[layerIndex].next) : default;

    public bool IsInTransition(int layerIndex) => ValidLayer(layerIndex) && layers[layerIndex].fading;

    public float GetLayerWeight(int layerIndex) => ValidLayer(layerIndex) ? layers[layerIndex].weight : 0f;

    /// <summary>Sets how much a layer poses its parts over the layers below (0 to 1). A layer at 0 still plays but sends no events.</summary>
    public void SetLayerWeight(int layerIndex, float weight)
    {
        if (ValidLayer(layerIndex))
        {
            // Math.Clamp returns NaN for NaN, so that case is turned into 0 separately.
            layers[layerIndex].weight = float.IsNaN(weight) ? 0f : Math.Clamp(weight, 0f, 1f);
        }
    }

    /// <summary>The index of the layer of that name, or -1.</summary>
    public int GetLayerIndex(string layerName)
    {
        Sync();
        for (var i = 0; i < layers.Length; i++)
        {
            if (layers[i].layer.name == layerName)
            {
                return i;
            }
        }
        return -1;
    }

    private bool ValidLayer(int index)
    {
        // Without a controller the answer is a silent false; with one, a bad index is noted on it.
        if (controller is null)
        {
            return false;
        }
        Sync();
        if (index >= 0 && index < layers.Length)
        {
            return true;
        }
        controller.NoteBadLayer(index);
        return false;
    }

    /// <summary>
    /// A layer of 0 or more limits the search to that layer. A negative one takes the first match,
    /// so a state present in layers 1 and 2 is found in layer 1. Null tells the caller to change
    /// nothing.
    /// </summary>
    private (int layer, AnimatorState state)? FindState(string stateName, int layer)
    {
        if (controller is null)
        {
            return null;
        }
        Sync();
        if (layer >= 0)
        {
            if (!ValidLayer(layer))
            {
                return null;
            }
            var s = layers[layer].layer.FindState(stateName);
            if (s is not null)
            {
                return (layer, s);
            }
        }
        else
        {
            for (var i = 0; i < layers.Length; i++)
            {
                var s = layers[i].layer.FindState(stateName);
                if (s is not null)
                {
                    return (i, s);
                }
            }
        }
        controller.NoteMissingState(stateName);
        return null;
    }

    private AnimatorStateInfo Info(in StatePlayback p) =>
        p.state is null ? default : new AnimatorStateInfo(p.state.name, (float)p.normalizedTime, Length(p.state), p.state.loop, p.state.speed);

    /// <summary>
    /// The minimum keeps the division in Step away from zero. A state without a motion counts as 1
    /// s long, so its time and exit times still work.
    /// </summary>
    private float Length(AnimatorState state) => Math.Max(Motion.MinimumLength, state.motion?.Length(this) ?? 1f);

    private void AdvanceLayer(AnimatorLayerRuntime rt, float dt)
    {
        if (rt.current.state is null)
        {
            // A layer that had no states when this animator met it starts once it has one.
            if (rt.layer.defaultState is null)
            {
                return;
            }
            rt.current = new StatePlayback(rt.layer.defaultState, 0.0);
        }
        // A layer at weight 0 keeps its time running, but its events are dropped, not saved for
        // later.
        var fire = rt.weight > 0f;
        if (rt.fading)
        {
            // Both sides of a fade keep playing, and no transition is considered until a later
            // step, so a trigger set meanwhile stays set. The fade itself runs on dt, unaffected
            // by the states' own speeds.
            Step(ref rt.current, dt, fire);
            Step(ref rt.next, dt, fire);
            rt.fadeElapsed += dt;
            if (rt.fadeElapsed >= rt.fadeDuration)
            {
                rt.FinishFade();
            }
            return;
        }
        // Kept because Step overwrites the time, and an exit time is tested against the interval
        // just covered.
        var before = rt.current.normalizedTime;
        Step(ref rt.current, dt, fire);
        var taken = Choose(rt, before);
        if (taken is null)
        {
            return;
        }
        ConsumeTriggers(taken);
        rt.StartFade(taken.destinationState, taken.duration);
    }

    private void Step(ref StatePlayback p, float dt, bool fire)
    {
        var state = p.state!;
        var from = p.normalizedTime;
        var rate = string.IsNullOrEmpty(state.speedParameter) ? state.speed : state.speed * ReadFloat(state.speedParameter);
        // With dt 0.5, rate 2 and length 4 s, time grows by 0.25, say from 0.9 to 1.15. A negative
        // or NaN rate counts as 0, so time never runs backwards.
        var to = from + dt * (float.IsNaN(rate) ? 0f : Math.Max(0f, rate)) / (double)Length(state);
        if (fire)
        {
            state.motion?.CollectEvents(from, to, p.includeStart, state.loop, this, pendingEvents);
        }
        p.normalizedTime = to;
        // Only the first step may fire an event exactly at its start; later ones start where the
        // previous step ended, and an event there was already covered.
        p.includeStart = false;
    }

    // Transitions from any state come first, then the playing state's own, each in the order added.
    // Indexed loops: enumerating the read-only lists would allocate every frame.
    private AnimatorStateTransition? Choose(AnimatorLayerRuntime rt, double before)
    {
        controller!.ResolveConditions();
        var state = rt.current.state!;
        var now = rt.current.normalizedTime;
        var any = rt.layer.anyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            // Without the self check, a condition that stays true would restart the playing state
            // again and again.
            if ((t.destinationState != state || t.canTransitionToSelf) && Holds(t, state, before, now))
            {
                return t;
            }
        }
        var own = state.transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (Holds(own[i], state, before, now))
            {
                return own[i];
            }
        }
        return null;
    }

    private bool Holds(AnimatorStateTransition t, AnimatorState state, double before, double now)
    {
        if (t.hasExitTime)
        {
            var exit = t.exitTime;
            // A looping state passes an exit time below 1 once per pass: with 0.75, a step from
            // 1.7 to 1.8 gives floor(1.05) > floor(0.95), but 1.8 to 1.9 gives 1 and 1. The
            // conditions must hold in that very step. Otherwise the exit stays reached from that
            // time on.
            var reached = state.loop && exit < 1f
                ? Math.Floor(now - exit) > Math.Floor(before - exit)
                : now >= exit;
            if (!reached)
            {
                return false;
            }
        }
        // All conditions must hold; an empty list passes, leaving only the exit time, if there is
        // one, to decide.
        var conditions = t.conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (!Holds(conditions[i]))
            {
                return false;
            }
        }
        return true;
    }

    private bool Holds(AnimatorCondition c)
    {
        // Sync sizes the parameter arrays together, so the length of floats bounds them all. An
        // index outside it makes the condition fail.
        if (c.index < 0 || c.index >= floats.Length)
        {
            return false;
        }
        float value = c.type switch
        {
            AnimatorControllerParameterType.Float => floats[c.index],
            AnimatorControllerParameterType.Int => ints[c.index],
            _ => flags[c.index] ? 1f : 0f,
        };
        return c.mode switch
        {
            AnimatorConditionMode.If => value != 0f,
            AnimatorConditionMode.IfNot => value == 0f,
            AnimatorConditionMode.Equals => value == c.threshold,
            AnimatorConditionMode.NotEqual => value != c.threshold,
            AnimatorConditionMode.Greater => value > c.threshold,
            _ => value < c.threshold,
        };
    }

    /// <summary>
    /// Clears only the triggers this transition tested; bools keep their value. The flags are
    /// shared by the layers, which advance in order, so a trigger used by layer 0 is already gone
    /// when layer 1 chooses.
    /// </summary>
    private void ConsumeTriggers(AnimatorStateTransition t)
    {
        var conditions = t.conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            if (c.index >= 0 && c.type == AnimatorControllerParameterType.Trigger)
            {
                flags[c.index] = false;
            }
        }
    }
}
