/*
 * Runs the parts of a frame that GameHost calls in order: pending starts, the three call lists,
 * then destroys and scene loading. Destroy and RequestLoad only record what is wanted; EndOfFrame
 * carries it out, so objects don't vanish in the middle of a phase. A load builds its scene stage
 * by stage while the old one stays active, then Activate swaps the two and wakes the new
 * components.
 */
namespace Trivonel.Engine.Core;

/// <summary>The frame phases the host drives, scene loading and object lookup.</summary>
internal sealed partial class World
{
    private PendingLoad? pendingLoad;

    /// <summary>Starts every component that became live since the last phase, before its first callback.</summary>
    public void ProcessStarts()
    {
        // Count is read again on each pass, so a component that goes live inside another's Start
        // is started in this same loop.
        for (var i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            // Cleared even when the component is skipped below, so that one which went dormant
            // before its Start can be queued again by Refresh.
            c.startQueued = false;
            if (c.isDestroyed || c.started || !c.live)
            {
                continue;
            }
            c.started = true;
            Call(c, static x => x.Start(), "Start");
        }
        startQueue.Clear();
    }

    public void FixedUpdate() => fixedUpdates.Walk();

    public void Update() => updates.Walk();

    public void LateUpdate() => lateUpdates.Walk();

    /// <summary>Carries out destroys (due and delayed), then a requested scene load.</summary>
    public void EndOfFrame()
    {
        var now = Time.timeExact + 1e-7;
        // Runs backwards because RemoveAt shifts the later entries down. Destroy with no delay
        // only adds to destroyQueue, so this loop has to come before the one that empties it.
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].due <= now)
            {
                Destroy(delayedDestroys[i].target, 0f);
                delayedDestroys.RemoveAt(i);
            }
        }
        // The growing Count also takes in objects that OnDisable or OnDestroy hooks ask to destroy
        // during the loop.
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            DestroyNow(destroyQueue[i]);
        }
        destroyQueue.Clear();
        AdvanceLoad();
    }

    public void RequestLoad(string name, bool async, AsyncOperation op)
    {
        if (pendingLoad is not null && !pendingLoad.op.isDone)
        {
            Log.Warning($"Scene '{pendingLoad.name}' was still loading when '{name}' was asked for; loading '{name}' instead.");
            AbandonLoad(pendingLoad);
        }
        pendingLoad = new PendingLoad(name, async, op);
    }

    /// <summary>Destroys every object of every scene at once (the host is shutting down).</summary>
    public void DestroyEverything()
    {
        foreach (var go in activeScene.roots.ToArray())
        {
            DestroyNow(go);
        }
        foreach (var go in keptScene.roots.ToArray())
        {
            DestroyNow(go);
        }
        routines.Clear();
        timedCalls.Clear();
    }

    private void AdvanceLoad()
    {
        var load = pendingLoad;
        if (load is null)
        {
            return;
        }
        // The lookup happens only before the first stage. An unknown name finishes the operation
        // and leaves the active scene as it was.
        var found = load.scene is null ? SceneManager.Lookup(load.name) : null;
        if (load.scene is null && found is null)
        {
            pendingLoad = null;
            load.op.Finish();
            return;
        }
        try
        {
            if (load.scene is null)
            {
                load.scene = new Scene(load.name, found!.Value.index);
                buildingScene = load.scene;
                load.stages = found.Value.build(load.scene).GetEnumerator();
            }
            // Set again on each call because the finally block clears it; while it is set,
            // AdoptNewObject puts new objects into the scene being built.
            buildingScene = load.scene;
            // An async load runs one stage per frame, a plain one runs them all here. Progress is
            // capped, so a stage that yields 1 shows as 0.99 until the load finishes.
            do
            {
                if (!load.stages!.MoveNext())
                {
                    load.finished = true;
                    break;
                }
                load.op.progress = Math.Clamp(load.stages.Current, 0f, 0.99f);
            }
            while (!load.async);
        }
        catch (Exception e)
        {
            Log.Error($"Building scene '{load.name}' failed: {e}");
            // A failed build counts as finished too, so whatever was built up to the exception is
            // activated.
            load.finished = true;
        }
        finally
        {
            buildingScene = null;
        }
        if (load.finished)
        {
            // Cleared before Activate, so a load requested by an Awake or a scene-loaded handler
            // isn't wiped out.
            pendingLoad = null;
            Activate(load);
        }
    }

    private void Activate(PendingLoad load)
    {
        var scene = load.scene!;
        foreach (var go in activeScene.roots.ToArray())
        {
            DestroyNow(go);
        }
        activeScene = scene;
        // Must be set before the loop, since Refresh would otherwise queue the components again
        // instead of waking them.
        scene.isLoaded = true;
        var pending = scene.pendingActivation;
        for (var i = 0; i < pending.Count; i++)
        {
            pending[i].activationQueued = false;
            Refresh(pending[i]);
        }
        pending.Clear();
        try
        {
            SceneManager.RaiseLoaded(scene);
        }
        catch (Exception e)
        {
            Log.Error($"A scene-loaded handler failed: {e}");
        }
        load.op.Finish();
    }

    private void AbandonLoad(PendingLoad load)
    {
        // The scene is null when no stage has run yet, and then there is nothing to destroy.
        if (load.scene is not null)
        {
            foreach (var go in load.scene.roots.ToArray())
            {
                DestroyNow(go);
            }
        }
        load.op.Finish();
    }

    private void DestroyNow(EngineObject obj)
    {
        if (obj.isDestroyed)
        {
            return;
        }
        if (obj is GameObject go)
        {
            // Children go first, so their OnDestroy hooks still find the parent in place. The
            // lists are copied because each destroyed child takes itself out of its parent's list.
            foreach (var child in go.transform.children.ToArray())
            {
                DestroyNow(child.gameObject);
            }
            foreach (var c in go.components.ToArray())
            {
                if (c is not Transform)
                {
                    DestroyComponent(c);
                }
            }
            // The transform is flagged only after the other components' hooks have run; it has no
            // lifecycle hooks of its own here.
            go.transform.isDestroyed = true;
            go.isDestroyed = true;
            var parent = go.transform.parent;
            if (parent is not null)
            {
                parent.RemoveChildForDestroy(go.transform);
            }
            else
            {
                go.scene.roots.Remove(go);
            }
            return;
        }
        if (obj is Component component)
        {
            DestroyComponent(component);
            component.gameObject.components.Remove(component);
        }
    }

    private void DestroyComponent(Component c)
    {
        if (c.isDestroyed)
        {
            return;
        }
        // OnDisable therefore comes before OnDestroy, and a component that never woke gets
        // neither.
        if (c.live)
        {
            GoDormant(c);
        }
        if (c is Behaviour b)
        {
            routines.StopAll(b);
            timedCalls.Cancel(b, null);
        }
        if (c.awoken)
        {
            Call(c, static x => x.OnDestroy(), "OnDestroy");
        }
        c.isDestroyed = true;
    }

    private sealed class PendingLoad(string name, bool async, AsyncOperation op)
    {
        public readonly string name = name;
        public readonly bool async = async;
        public readonly AsyncOperation op = op;
        public Scene? scene;
        public IEnumerator<float>? stages;
        public bool finished;
    }
}
