/*
 * Holds the state of one running game and drives the component lifecycle from it. Changes of
 * activity, parent or component set end up in Refresh, which compares the flags on a component
 * with its object's state and calls Awake, OnEnable or OnDisable as needed. Refresh puts the work
 * off while a batch is open or the object's scene is still being built; EndBatch and Activate then
 * replay it. Going live also enters a component in the call lists and the start queue, which the
 * frame phases work through.
 */
using Trivonel.Engine.Animation;
using Trivonel.Engine.Audio;
using Trivonel.Engine.Input;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Services;
using Trivonel.Engine.Storage;
using Trivonel.Engine.Tweening;
using Trivonel.Engine.UI;
using Trivonel.Engine.Physics;

namespace Trivonel.Engine.Core;

/// <summary>
/// Everything alive in the running game and every engine system's state: scenes, objects, the call lists,
/// routines and timed calls, time, input, random numbers, the log, UI events, tweens, animators, audio, the
/// render lists, preferences, settings, localisation and the ad stand-in. The static names game code uses
/// (<see cref="Time"/>, <see cref="Preferences"/>, ...) forward to the current world. The current world
/// belongs to the thread that steps it; a host makes a new one per run (and per test).
/// Structural changes made while a call list is being walked are applied when the walk is over.
/// </summary>
internal sealed partial class World
{
    /// <summary>
    /// Has no initialiser, because one on a thread-static field runs for a single thread only;
    /// Current creates the world on first read instead.
    /// </summary>
    [ThreadStatic]
    private static World? current;

    internal readonly FrameClock time = new();
    internal readonly AppState application = new();
    internal readonly ScreenState screen = new();
    internal readonly RandomSource random = new();
    internal readonly LogBook log = new();
    internal readonly SceneRegistry scenes = new();
    internal readonly TemplateRegistry templates = new();
    internal readonly LayerNames layers = new();
    internal readonly InputSystem input = new();
    internal readonly PointerEvents events = new();
    internal readonly UI.FocusNavigator focus = new();
    internal readonly UI.UIScaleState uiScale = new();
    internal readonly CanvasOrder canvases = new();
    internal readonly LayoutSystem layout = new();
    internal readonly TextMeasureState textMeasure = new();
    internal readonly TweenSystem tweens = new();
    internal readonly AnimatorSystem animators = new();
    internal readonly RigSystem rigs = new();
    internal readonly AudioMixer audio = new();
    internal readonly RenderLists render = new();
    internal readonly RenderEnvironment renderSettings = new();
    internal readonly QualityState quality = new();
    internal readonly DataFolderState dataFolder = new();
    internal readonly PreferenceStore preferences = new();
    internal readonly SettingStore buildSettings = new();
    internal readonly LocalizationState localization = new();
    internal readonly DeviceState device = new();
    internal readonly AdService ads = new();
    /// <summary>
    /// Not readonly, since GameHost.Start replaces it with the transport from its options.
    /// </summary>
    internal IHttpTransport http = SocketHttpTransport.shared;
    internal readonly MainThreadQueue posted = new();
    /// <summary>
    /// Keyed by the WorldLocal instance itself; a missing key means its initial value still
    /// applies.
    /// </summary>
    internal readonly Dictionary<object, object?> locals = new();
    internal readonly RoutineScheduler routines;
    internal readonly TimedCallScheduler timedCalls = new();
    internal readonly PhysicsWorld physics = new();
    internal readonly Physics2D.PhysicsWorld2D physics2D = new();
    internal readonly Navigation.NavigationSystem navigation = new();
    private readonly CallList updates = new(CallKind.Update);
    private readonly CallList lateUpdates = new(CallKind.LateUpdate);
    private readonly CallList fixedUpdates = new(CallKind.FixedUpdate);
    /// <summary>
    /// Holds a component at most once, guarded by its startQueued flag.
    /// </summary>
    private readonly List<Component> startQueue = new(64);
    private readonly List<Component> batchPending = new(64);
    /// <summary>
    /// Stacks rather than single lists, because Propagate calls itself and each level needs a list
    /// of its own.
    /// </summary>
    private readonly Stack<List<Component>> spareComponents = new();
    private readonly Stack<List<Transform>> spareChildren = new();
    private readonly List<EngineObject> destroyQueue = new(32);
    private readonly List<(EngineObject target, double due)> delayedDestroys = new();
    private int batchDepth;
    /// <summary>
    /// Set only while AdvanceLoad runs build stages, and null otherwise.
    /// </summary>
    private Scene? buildingScene;

    public World()
    {
        // Created here because a field initialiser can't refer to another instance field such as
        // time.
        routines = new RoutineScheduler(time);
        // Both scenes begin as loaded, so objects made before the first scene load wake at once
        // instead of waiting in pendingActivation.
        activeScene = new Scene("", -1) { isLoaded = true };
        keptScene = new Scene("DontDestroyOnLoad", -1) { isLoaded = true };
    }

    /// <summary>
    /// The world this thread steps (a fresh one is made on a thread's first use without a host). Another
    /// thread never sees it: background work hands results over through <see cref="Post"/>.
    /// </summary>
    public static World Current
    {
        get => current ??= new World();
        set => current = value;
    }

    /// <summary>Bumped by every change to a transform or a UI rectangle (see <see cref="ChangeStamp"/>).</summary>
    internal int changeStamp;

    public Scene activeScene { get; private set; }

    /// <summary>Runs an action on this world's thread at the start of its next frame; safe from any thread.</summary>
    public void Post(Action action) => posted.Post(action);

    public Scene keptScene { get; }

    public int liveUpdateCount => updates.Count;

    internal Scene AdoptNewObject(GameObject go)
    {
        // A new object starts as a root; OnParentChanged takes it off the root list once it gets a
        // parent.
        var scene = buildingScene ?? activeScene;
        scene.roots.Add(go);
        return scene;
    }

    internal void BeginBatch() => batchDepth++;

    internal void EndBatch()
    {
        // Batches nest: with two open, the first EndBatch goes from 2 to 1 and returns, and the
        // second reaches 0 and refreshes what was collected.
        if (--batchDepth > 0)
        {
            return;
        }
        batchDepth = 0;
        for (var i = 0; i < batchPending.Count; i++)
        {
            var c = batchPending[i];
            // Cleared before Refresh so that the component can be queued again if its hooks open
            // another batch.
            c.activationQueued = false;
            Refresh(c);
        }
        batchPending.Clear();
    }

    internal void OnComponentAdded(Component c) => Refresh(c);

    /// <summary>Brings a component's lifecycle in line with its object's state: wake, enable or disable.</summary>
    internal void Refresh(Component c)
    {
        if (c.isDestroyed || c is Transform)
        {
            return;
        }
        var go = c.gameObject;
        if (batchDepth > 0 || !go.scene.isLoaded)
        {
            // The flag keeps a component from being queued twice however often it changes; only
            // its state at replay time counts.
            if (!c.activationQueued)
            {
                c.activationQueued = true;
                (go.scene.isLoaded ? batchPending : go.scene.pendingActivation).Add(c);
            }
            return;
        }
        if (!go.activeInHierarchy)
        {
            if (c.live)
            {
                GoDormant(c);
            }
            return;
        }
        if (!c.awoken)
        {
            // Set before the call, so a Refresh caused from within Awake doesn't run Awake again,
            // and neither does a later one if it throws.
            c.awoken = true;
            Call(c, static x => x.Awake(), "Awake");
            // Awake may have destroyed the component or switched its object off, in which case
            // OnEnable must not follow.
            if (c.isDestroyed || !go.activeInHierarchy)
            {
                return;
            }
        }
        // Read after Awake, so a component that disables itself there never gets OnEnable for it.
        var wanted = c.isEnabledSelf;
        if (wanted && !c.live)
        {
            // Marked live and registered before OnEnable, so that if the hook disables the
            // component, the nested Refresh sees it as live and takes it out again.
            c.live = true;
            Register(c);
            // Start runs once in a component's life, so enabling it a second time queues nothing.
            if (!c.started && !c.startQueued)
            {
                c.startQueued = true;
                startQueue.Add(c);
            }
            Call(c, static x => x.OnEnable(), "OnEnable");
        }
        else if (!wanted && c.live)
        {
            GoDormant(c);
        }
    }

    internal void RefreshHierarchy(GameObject go)
    {
        // A root has no parent to switch it off, so it counts as having an active one.
        var parentActive = go.transform.parent?.gameObject.activeInHierarchy ?? true;
        Propagate(go, parentActive);
    }

    internal void OnParentChanged(GameObject go)
    {
        var parent = go.transform.parent;
        var roots = go.scene.roots;
        if (parent is null)
        {
            if (!roots.Contains(go))
            {
                roots.Add(go);
            }
        }
        else
        {
            // Has to come before SetScene, as roots belongs to the scene the object is leaving.
            roots.Remove(go);
            if (parent.gameObject.scene != go.scene)
            {
                SetScene(go, parent.gameObject.scene);
            }
        }
        RefreshHierarchy(go);
    }

    internal int RootIndex(GameObject go) => go.scene.roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        var roots = go.scene.roots;
        if (roots.Remove(go))
        {
            // Clamped against the list without the object: of three roots two remain, so index 5
            // becomes 2 and puts it last.
            roots.Insert(Math.Clamp(index, 0, roots.Count), go);
        }
    }

    internal void KeepAcrossLoads(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go is null || go.isDestroyed)
        {
            return;
        }
        // The whole tree moves, because a child can't be in another scene than its parent.
        // Activate destroys only the active scene's roots, which is what spares the kept ones.
        var root = go.transform.root.gameObject;
        if (root != go)
        {
            Log.Warning($"Only root objects are kept across loads; keeping '{root.name}', the root of '{go.name}'.");
        }
        if (root.scene == keptScene)
        {
            return;
        }
        root.scene.roots.Remove(root);
        keptScene.roots.Add(root);
        SetScene(root, keptScene);
    }

    internal void Destroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj.isDestroyed)
        {
            return;
        }
        if (obj is Transform)
        {
            Log.Warning($"The transform of '{obj.name}' cannot be destroyed; destroy its object instead.");
            return;
        }
        if (delay > 0f)
        {
            // The due time is in game time: a delay of 2 asked for at 10 falls due at 12, and
            // EndOfFrame then queues the object.
            delayedDestroys.Add((obj, Time.timeExact + delay));
            return;
        }
        if (!destroyQueue.Contains(obj))
        {
            destroyQueue.Add(obj);
        }
    }

    // Walks copies of the component and child lists (hooks may change them), taken from spare lists so that
    // switching pooled objects on and off allocates nothing once warm.
    private void Propagate(GameObject go, bool parentActive)
    {
        var now = parentActive && go.activeSelf;
        // Components are refreshed only when the object's effective state flips; the children are
        // visited either way.
        if (now != go.activeInHierarchy)
        {
            // Written before the loop because Refresh reads it to choose between waking a
            // component and sending it dormant.
            go.activeInHierarchy = now;
            var components = spareComponents.Count > 0 ? spareComponents.Pop() : new List<Component>();
            components.AddRange(go.components);
            foreach (var c in components)
            {
                if (!now && c is Behaviour b)
                {
                    // Routines stop when the object goes inactive; disabling just the component
                    // goes through GoDormant, which leaves them running.
                    routines.StopAll(b);
                }
                Refresh(c);
            }
            // Emptied before going back, so the spare list keeps no destroyed components alive.
            components.Clear();
            spareComponents.Push(components);
        }
        var children = spareChildren.Count > 0 ? spareChildren.Pop() : new List<Transform>();
        children.AddRange(go.transform.children);
        foreach (var child in children)
        {
            Propagate(child.gameObject, now);
        }
        children.Clear();
        spareChildren.Push(children);
    }

    private static void SetScene(GameObject go, Scene scene)
    {
        go.scene = scene;
        foreach (var child in go.transform.children)
        {
            SetScene(child.gameObject, scene);
        }
    }

    private void GoDormant(Component c)
    {
        // Cleared before OnDisable, so a Refresh from inside the hook doesn't send the component
        // dormant a second time.
        c.live = false;
        Unregister(c);
        Call(c, static x => x.OnDisable(), "OnDisable");
    }

    private void Register(Component c)
    {
        // A type that overrides only LateUpdate takes a slot in that list alone, and its other
        // slots are left untouched.
        var hooks = TypeHooks.Of(c.GetType());
        if (hooks.update)
        {
            c.slots.update = updates.Add(c);
        }
        if (hooks.lateUpdate)
        {
            c.slots.lateUpdate = lateUpdates.Add(c);
        }
        if (hooks.fixedUpdate)
        {
            c.slots.fixedUpdate = fixedUpdates.Add(c);
        }
    }

    private void Unregister(Component c)
    {
        updates.Remove(ref c.slots.update);
        lateUpdates.Remove(ref c.slots.lateUpdate);
        fixedUpdates.Remove(ref c.slots.fixedUpdate);
    }

    /// <summary>
    /// Logs what a hook throws instead of passing it on, so one faulty component can't cut short a
    /// refresh, a scene activation or a destroy that still has others to handle.
    /// </summary>
    private static void Call(Component c, Action<Component> hook, string what)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            Log.Error($"{what} of {c.GetType().Name} on '{c.name}' failed: {e}");
        }
    }
}
