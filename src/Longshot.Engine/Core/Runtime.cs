using System;
using System.Collections.Generic;
using System.Numerics;
using Longshot.Engine.Audio;
using Longshot.Engine.Input;
using Longshot.Engine.Logging;
using Longshot.Engine.Mathematics;
using Longshot.Engine.Physics;
using Longshot.Engine.Platform;
using Longshot.Engine.Rendering;
using Longshot.Engine.Scenes;
using Longshot.Engine.Storage;
using Longshot.Engine.Timing;
using Longshot.Engine.UI;

namespace Longshot.Engine.Core;

/// <summary>
/// One running game: the scene tree and every engine service the scripts reach. Nothing here is static, so
/// several runtimes can live side by side in one process (tests run them in parallel).
/// </summary>
public sealed partial class Runtime : IDisposable
{
    private readonly List<GameObject> objects = new(1024);
    private readonly List<Component> deferred = new(256);
    private readonly HashSet<Component> deferredSet = new();
    private readonly List<List<Component>> wakeBatches = new();
    private readonly List<GameObject> destroyedObjects = new(32);
    private readonly List<Component> destroyedComponents = new(16);
    private long nextCreationIndex;
    private int deferDepth;
    private int wakeDepth;

    public Runtime(RuntimeOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Options = options;
        Log = options.Log ?? new Log();
        Time = new GameTime();
        Input = new InputState();
        Random = new GameRandom(options.Seed);
        Prefs = options.Prefs ?? PreferenceStore.InMemory();
        Settings = options.Settings ?? SettingsFile.InMemory(Log);
        Scheduler = new Scheduler(this);
        Behaviours = new BehaviourRegistry(this);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        Audio = new AudioSystem(this, options.AudioBackend);
        Ui = new UiSystem(this);
        Gui = new ImmediateGui();
        App = new AppServices(Log, options.LinkOpener, options.Reachability);
        Render = new RenderRegistry();
    }

    public RuntimeOptions Options { get; }

    public GameTime Time { get; }

    public InputState Input { get; }

    public GameRandom Random { get; }

    public PreferenceStore Prefs { get; }

    /// <summary>The player's and packager's settings (<c>settings.json</c>), shared by everything that reads them.</summary>
    public SettingsFile Settings { get; }

    public Log Log { get; }

    public SceneManager Scenes { get; }

    public PhysicsWorld Physics { get; }

    public AudioSystem Audio { get; }

    public UiSystem Ui { get; }

    public ImmediateGui Gui { get; }

    public AppServices App { get; }

    /// <summary>What the backend draws: cameras, lights and renderers that are live.</summary>
    public RenderRegistry Render { get; }

    /// <summary>Script errors are logged and play goes on; tests may turn this off to see the exception.</summary>
    public bool CatchScriptErrors { get; set; } = true;

    public IReadOnlyList<GameObject> Objects => objects;

    internal Scheduler Scheduler { get; }

    /// <summary>Raised when a scene load has cleared the old scene, before the new one is built.</summary>
    public event Action? SceneUnloaded;

    internal BehaviourRegistry Behaviours { get; }

    /// <summary>Makes a new, shown object at the world origin.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(this, name) { CreationIndex = nextCreationIndex++ };
        objects.Add(go);
        if (parent is not null) go.Transform.SetParent(parent, false);
        return go;
    }

    /// <summary>An object of a dormant copy: in no walk of the scene and stamped with no creation order until placed.</summary>
    internal GameObject CreateDormantObject(string name, Transform? parent)
    {
        var go = new GameObject(this, name) { IsDormant = true };
        if (parent is not null) go.Transform.SetParent(parent, false);
        return go;
    }

    /// <summary>
    /// Holds back every creation step until the returned scope ends, so a builder can set fields on the
    /// behaviours it adds before they wake. Scene builds and copies run inside one.
    /// </summary>
    public CreationScope DeferCreation()
    {
        deferDepth++;
        return new CreationScope(this);
    }

    public GameObject? Find(string name)
    {
        foreach (var go in objects)
        {
            if (!go.IsDestroyed && go.ActiveInHierarchy && go.Name == name) return go;
        }

        return null;
    }

    /// <summary>Finds an object by name whether shown or not.</summary>
    public GameObject? FindIncludingInactive(string name)
    {
        foreach (var go in objects)
        {
            if (!go.IsDestroyed && go.Name == name) return go;
        }

        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in objects)
        {
            if (!go.IsDestroyed && go.ActiveInHierarchy && go.Tag == tag) return go;
        }

        return null;
    }

    public List<GameObject> FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var go in objects)
        {
            if (!go.IsDestroyed && go.ActiveInHierarchy && go.Tag == tag) list.Add(go);
        }

        return list;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in objects)
        {
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }

        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var go in objects)
        {
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            go.GetComponents(list);
        }

        return list;
    }

    /// <summary>Copies an object and everything under it; references inside the copy point into the copy.</summary>
    public GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(original);
        GameObject copy;
        using (DeferCreation())
        {
            copy = ObjectCloner.Clone(this, original);
            if (parent is not null) copy.Transform.SetParent(parent, false);
            copy.Transform.SetPositionAndRotation(position, rotation);
        }

        return copy;
    }

    public GameObject Instantiate(GameObject original) =>
        Instantiate(original, original.Transform.Position, original.Transform.Rotation, original.Transform.Parent);

    /// <summary>
    /// Copies an object now and keeps the copy out of the scene (hidden, in no walk, no creation step run,
    /// nothing in physics) until <see cref="Place"/> brings it in. A spawner makes its copies ahead with this,
    /// while its scene is built, so play does not allocate for them.
    /// </summary>
    public GameObject InstantiateDormant(GameObject original)
    {
        ArgumentNullException.ThrowIfNull(original);
        return ObjectCloner.Clone(this, original, dormant: true);
    }

    /// <summary>
    /// Brings a copy made by <see cref="InstantiateDormant"/> into the scene, shown, exactly as
    /// <see cref="Instantiate(GameObject, Vector3, Quaternion, Transform?)"/> would have made it now: it takes
    /// its place at the end of every walk in creation order, and its creation steps run in the same order.
    /// </summary>
    public void Place(GameObject copy, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(copy);
        if (!copy.IsDormant || copy.IsDestroyed || copy.Transform.Parent is not null)
        {
            throw new ArgumentException("Only a copy made by InstantiateDormant, and placed once, can be placed.", nameof(copy));
        }

        using (DeferCreation())
        {
            // A fresh copy stamps its objects first, then attaches its components in the same walk.
            Enlist(copy.Transform);
            EnlistComponents(copy.Transform);
            if (parent is not null) copy.Transform.SetParent(parent, false);
            copy.Transform.SetPositionAndRotation(position, rotation);
            copy.SetActive(true);
        }
    }

    /// <summary>Destroys an object and its children, now or after a delay in game seconds.</summary>
    public void Destroy(GameObject? target, float delaySeconds = 0f)
    {
        if (target is null || target.IsDestroyed) return;
        if (delaySeconds > 0f)
        {
            Scheduler.DestroyLater(target, delaySeconds);
            return;
        }

        // Hide first so every component goes through its normal shutdown, then mark the whole subtree.
        target.SetActive(false);
        MarkDestroyed(target);
    }

    public void Destroy(Component? target)
    {
        if (target is null || target.IsDestroyed) return;
        if (target is Transform) throw new ArgumentException("Destroy the object instead of its transform.", nameof(target));
        target.IsDestroyed = true;
        target.RefreshLive();
        target.OnDestroyed();
        destroyedComponents.Add(target);
        Behaviours.MarkDestroyed();
    }

    public void Dispose()
    {
        Physics.Dispose();
        Audio.Dispose();
    }

    internal bool CanActivate(Component component) => deferDepth == 0 || !deferredSet.Contains(component);

    internal void OnComponentAttached(Component component)
    {
        // A dormant copy's components join when it is placed.
        if (component.GameObject.IsDormant) return;
        if (component is Behaviour b)
        {
            b.Order = nextCreationIndex++;
            Behaviours.Add(b);
        }

        if (deferDepth > 0)
        {
            deferred.Add(component);
            deferredSet.Add(component);
            return;
        }

        Wake(component);
    }

    internal void OnObjectActivated(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && CanActivate(b)) Awaken(b);
        }
    }

    internal void EndCreationScope()
    {
        if (--deferDepth > 0) return;

        // A creation step may copy objects in turn: each level of waking has a batch list of its own.
        if (wakeDepth == wakeBatches.Count) wakeBatches.Add(new List<Component>(deferred.Count));
        var batch = wakeBatches[wakeDepth++];
        batch.AddRange(deferred);
        deferred.Clear();
        deferredSet.Clear();
        try
        {
            for (int i = 0; i < batch.Count; i++) Wake(batch[i]);
        }
        finally
        {
            batch.Clear();
            wakeDepth--;
        }
    }

    private void Enlist(Transform t)
    {
        var go = t.GameObject;
        go.IsDormant = false;
        go.CreationIndex = nextCreationIndex++;
        objects.Add(go);
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Enlist(children[i]);
    }

    private void EnlistComponents(Transform t)
    {
        var components = t.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Transform && !components[i].IsDestroyed) OnComponentAttached(components[i]);
        }

        var children = t.Children;
        for (int i = 0; i < children.Count; i++) EnlistComponents(children[i]);
    }

    internal void OnSceneUnloaded()
    {
        Ui.OnSceneUnloaded();
        SceneUnloaded?.Invoke();
    }

    internal void ClearSceneObjects()
    {
        foreach (var go in objects)
        {
            if (go.IsDestroyed || go.Transform.Parent is not null) continue;
            if (go.SurvivesSceneLoads) continue;
            Destroy(go);
        }

        RemoveDestroyed();
    }

    /// <summary>End of frame: destroyed objects leave the tree for good.</summary>
    internal void RemoveDestroyed()
    {
        if (destroyedComponents.Count > 0)
        {
            foreach (var c in destroyedComponents) c.GameObject.RemoveComponent(c);
            destroyedComponents.Clear();
        }

        if (destroyedObjects.Count == 0) return;
        foreach (var go in destroyedObjects)
        {
            var parent = go.Transform.Parent;
            if (parent is not null && !parent.GameObject.IsDestroyed) go.Transform.SetParent(null, false);
        }

        objects.RemoveAll(static go => go.IsDestroyed);
        destroyedObjects.Clear();
        Behaviours.RemoveDestroyed();
    }

    private void Wake(Component component)
    {
        if (component.IsDestroyed || component.GameObject.IsDestroyed) return;
        if (!component.GameObject.ActiveInHierarchy) return;
        if (component is Behaviour b) Awaken(b);
        component.RefreshLive();
    }

    private void Awaken(Behaviour b)
    {
        if (b.Awoken || b.IsDestroyed) return;
        b.Awoken = true;
        try
        {
            b.Awake();
        }
        catch (Exception e) when (CatchScriptErrors)
        {
            Behaviours.ReportError(b, nameof(Behaviour.Awake), e);
        }
    }

    private void MarkDestroyed(GameObject go)
    {
        go.IsDestroyed = true;
        destroyedObjects.Add(go);
        Behaviours.MarkDestroyed();
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            c.RefreshLive();
            if (c is Behaviour b && !b.Awoken) continue;
            c.OnDestroyed();
        }

        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) MarkDestroyed(children[i].GameObject);
    }
}
