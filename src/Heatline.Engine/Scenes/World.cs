using Heatline.Engine.Diagnostics;
using Heatline.Engine.Mathematics;
using Heatline.Engine.Storage;
using Heatline.Engine.Timing;

namespace Heatline.Engine.Scenes;

/// <summary>
/// One running game: its scenes and objects, its clocks, its routines and delayed calls, its
/// random source, log and preference store, and the engine systems that work every frame.
/// Everything runs on the thread that calls <see cref="Step"/>; other threads post work through
/// <see cref="MainThread"/>.
/// </summary>
/// <remarks>
/// A frame runs in this order: the clock advances; posted work runs; the oldest scene request
/// advances; systems run their before-updates step; due delayed destroys are queued; components
/// see their first-frame moment; every-frame calls; routines resume; delayed calls fire;
/// late every-frame calls; systems run their after-updates step; destroyed objects go.
/// </remarks>
public sealed class World
{
    private readonly List<Component> _live = new(256);
    private readonly List<Component> _startQueue = new(64);
    private readonly List<Component> _awaitingCreation = new(64);
    private readonly List<GameObject> _destroyQueue = new(16);
    private readonly List<Component> _componentDestroyQueue = new(4);
    private readonly List<(GameObject Target, double At)> _delayedDestroys = new(8);
    private readonly List<IWorldSystem> _systems = [];
    private readonly List<int> _systemOrders = [];
    private readonly List<object> _serviceList = [];
    private readonly Dictionary<Type, object> _registry = [];
    private readonly FrameVisitList _frameVisits = new(FrameWork.Frame);
    private readonly FrameVisitList _lateVisits = new(FrameWork.Late);
    private long _nextCreationOrder;
    private Component[] _frameBuffer = new Component[256];
    private int _constructionDepth;
    private bool _liveHasDestroyed;

    /// <summary>Creates an empty world.</summary>
    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Clock = options.Clock ?? new ManualWallClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc));
        Log = options.Log ?? Log.Silent();
        Preferences = options.Preferences ?? PreferenceStore.InMemory(Log);
        DataFolder = options.DataFolder;
        Headless = options.Headless;
        Seed = options.Seed;
        Random = new RandomSource(options.Seed);
        Time = new GameTime();
        Routines = new RoutineScheduler(Time);
        DelayedCalls = new DelayedCallScheduler(Time);
        MainThread = new MainThreadQueue();
        Scenes = new SceneManager(this);
    }

    /// <summary>The frame clock.</summary>
    public GameTime Time { get; }

    /// <summary>The calendar clock.</summary>
    public IWallClock Clock { get; }

    /// <summary>The log.</summary>
    public Log Log { get; }

    /// <summary>The preference store.</summary>
    public PreferenceStore Preferences { get; }

    /// <summary>The persistent data folder, or <see langword="null"/> when the world keeps nothing on disk.</summary>
    public string? DataFolder { get; }

    /// <summary>True when nothing will draw this world; see <see cref="WorldOptions.Headless"/>.</summary>
    public bool Headless { get; }

    /// <summary>The seed the world's random source started from.</summary>
    public int Seed { get; }

    /// <summary>The seeded random source that every draw of the game goes through.</summary>
    public RandomSource Random { get; }

    /// <summary>The scenes.</summary>
    public SceneManager Scenes { get; }

    /// <summary>The timed routines.</summary>
    public RoutineScheduler Routines { get; }

    /// <summary>The calls scheduled by name.</summary>
    public DelayedCallScheduler DelayedCalls { get; }

    /// <summary>Work handed to the main thread by other threads.</summary>
    public MainThreadQueue MainThread { get; }

    /// <summary>True once <see cref="Quit"/> has run.</summary>
    public bool HasQuit { get; private set; }

    /// <summary>
    /// Counts every change to which objects are active in the hierarchy (an object switched on
    /// or off, moved to another parent or among its siblings, destroyed); objects keep their
    /// answer until it moves.
    /// </summary>
    internal long HierarchyVersion { get; private set; }

    internal void HierarchyChanged() => HierarchyVersion++;

    /// <summary>World-to-local matrices kept while their transforms stand still.</summary>
    internal InverseMatrices InverseMatrices { get; } = new();

    /// <summary>Counts components added, removed or destroyed anywhere in the world, for look-ups kept across frames.</summary>
    internal long ComponentsVersion { get; private set; }

    internal void ComponentsChanged() => ComponentsVersion++;

    /// <summary>How many components are alive (created and not destroyed).</summary>
    public int LiveComponentCount => _live.Count;

    /// <summary>How many components the frame visits: enabled, on active objects, with per-frame or late work.</summary>
    public int FrameVisitedCount => _frameVisits.Count + _lateVisits.CountNotIn(FrameWork.Frame);

    /// <summary>The frame systems, in the order they run each frame.</summary>
    public IReadOnlyList<IWorldSystem> Systems => _systems;

    /// <summary>The services (no frame step of their own), in the order they were added.</summary>
    public IReadOnlyList<object> Services => _serviceList;

    /// <summary>
    /// Adds a frame system, which runs its steps in every frame at <paramref name="order"/>: lower
    /// first, and among equals in the order added.
    /// </summary>
    public T AddSystem<T>(T system, int order) where T : class, IWorldSystem
    {
        Register(typeof(T), system);
        var at = _systems.Count;
        while (at > 0 && _systemOrders[at - 1] > order)
        {
            at--;
        }

        _systems.Insert(at, system);
        _systemOrders.Insert(at, order);
        return system;
    }

    /// <summary>Adds a frame system that runs after every system added before it (for an engine test of a few systems).</summary>
    public T AddSystem<T>(T system) where T : class, IWorldSystem =>
        AddSystem(system, _systemOrders.Count == 0 ? 0 : _systemOrders[^1]);

    /// <summary>Adds a service: an object the world's components look up by its type and that has no step in the frame.</summary>
    public T AddService<T>(T service) where T : class
    {
        Register(typeof(T), service);
        _serviceList.Add(service);
        return service;
    }

    /// <summary>Makes an added service found also as <typeparamref name="T"/>, an interface it serves the engine through.</summary>
    public void AddServiceAs<T>(T service) where T : class => Register(typeof(T), service);

    /// <summary>The frame system of type <typeparamref name="T"/>, or <see langword="null"/>.</summary>
    public T? GetSystem<T>() where T : class, IWorldSystem => Find<T>();

    /// <summary>The frame system of type <typeparamref name="T"/>, which the world must have been given when it was built.</summary>
    /// <exception cref="MissingSystemException">When the world has no such system.</exception>
    public T RequireSystem<T>() where T : class, IWorldSystem => Find<T>() ?? throw new MissingSystemException(typeof(T));

    /// <summary>The service of type <typeparamref name="T"/>, or <see langword="null"/>.</summary>
    public T? GetService<T>() where T : class => Find<T>();

    /// <summary>The service of type <typeparamref name="T"/>, which the world must have been given when it was built.</summary>
    /// <exception cref="MissingSystemException">When the world has no such service.</exception>
    public T RequireService<T>() where T : class => Find<T>() ?? throw new MissingSystemException(typeof(T));

    private T? Find<T>() where T : class => _registry.TryGetValue(typeof(T), out var found) ? (T)found : null;

    private void Register(Type type, object entry)
    {
        if (!_registry.TryAdd(type, entry))
        {
            throw new InvalidOperationException($"This world already has a {type.Name}; a world has one of each system and service.");
        }
    }

    /// <summary>Creates an object under <paramref name="parent"/>, or at the root of the active scene.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var scene = parent?.GameObject.Scene ?? Scenes.ActiveScene;
        var gameObject = new GameObject(this, name, scene);
        if (parent is null)
        {
            scene.AddRoot(gameObject);
        }
        else
        {
            gameObject.Transform.AttachOnCreate(parent);
        }

        return gameObject;
    }

    /// <summary>
    /// Opens a construction scope: components added until it is disposed see their created and
    /// enabled moments only then, in the order they were added. Scopes nest.
    /// </summary>
    public ConstructionScope BeginConstruction()
    {
        _constructionDepth++;
        return new ConstructionScope(this);
    }

    /// <summary>Finds an active object by name or path across all loaded scenes.</summary>
    public GameObject? Find(string nameOrPath) => Scenes.Find(nameOrPath);

    /// <summary>Destroys an object and everything below it at the end of this frame, or after <paramref name="delay"/> game seconds.</summary>
    public void Destroy(GameObject? gameObject, float delay = 0f)
    {
        if (gameObject is null || gameObject.IsDestroyed || gameObject.DestroyQueued)
        {
            return;
        }

        if (delay > 0f && float.IsFinite(delay))
        {
            _delayedDestroys.Add((gameObject, Time.Time + delay));
            return;
        }

        gameObject.DestroyQueued = true;
        _destroyQueue.Add(gameObject);
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed || _componentDestroyQueue.Contains(component))
        {
            return;
        }

        _componentDestroyQueue.Add(component);
    }

    /// <summary>Destroys an object and everything below it now: disabled moments first, then destroyed moments.</summary>
    public void DestroyImmediate(GameObject gameObject)
    {
        if (gameObject.IsDestroyed)
        {
            return;
        }

        if (gameObject.ActiveInHierarchy)
        {
            DeliverDisabled(gameObject, gameObject);
        }

        DeliverDestroyed(gameObject);
        var transform = gameObject.Transform;
        if (transform.Parent is null)
        {
            gameObject.Scene.RemoveRoot(gameObject);
        }

        transform.DetachForDestroy();
    }

    /// <summary>Runs one frame of <paramref name="unscaledSeconds"/> real seconds.</summary>
    public void Step(float unscaledSeconds)
    {
        Time.BeginFrame(unscaledSeconds);
        MainThread.Drain();
        Scenes.Advance();

        // By index, and up to the count at the start: a system added from inside another
        // system's step runs from the next frame on.
        var systems = _systems.Count;
        for (var i = 0; i < systems; i++)
        {
            _systems[i].BeforeUpdates();
        }

        QueueDueDestroys();
        RunFirstFrames();
        Dispatch(lateFrame: false);
        Routines.ResumeAll();
        DelayedCalls.FireDue();
        Dispatch(lateFrame: true);
        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].AfterUpdates();
        }

        FlushDestroys();
    }

    /// <summary>Tells every active component that the application gained or lost the focus.</summary>
    public void NotifyFocus(bool focused)
    {
        var count = Snapshot();
        for (var i = 0; i < count; i++)
        {
            var component = _frameBuffer[i];
            if (component.IsActiveAndEnabled)
            {
                component.CallFocusChanged(focused);
            }
        }
    }

    /// <summary>Ends the run: quit moments for every active component, then every object is destroyed.</summary>
    public void Quit()
    {
        if (HasQuit)
        {
            return;
        }

        HasQuit = true;
        var count = Snapshot();
        for (var i = 0; i < count; i++)
        {
            var component = _frameBuffer[i];
            if (component.IsActiveAndEnabled)
            {
                component.CallQuit();
            }
        }

        var roots = new List<GameObject>();
        foreach (var scene in Scenes.Loaded)
        {
            roots.AddRange(scene.RootObjects);
        }

        roots.AddRange(Scenes.Kept.RootObjects);
        foreach (var root in roots)
        {
            DestroyImmediate(root);
        }

        CompactLive();
        Array.Clear(_frameBuffer);
    }

    internal void EndConstruction()
    {
        if (--_constructionDepth > 0)
        {
            return;
        }

        for (var i = 0; i < _awaitingCreation.Count; i++)
        {
            TryCreate(_awaitingCreation[i]);
        }

        _awaitingCreation.Clear();
    }

    internal void ComponentAdded(Component component)
    {
        if (_constructionDepth > 0)
        {
            _awaitingCreation.Add(component);
        }
        else
        {
            TryCreate(component);
        }
    }

    internal void ComponentEnabledChanged(Component component)
    {
        if (!component.Created || component.IsDestroyed)
        {
            return;
        }

        if (component.Enabled)
        {
            if (!component.EnabledDelivered && component.GameObject.ActiveInHierarchy)
            {
                DeliverEnabled(component);
            }
        }
        else if (component.EnabledDelivered)
        {
            DeliverDisabled(component);
        }
    }

    internal void HierarchyActivationChanged(GameObject gameObject, bool wasActive)
    {
        var nowActive = gameObject.ActiveInHierarchy;
        if (wasActive == nowActive)
        {
            return;
        }

        if (nowActive)
        {
            DeliverActivated(gameObject);
        }
        else
        {
            DeliverDisabled(gameObject, gameObject);
        }
    }

    private void TryCreate(Component component)
    {
        if (component.Created || component.IsDestroyed || !component.GameObject.ActiveInHierarchy)
        {
            return;
        }

        component.Created = true;
        component.CreationOrder = _nextCreationOrder++;
        FrameVisitList.Classify(component);
        _live.Add(component);
        component.CallCreated();
        if (component.Enabled && !component.IsDestroyed && component.GameObject.ActiveInHierarchy && !component.EnabledDelivered)
        {
            DeliverEnabled(component);
        }
    }

    private void DeliverEnabled(Component component)
    {
        component.EnabledDelivered = true;
        _frameVisits.Join(component);
        _lateVisits.Join(component);
        component.CallEnabled();
        if (!component.Started && !component.StartQueued)
        {
            component.StartQueued = true;
            _startQueue.Add(component);
        }
    }

    private void DeliverDisabled(Component component)
    {
        component.EnabledDelivered = false;
        _frameVisits.Leave(component);
        _lateVisits.Leave(component);
        component.CallDisabled();
    }

    private void DeliverActivated(GameObject gameObject)
    {
        if (!gameObject.ActiveSelf)
        {
            return;
        }

        var components = gameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Created)
            {
                if (_constructionDepth == 0)
                {
                    TryCreate(component);
                }
            }
            else if (component.Enabled && !component.EnabledDelivered && !component.IsDestroyed)
            {
                DeliverEnabled(component);
            }
        }

        var children = gameObject.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            DeliverActivated(children[i].GameObject);
        }
    }

    private void DeliverDisabled(GameObject gameObject, GameObject origin)
    {
        if (!gameObject.ActiveSelf && !ReferenceEquals(gameObject, origin))
        {
            return;
        }

        var components = gameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.EnabledDelivered)
            {
                DeliverDisabled(component);
            }
        }

        Routines.StopAllOn(gameObject);
        var children = gameObject.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            DeliverDisabled(children[i].GameObject, origin);
        }
    }

    private void DeliverDestroyed(GameObject gameObject)
    {
        gameObject.IsDestroyed = true;
        var components = gameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            DestroyComponentNow(components[i], alreadyDisabled: true);
        }

        Routines.StopAllOn(gameObject);
        var children = gameObject.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            DeliverDestroyed(children[i].GameObject);
        }
    }

    private void DestroyComponentNow(Component component, bool alreadyDisabled)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        if (!alreadyDisabled && component.EnabledDelivered)
        {
            DeliverDisabled(component);
        }

        var created = component.Created;
        component.IsDestroyed = true;
        _frameVisits.Leave(component);
        _lateVisits.Leave(component);
        Routines.StopAll(component);
        DelayedCalls.CancelAll(component);
        _liveHasDestroyed |= created;
        if (created)
        {
            component.CallDestroyed();
        }
    }

    private void RunFirstFrames()
    {
        var count = _startQueue.Count;
        for (var i = 0; i < count; i++)
        {
            var component = _startQueue[i];
            component.StartQueued = false;
            if (component.Started || !component.IsActiveAndEnabled)
            {
                continue;
            }

            component.Started = true;
            component.CallFirstFrame();
        }

        _startQueue.RemoveRange(0, count);
    }

    // A component that joins during the pass (created, or switched on, by an earlier one) is
    // visited by it only once it has had its first frame, as when every live component was asked.
    // The lists hold exactly the components enabled on active objects (they join as their
    // enabled moment is delivered and leave as their disabled one is, or as they go), so a
    // member needs no asking whether it is active and enabled.
    private void Dispatch(bool lateFrame)
    {
        var visits = lateFrame ? _lateVisits : _frameVisits;
        visits.BeginPass();
        while (visits.TryNext(out var component))
        {
            if (!component.Started)
            {
                continue;
            }

            if (lateFrame)
            {
                component.CallLateFrame();
            }
            else
            {
                component.CallFrame();
            }
        }
    }

    private int Snapshot()
    {
        var count = _live.Count;
        if (_frameBuffer.Length < count)
        {
            _frameBuffer = new Component[Math.Max(count, _frameBuffer.Length * 2)];
        }

        _live.CopyTo(_frameBuffer);
        return count;
    }

    private void QueueDueDestroys()
    {
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, at) = _delayedDestroys[i];
            if (at <= Time.Time)
            {
                _delayedDestroys.RemoveAt(i);
                Destroy(target);
            }
        }
    }

    private void FlushDestroys()
    {
        for (var i = 0; i < _componentDestroyQueue.Count; i++)
        {
            var component = _componentDestroyQueue[i];
            DestroyComponentNow(component, alreadyDisabled: false);
            component.GameObject.RemoveComponent(component);
        }

        _componentDestroyQueue.Clear();
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            DestroyImmediate(_destroyQueue[i]);
        }

        _destroyQueue.Clear();
        CompactLive();
    }

    private void CompactLive()
    {
        if (!_liveHasDestroyed)
        {
            return;
        }

        var kept = 0;
        for (var i = 0; i < _live.Count; i++)
        {
            if (!_live[i].IsDestroyed)
            {
                _live[kept++] = _live[i];
            }
        }

        _live.RemoveRange(kept, _live.Count - kept);
        _liveHasDestroyed = false;
    }
}
