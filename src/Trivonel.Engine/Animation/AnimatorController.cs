/*
 * Holds the graph that animators play: named parameters, and layers that own the states and
 * transitions. Parameters and layers are added here, while layers, states and transitions report
 * their own changes through Touch, which raises a version counter. ResolveConditions compares that
 * counter with the value it last handled and, when they differ, writes each condition's parameter
 * index and type into the condition itself. The Note methods log a bad name or layer number once
 * per controller, however many animators repeat it.
 */
using Trivonel.Engine.Core;

namespace Trivonel.Engine.Animation;

/// <summary>
/// Parameters, layers, states and transitions, built in code. One controller serves any number of animators:
/// every animator keeps its own parameter values and playing states.
/// </summary>
public sealed class AnimatorController
{
    public const float DefaultFadeSeconds = 0.25f;
    public const string BaseLayerName = "Base Layer";

    private readonly List<AnimatorControllerParameter> parameterList = new();
    /// <summary>
    /// Maps a name to its position in parameterList. Both only grow, and together in Add, so an
    /// index stays valid once handed out.
    /// </summary>
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorControllerLayer> layerList = new();
    private readonly HashSet<string> unknownNoted = new(StringComparer.Ordinal);
    private readonly HashSet<string> mismatchNoted = new(StringComparer.Ordinal);
    private readonly HashSet<string> missingStateNoted = new(StringComparer.Ordinal);
    private readonly HashSet<int> badLayerNoted = new();
    /// <summary>
    /// Starts below any real version, so the first ResolveConditions call does its work.
    /// </summary>
    private int resolvedVersion = -1;

    public AnimatorController(string name = "controller")
    {
        this.name = name;
        // Layer 0 exists from the start; layers added by the caller begin at index 1.
        AddLayer(BaseLayerName);
    }

    public string name { get; }

    public IReadOnlyList<AnimatorControllerParameter> parameters => parameterList;

    public IReadOnlyList<AnimatorControllerLayer> layers => layerList;

    /// <summary>Changes whenever states, transitions, layers or parameters are added, so animators rebind.</summary>
    internal int version { get; private set; }

    public AnimatorControllerLayer AddLayer(string layerName, float defaultWeight = 1f)
    {
        // A weight of 1.5 is stored as 1. Names are not compared, so two layers may share one.
        var layer = new AnimatorControllerLayer(this, layerName, Math.Clamp(defaultWeight, 0f, 1f));
        layerList.Add(layer);
        Touch();
        return layer;
    }

    public AnimatorController AddTrigger(string parameterName) => Add(parameterName, AnimatorControllerParameterType.Trigger, 0f, 0, false);

    public AnimatorController AddBool(string parameterName, bool defaultValue = false) => Add(parameterName, AnimatorControllerParameterType.Bool, 0f, 0, defaultValue);

    public AnimatorController AddInt(string parameterName, int defaultValue = 0) => Add(parameterName, AnimatorControllerParameterType.Int, 0f, defaultValue, false);

    public AnimatorController AddFloat(string parameterName, float defaultValue = 0f) => Add(parameterName, AnimatorControllerParameterType.Float, defaultValue, 0, false);

    public bool HasParameter(string parameterName) => parameterIndex.ContainsKey(parameterName);

    internal int IndexOf(string parameterName) => parameterIndex.TryGetValue(parameterName, out var i) ? i : -1;

    /// <summary>
    /// Also runs when a transition gains a condition or a state's motion is replaced.
    /// </summary>
    internal void Touch() => version++;

    /// <summary>Points every condition at its parameter; run again after the controller changes.</summary>
    internal void ResolveConditions()
    {
        if (resolvedVersion == version)
        {
            return;
        }
        // Several changes between two calls cost one pass: going from version 4 to 7 resolves
        // once.
        resolvedVersion = version;
        foreach (var layer in layerList)
        {
            foreach (var t in layer.anyStateTransitions)
            {
                Resolve(t, layer);
            }
            foreach (var s in layer.states)
            {
                foreach (var t in s.transitions)
                {
                    Resolve(t, layer);
                }
            }
        }
    }

    // Names are often built from strings at run time, so a miss is noted once and otherwise ignored.
    internal void NoteUnknownParameter(string parameterName)
    {
        if (unknownNoted.Add(parameterName))
        {
            Log.Info($"Animator controller '{name}' has no parameter '{parameterName}'; the call is ignored.");
        }
    }

    internal void NoteMismatch(string parameterName, AnimatorControllerParameterType used)
    {
        // Keyed by name alone, so using the same parameter as a second wrong type logs nothing
        // more.
        if (mismatchNoted.Add(parameterName))
        {
            // The name must belong to a known parameter, since the dictionary indexer throws for a
            // missing key.
            var actual = parameterList[parameterIndex[parameterName]].type;
            Log.Info($"Animator controller '{name}': parameter '{parameterName}' is a {actual}, not a {used}; the call is ignored.");
        }
    }

    internal void NoteMissingState(string stateName)
    {
        if (missingStateNoted.Add(stateName))
        {
            Log.Warning($"Animator controller '{name}' has no state '{stateName}'; nothing is played.");
        }
    }

    internal void NoteBadLayer(int index)
    {
        if (badLayerNoted.Add(index))
        {
            Log.Warning($"Animator controller '{name}' has no layer {index} (it has {layerList.Count}); the call is ignored.");
        }
    }

    private AnimatorController Add(string parameterName, AnimatorControllerParameterType type, float f, int i, bool b)
    {
        // The empty test comes first because ContainsKey throws on null. A refused name leaves the
        // first parameter's type and default as they were, and the version unchanged.
        if (string.IsNullOrEmpty(parameterName) || parameterIndex.ContainsKey(parameterName))
        {
            Log.Warning($"Animator controller '{name}' already has a parameter named '{parameterName}' (or the name is empty); not added again.");
            return this;
        }
        // The count before the append is the slot the new parameter takes: the third one gets
        // index 2. Appending first would store 3.
        parameterIndex.Add(parameterName, parameterList.Count);
        parameterList.Add(new AnimatorControllerParameter(parameterName, type, f, i, b));
        Touch();
        return this;
    }

    private void Resolve(AnimatorStateTransition t, AnimatorControllerLayer layer)
    {
        foreach (var c in t.conditions)
        {
            // Looked up afresh on each pass, so a parameter added after the transition turns -1
            // into a real index.
            c.index = IndexOf(c.parameter);
            if (c.index < 0)
            {
                var from = t.source?.name ?? "any state";
                Log.Warning($"Animator controller '{name}', layer '{layer.name}': the transition from {from} to '{t.destinationState.name}' tests unknown parameter '{c.parameter}' and can never be taken.");
                // The type is left as it was, so it means nothing while the index is negative.
                continue;
            }
            c.type = parameterList[c.index].type;
        }
    }
}
