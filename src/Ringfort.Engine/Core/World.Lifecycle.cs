/*
 * Carries components through creation, enabling, first-frame work, disabling and destruction as
 * their objects gain or lose activity. Scene and parent changes end in RefreshActivation, which
 * walks down the hierarchy and sends newly active components to OnComponentAdded, then
 * ProcessActivation and MakeLive, and newly inactive ones to MakeDead. The Created, Live,
 * StartQueued, Started and Destroyed flags on each component keep steps from repeating. MakeLive
 * also queues first-frame work, which the frame loop drains through RunPendingStarts before
 * walking the phase lists.
 */
using Ringfort.Engine.Scenes;

namespace Ringfort.Engine.Core;

// Activation, creation, enable/disable and destruction of objects and components.
public sealed partial class World
{
    /// <summary>Objects that exist in the world, active or not, until each is destroyed.</summary>
    public int ObjectCount { get; private set; }

    internal void CountCreated() => ObjectCount++;

    internal void AddRoot(GameObject go, Scene? scene)
    {
        // A scene passed in wins; otherwise the object keeps its own scene while that is loaded,
        // and falls back to the active scene.
        scene ??= go.Scene is { IsLoaded: true } s ? s : Scenes.ActiveScene;
        scene.Roots.Add(go);
        SetSceneRecursive(go, scene);
    }

    internal void RemoveRoot(GameObject go) => go.Scene?.Roots.Remove(go);

    internal int RootIndexOf(GameObject go) => go.Scene?.Roots.IndexOf(go) ?? -1;

    internal void SetRootIndex(GameObject go, int index)
    {
        var roots = go.Scene?.Roots;
        if (roots == null)
            return;
        roots.Remove(go);
        // The clamp uses the count after removal, so with three roots an index of int.MaxValue
        // becomes 2, the last place.
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    internal void MoveRootToScene(GameObject root, Scene scene)
    {
        RemoveRoot(root);
        scene.Roots.Add(root);
        SetSceneRecursive(root, scene);
        RefreshActivation(root);
    }

    internal void OnParentChanged(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        SetSceneRecursive(go, root.Scene);
        RefreshActivation(go);
    }

    private static void SetSceneRecursive(GameObject go, Scene? scene)
    {
        go.Scene = scene;
        foreach (var c in go.Transform.Children)
            SetSceneRecursive(c.GameObject, scene);
    }

    /// <summary>Recomputes active-in-hierarchy for an object and its children, sending notifications.</summary>
    internal void RefreshActivation(GameObject go)
    {
        var parent = go.Transform.Parent;
        // A root needs a loaded scene, while a child follows its parent's flag. That flag is
        // written before the walk reaches the children, so they read the new value.
        var wanted = go.ActiveSelf && !go.IsDestroyed &&
                     (parent == null ? go.Scene is { IsLoaded: true } : parent.GameObject.ActiveInHierarchy);
        if (wanted == go.ActiveInHierarchy)
            return;
        go.ActiveInHierarchy = wanted;
        var comps = go.Components;
        if (wanted)
        {
            for (var i = 0; i < comps.Count; i++)
                OnComponentAdded(comps[i]);
        }
        else
        {
            for (var i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                // Routines stop even for a component that is not live, since a disabled one gets
                // no MakeDead call here.
                Routines.StopAll(c);
                if (c.Live)
                    MakeDead(c);
            }
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            RefreshActivation(children[i].GameObject);
    }

    internal void OnComponentAdded(Component c)
    {
        if (_batchDepth > 0)
            _pendingCreation.Add(c);
        else
            ProcessActivation(c);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (c.Destroyed || !c.GameObject.ActiveInHierarchy)
            return;
        if (c.Enabled)
        {
            if (!c.Created)
            {
                // Inside a batch nothing is done, because the component already waits in the
                // pending list and EndBatch will process it with its current Enabled value.
                if (_batchDepth == 0)
                    ProcessActivation(c);
            }
            else if (!c.Live)
            {
                MakeLive(c);
            }
        }
        else if (c.Live)
        {
            MakeDead(c);
        }
    }

    private void ProcessActivation(Component c)
    {
        if (c.Destroyed || !c.GameObject.ActiveInHierarchy)
            return;
        if (!c.Created)
        {
            // Set before the call, so a re-entrant activation from OnCreate cannot run it twice.
            // OnCreate runs for disabled components too, as long as the object is active.
            c.Created = true;
            try
            {
                c.OnCreate();
            }
            catch (Exception ex)
            {
                ReportException($"{c} creation step", ex);
            }
        }
        // Everything is tested again because OnCreate may have disabled or destroyed the
        // component, deactivated its object, or already made it live.
        if (c.Enabled && !c.Live && !c.Destroyed && c.GameObject.ActiveInHierarchy)
            MakeLive(c);
    }

    private void MakeLive(Component c)
    {
        c.Live = true;
        var table = LifecycleTable.For(c.GetType());
        if (table[LifecycleTable.Frame])
            _frame.Add(c);
        if (table[LifecycleTable.LateFrame])
            _late.Add(c);
        if (table[LifecycleTable.PhysicsStep])
            _physics.Add(c);
        try
        {
            c.OnEnable();
        }
        catch (Exception ex)
        {
            ReportException($"{c} enable", ex);
        }
        // OnEnable may have switched the component off again, hence the Live test. StartQueued
        // prevents a second entry when it is toggled before its first frame.
        if (!c.Started && !c.StartQueued && c.Live)
        {
            c.StartQueued = true;
            _pendingStarts.Add(c);
        }
    }

    private void MakeDead(Component c)
    {
        c.Live = false;
        _frame.Remove(c);
        _late.Remove(c);
        _physics.Remove(c);
        try
        {
            c.OnDisable();
        }
        catch (Exception ex)
        {
            ReportException($"{c} disable", ex);
        }
    }

    private void RunPendingStarts()
    {
        // Count is read on each pass, so components made live by an OnFirstFrame call start in
        // this same drain.
        for (var i = 0; i < _pendingStarts.Count; i++)
        {
            var c = _pendingStarts[i];
            // Cleared before the skip below, so a component disabled while waiting can be queued
            // again when it next goes live.
            c.StartQueued = false;
            if (c.Started || !c.Live)
                continue;
            c.Started = true;
            try
            {
                c.OnFirstFrame();
            }
            catch (Exception ex)
            {
                ReportException($"{c} first-frame step", ex);
            }
        }
        _pendingStarts.Clear();
        // Every live component has now started, so the walks need not ask any of them.
        _frame.MarkAllStarted();
        _late.MarkAllStarted();
        _physics.MarkAllStarted();
    }

    private void RunDestruction(GameObject go)
    {
        ObjectCount--;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.Destroyed)
                continue;
            c.Destroyed = true;
            // A component whose object was never active had no OnCreate, so it gets no OnDestroy
            // either.
            if (!c.Created)
                continue;
            try
            {
                c.OnDestroy();
            }
            catch (Exception ex)
            {
                ReportException($"{c} destruction step", ex);
            }
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            // DestroyImmediate marks just the top object, so each descendant is marked here before
            // its own components are torn down.
            child.IsDestroyed = true;
            RunDestruction(child);
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.Destroyed)
            return;
        Routines.StopAll(c);
        // Disabling comes first, so OnDisable precedes OnDestroy and the phase lists drop the
        // component.
        if (c.Live)
            MakeDead(c);
        c.Destroyed = true;
        if (c.Created)
        {
            try
            {
                c.OnDestroy();
            }
            catch (Exception ex)
            {
                ReportException($"{c} destruction step", ex);
            }
        }
        c.GameObject.RemoveComponent(c);
    }

    internal void NotifySceneUnloaded()
    {
        foreach (var s in _systems)
            Guard(s, static x => x.OnSceneUnloaded());
    }
}
