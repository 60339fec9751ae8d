using System;
using System.Collections;
using System.Numerics;
using Longshot.Engine.Input;
using Longshot.Engine.Logging;
using Longshot.Engine.Mathematics;
using Longshot.Engine.Physics;
using Longshot.Engine.Platform;
using Longshot.Engine.Scenes;
using Longshot.Engine.Storage;
using Longshot.Engine.Timing;
using Longshot.Engine.UI;

namespace Longshot.Engine.Core;

/// <summary>
/// A script on a scene object. The runtime calls its steps: creation (<see cref="Awake"/>) when the object is
/// first active, <see cref="Start"/> before its first frame, <see cref="Update"/> every frame while live,
/// <see cref="OnGui"/> when immediate labels are gathered, and the contact callbacks.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    /// <summary>Position in creation order; the frame walks behaviours by it.</summary>
    internal long Order { get; set; }

    protected GameTime Time => Runtime.Time;

    protected InputState Input => Runtime.Input;

    protected PreferenceStore Prefs => Runtime.Prefs;

    protected SceneManager Scenes => Runtime.Scenes;

    protected Log Log => Runtime.Log;

    protected GameRandom Random => Runtime.Random;

    protected PhysicsWorld Physics => Runtime.Physics;

    protected AppServices App => Runtime.App;

    protected UiSystem Ui => Runtime.Ui;

    /// <summary>Calls one of this behaviour's own parameterless methods by name after a delay in game seconds.</summary>
    public void Invoke(string methodName, float delaySeconds) => Runtime.Scheduler.Invoke(this, methodName, delaySeconds, 0f);

    /// <summary>Calls the method after the delay and then again every <paramref name="repeatSeconds"/>.</summary>
    public void InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds) =>
        Runtime.Scheduler.Invoke(this, methodName, delaySeconds, repeatSeconds);

    public void CancelInvoke(string methodName) => Runtime.Scheduler.CancelInvoke(this, methodName);

    public void CancelInvoke() => Runtime.Scheduler.CancelInvoke(this, null);

    public bool IsInvoking(string methodName) => Runtime.Scheduler.IsInvoking(this, methodName);

    /// <summary>Starts a timed sequence; it runs at once up to its first wait. Yield null (or a zero wait) for one frame.</summary>
    public Sequence StartSequence(IEnumerator routine) => Runtime.Scheduler.Start(this, routine);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    public void StopAllSequences() => Runtime.Scheduler.StopAll(this);

    public T? FindObjectOfType<T>() where T : class => Runtime.FindObjectOfType<T>();

    public GameObject? FindWithTag(string tag) => Runtime.FindWithTag(tag);

    public GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Runtime.Instantiate(original, position, rotation, parent);

    public void Destroy(GameObject target, float delaySeconds = 0f) => Runtime.Destroy(target, delaySeconds);

    public void Destroy(Component target) => Runtime.Destroy(target);

    /// <summary>Creation step: the object was made, or first shown.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Runs before the first frame step, on the frame after the behaviour was made.</summary>
    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    /// <summary>Runs after physics, every frame while live.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Immediate-mode labels for this frame.</summary>
    protected internal virtual void OnGui(ImmediateGui gui)
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected internal override void OnActivated()
    {
        Runtime.Behaviours.MarkLive(this);
        RunGuarded(GuardedStep.OnEnable);
    }

    protected internal override void OnDeactivated()
    {
        // Sequences end with their object, not with the behaviour's own enabled flag.
        if (!GameObject.ActiveInHierarchy || IsDestroyed) Runtime.Scheduler.StopAll(this);
        RunGuarded(GuardedStep.OnDisable);
    }

    protected internal override void OnDestroyed()
    {
        Runtime.Scheduler.CancelInvoke(this, null);
        RunGuarded(GuardedStep.OnDestroy);
    }

    protected internal override void OnCloned()
    {
        Awoken = false;
        Started = false;
    }

    /// <summary>One faulty script must not take the frame down: its error is logged and play goes on.</summary>
    /// <remarks>The step is named, not passed as a delegate, so showing or hiding an object allocates nothing.</remarks>
    private void RunGuarded(GuardedStep step)
    {
        try
        {
            if (step == GuardedStep.OnEnable) OnEnable();
            else if (step == GuardedStep.OnDisable) OnDisable();
            else OnDestroy();
        }
        catch (Exception e) when (Runtime.CatchScriptErrors)
        {
            Runtime.Behaviours.ReportError(this, step.ToString(), e);
        }
    }

    private enum GuardedStep
    {
        OnEnable,
        OnDisable,
        OnDestroy,
    }
}
