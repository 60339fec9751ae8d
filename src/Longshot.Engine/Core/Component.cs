namespace Longshot.Engine.Core;

/// <summary>A piece of behaviour or data attached to a scene object.</summary>
public abstract class Component
{
    private bool enabled = true;
    private bool live;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public Runtime Runtime => GameObject.Runtime;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    /// <summary>Whether the component takes part in the frame while its object is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            RefreshLive();
        }
    }

    /// <summary>Enabled, on an object that is active in the hierarchy and not destroyed.</summary>
    public bool IsLive => live;

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool Exists => !IsDestroyed && GameObject.Exists;

    internal bool IsDestroyed { get; set; }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    /// <summary>Runs once, right after the component is attached to its object.</summary>
    protected internal virtual void OnAttached()
    {
    }

    /// <summary>Runs when the component becomes live (enabled on an active object).</summary>
    protected internal virtual void OnActivated()
    {
    }

    /// <summary>Runs when the component stops being live.</summary>
    protected internal virtual void OnDeactivated()
    {
    }

    /// <summary>Runs once when the component or its object is destroyed.</summary>
    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>Runs on a fresh copy made by <see cref="Runtime.Instantiate"/>; engine components drop their run-time handles here.</summary>
    protected internal virtual void OnCloned()
    {
    }

    internal void RefreshLive()
    {
        bool shouldBeLive = enabled && !IsDestroyed && GameObject.ActiveInHierarchy && !GameObject.IsDestroyed;
        if (shouldBeLive == live) return;
        if (shouldBeLive && !GameObject.Runtime.CanActivate(this)) return;
        live = shouldBeLive;
        if (live) OnActivated();
        else OnDeactivated();
    }

    internal Component ShallowCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy.GameObject = null!;
        copy.live = false;
        copy.IsDestroyed = false;
        return copy;
    }
}
