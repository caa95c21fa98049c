using System.Collections;
using Heatline.Engine.Physics;
using Heatline.Engine.Timing;

namespace Heatline.Engine.Scenes;

/// <summary>
/// A behaviour attached to a game object. The world calls its moments in this order: created,
/// enabled, first frame (before its first every-frame call), every frame, late every frame,
/// disabled; trigger enter and exit and focus changes as they happen; quit, then destroyed.
/// Fields that a scene or template sets before the object is finished are in place before the
/// created moment.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private Dictionary<string, Action>? _namedCalls;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    /// <summary>The transform of the object this component is attached to.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The world the object lives in.</summary>
    public World World => GameObject.World;

    /// <summary>
    /// Whether the component takes part in frames. Turning it off calls the disabled moment and
    /// on again the enabled moment, while its object is active.
    /// </summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            EnabledChanged();
            GameObject?.World.ComponentEnabledChanged(this);
        }
    }

    /// <summary>
    /// The enabled flag was just turned, whether or not the object is active: for the engine's
    /// own components whose flag a kept result reads (a layout, a list of targets).
    /// </summary>
    internal virtual void EnabledChanged()
    {
    }

    /// <summary>True when the component is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject is { ActiveInHierarchy: true };

    /// <summary>True once the component or its object was destroyed.</summary>
    public bool IsDestroyed
    {
        get => _isDestroyed;
        internal set
        {
            _isDestroyed = value;
            GameObject?.ComponentsChanged();
        }
    }

    private bool _isDestroyed;

    internal bool Created { get; set; }

    internal bool EnabledDelivered { get; set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    // The frame's bookkeeping (see FrameVisitList): place in the creation order, which of the
    // per-frame and late moments the type overrides, and which passes visit it now.
    internal long CreationOrder { get; set; }

    internal FrameWork FrameWork { get; set; }

    internal FrameWork Listed { get; set; }

    /// <summary>The tag of the object, as a shortcut.</summary>
    public string Tag => GameObject.Tag;

    /// <summary>True when the object carries <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>The first component of type <typeparamref name="T"/> on the same object.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>The first component of type <typeparamref name="T"/> on this object or below it.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Starts a timed routine owned by this component; it stops when the object is deactivated or destroyed.</summary>
    public Routine StartRoutine(IEnumerator body) => World.Routines.Start(body, this);

    /// <summary>Stops a routine started before.</summary>
    public void StopRoutine(Routine? routine) => World.Routines.Stop(routine);

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Gives a name to an operation so that it can be called later by that name.</summary>
    public void RegisterCall(string name, Action action)
    {
        _namedCalls ??= new Dictionary<string, Action>(StringComparer.Ordinal);
        _namedCalls[name] = action;
    }

    /// <summary>Calls the operation registered as <paramref name="name"/> after <paramref name="delay"/> game seconds.</summary>
    public void Invoke(string name, float delay) => InvokeRepeating(name, delay, 0f);

    /// <summary>Calls a named operation after a delay, then every <paramref name="repeatEvery"/> game seconds.</summary>
    public void InvokeRepeating(string name, float delay, float repeatEvery)
    {
        if (_namedCalls is null || !_namedCalls.TryGetValue(name, out var action))
        {
            World.Log.Warning($"{GetType().Name} on \"{GameObject.Name}\" has no call named \"{name}\"");
            return;
        }

        World.DelayedCalls.Schedule(this, name, action, delay, repeatEvery);
    }

    /// <summary>Cancels the waiting calls of <paramref name="name"/>.</summary>
    public void CancelInvoke(string name) => World.DelayedCalls.Cancel(this, name);

    /// <summary>Cancels every waiting call of this component.</summary>
    public void CancelInvoke() => World.DelayedCalls.CancelAll(this);

    /// <summary>True while a call of <paramref name="name"/> is waiting.</summary>
    public bool IsInvoking(string name) => World.DelayedCalls.IsScheduled(this, name);

    /// <summary>True while any call of this component is waiting.</summary>
    public bool IsInvoking() => World.DelayedCalls.IsAnyScheduled(this);


    /// <summary>Which of the every-frame and the late every-frame moments this component's type overrides.</summary>
    internal FrameWork TypeFrameWork()
    {
        // A delegate to a virtual moment binds to the override in this object's slot, the one the
        // world calls; a method that merely hides a moment with "new" is not in it. Unlike a
        // search of the type's methods by name, this keeps working when the build is trimmed.
        Action frame = OnFrame;
        Action lateFrame = OnLateFrame;
        return (frame.Method.DeclaringType != typeof(Component) ? FrameWork.Frame : FrameWork.None)
            | (lateFrame.Method.DeclaringType != typeof(Component) ? FrameWork.Late : FrameWork.None);
    }

    // The world calls the moments through these, so that overriders in any assembly write plain
    // protected overrides.
    internal void CallCreated() => OnCreated();

    internal void CallEnabled() => OnEnabled();

    internal void CallFirstFrame() => OnFirstFrame();

    internal void CallFrame() => OnFrame();

    internal void CallLateFrame() => OnLateFrame();

    internal void CallDisabled() => OnDisabled();

    internal void CallTriggerEntered(Collider other) => OnTriggerEntered(other);

    internal void CallTriggerExited(Collider other) => OnTriggerExited(other);

    internal void CallFocusChanged(bool focused) => OnFocusChanged(focused);

    internal void CallQuit() => OnQuit();

    internal void CallDestroyed() => OnDestroyed();

    /// <summary>Runs once, when the component is created on an active object (or when its object is first activated).</summary>
    protected virtual void OnCreated()
    {
    }

    /// <summary>Runs whenever the component becomes enabled on an active object.</summary>
    protected virtual void OnEnabled()
    {
    }

    /// <summary>Runs once, before the component's first every-frame call.</summary>
    protected virtual void OnFirstFrame()
    {
    }

    /// <summary>Runs every frame while the component is enabled on an active object.</summary>
    protected virtual void OnFrame()
    {
    }

    /// <summary>Runs every frame after every component's every-frame call and the routines.</summary>
    protected virtual void OnLateFrame()
    {
    }

    /// <summary>Runs whenever the component stops being enabled on an active object.</summary>
    protected virtual void OnDisabled()
    {
    }

    /// <summary>Another collider entered this object's trigger volume (or this collider entered a trigger).</summary>
    protected virtual void OnTriggerEntered(Collider other)
    {
    }

    /// <summary>Another collider left this object's trigger volume (or this collider left a trigger).</summary>
    protected virtual void OnTriggerExited(Collider other)
    {
    }

    /// <summary>The application gained or lost the input focus.</summary>
    protected virtual void OnFocusChanged(bool focused)
    {
    }

    /// <summary>The application is about to quit.</summary>
    protected virtual void OnQuit()
    {
    }

    /// <summary>Runs once when the component or its object is destroyed, after the disabled moment.</summary>
    protected virtual void OnDestroyed()
    {
    }
}
