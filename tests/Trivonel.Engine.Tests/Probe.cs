using Trivonel.Engine.Core;

namespace Trivonel.Engine.Tests;

/// <summary>A component that writes every lifecycle call it gets into a journal shared by the thread's tests.</summary>
public class Probe : Behaviour
{
    // One per thread: test classes run side by side, each on its own thread.
    [ThreadStatic]
    private static List<string>? entries;

    public static List<string> journal => entries ??= new();

    public string label = "";
    public Action<Probe>? onUpdate;
    public Action<Probe>? onStart;
    public Action<Probe>? onAwake;

    protected internal override void Awake()
    {
        journal.Add(label + ".Awake");
        onAwake?.Invoke(this);
    }

    protected internal override void OnEnable() => journal.Add(label + ".OnEnable");

    protected internal override void Start()
    {
        journal.Add(label + ".Start");
        onStart?.Invoke(this);
    }

    protected internal override void Update()
    {
        journal.Add(label + ".Update");
        onUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => journal.Add(label + ".LateUpdate");

    protected internal override void FixedUpdate() => journal.Add(label + ".FixedUpdate");

    protected internal override void OnDisable() => journal.Add(label + ".OnDisable");

    protected internal override void OnDestroy() => journal.Add(label + ".OnDestroy");
}

public static class ProbeExtensions
{
    /// <summary>Adds a probe with its label set before it wakes, as a scene builder would.</summary>
    public static Probe AddProbe(this GameObject go, string label)
    {
        Probe? made = null;
        Templates.Build(() =>
        {
            made = go.AddComponent<Probe>();
            made.label = label;
            return go;
        });
        return made!;
    }
}
