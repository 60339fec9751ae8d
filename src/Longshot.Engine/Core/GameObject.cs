using System;
using System.Collections.Generic;

namespace Longshot.Engine.Core;

/// <summary>A node of the scene tree: a name, a tag, a transform and its components.</summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new(4);
    private bool activeSelf = true;

    internal GameObject(Runtime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
        Transform = new Transform();
        AttachInternal(Transform);
        ActiveInHierarchy = true;
    }

    public Runtime Runtime { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    public Transform Transform { get; }

    /// <summary>The object's own show/hide flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Shown itself and under shown parents.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>False once the object has been destroyed.</summary>
    public bool Exists => !IsDestroyed;

    /// <summary>Kept when another scene loads.</summary>
    public bool SurvivesSceneLoads { get; private set; }

    /// <summary>Order of creation, used to keep every walk of the scene in creation order.</summary>
    public long CreationIndex { get; internal set; }

    internal bool IsDestroyed { get; set; }

    /// <summary>A copy made ahead (<see cref="Runtime.InstantiateDormant"/>): out of the scene until it is placed.</summary>
    internal bool IsDormant { get; set; }

    internal bool Awoken { get; set; }

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        RefreshHierarchyActive();
    }

    /// <summary>Marks the object (and its children, which follow their root) to survive scene loads.</summary>
    public void KeepOnLoad()
    {
        Transform.SetParent(null, true);
        SurvivesSceneLoads = true;
    }

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Attaches a component made elsewhere.</summary>
    public T Attach<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component is Transform) throw new ArgumentException("An object has exactly one transform.", nameof(component));
        if (component.GameObject is not null) throw new ArgumentException("The component already belongs to an object.", nameof(component));
        AttachInternal(component);
        Runtime.OnComponentAttached(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed) return t;
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed) results.Add(t);
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }

        return null;
    }

    public override string ToString() => Name;

    /// <summary>Bumped whenever a component is attached or removed, so a script can keep the result of a search until then.</summary>
    internal int ComponentsVersion { get; private set; }

    internal void RemoveComponent(Component component)
    {
        if (components.Remove(component)) ComponentsVersion++;
    }

    internal void RefreshHierarchyActive()
    {
        var parent = Transform.Parent;
        bool now = activeSelf && !IsDestroyed && (parent is null || parent.GameObject.ActiveInHierarchy);
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        if (now) Runtime.OnObjectActivated(this);
        for (int i = 0; i < components.Count; i++) components[i].RefreshLive();
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.RefreshHierarchyActive();
    }

    private void AttachInternal(Component component)
    {
        component.GameObject = this;
        components.Add(component);
        ComponentsVersion++;
        component.OnAttached();
    }
}
