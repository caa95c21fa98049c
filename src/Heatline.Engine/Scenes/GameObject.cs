namespace Heatline.Engine.Scenes;

/// <summary>
/// A thing in a scene: a name, a tag, a layer, an active flag, a transform and the components
/// that give it behaviour. Created through <see cref="World.CreateObject"/>, a scene builder or
/// an <see cref="ObjectTemplate"/>; destroyed through <see cref="World.Destroy(GameObject, float)"/>.
/// </summary>
public sealed class GameObject
{
    /// <summary>The tag an object carries until it is given another.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new(4);

    internal GameObject(World world, string name, Scene scene)
    {
        World = world;
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
    }

    /// <summary>The world the object lives in.</summary>
    public World World { get; }

    /// <summary>The object's name, used by look-ups such as "Canvas/oxybar".</summary>
    public string Name { get; set; }

    /// <summary>The tag that trigger handlers and sensors test.</summary>
    public string Tag { get; set; } = Untagged;

    /// <summary>The physics layer, 0 to 31.</summary>
    public int Layer { get; set; }

    /// <summary>The object's transform.</summary>
    public Transform Transform { get; }

    /// <summary>The scene the object belongs to (the scene of its root).</summary>
    public Scene Scene { get; private set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf
    {
        get => _activeSelf;
        private set
        {
            _activeSelf = value;
            World.HierarchyChanged();
        }
    }

    /// <summary>True when the object and all its ancestors are active.</summary>
    /// <remarks>
    /// Asked many times a frame (every component's frame call asks it), so the answer is kept
    /// until anything in the world is switched on or off, moved to another parent or destroyed.
    /// </remarks>
    public bool ActiveInHierarchy
    {
        get
        {
            var version = World.HierarchyVersion;
            if (_activeCheckedAt != version)
            {
                _activeInHierarchy = WalkActive();
                _activeCheckedAt = version;
            }

            return _activeInHierarchy;
        }
    }

    /// <summary>True once the object was destroyed.</summary>
    public bool IsDestroyed
    {
        get => _isDestroyed;
        internal set
        {
            _isDestroyed = value;
            World.HierarchyChanged();
        }
    }

    private bool _activeSelf = true;
    private bool _isDestroyed;
    private bool _activeInHierarchy;
    private long _activeCheckedAt = -1;

    private bool WalkActive()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!t.GameObject.ActiveSelf)
            {
                return false;
            }
        }

        return !IsDestroyed;
    }

    internal bool DestroyQueued { get; set; }

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The components as the list itself, for the engine's walks every frame (see <see cref="Transform.ChildList"/>).</summary>
    internal List<Component> ComponentList => _components;

    /// <summary>Counts changes to the components (one added, removed or destroyed), for look-ups kept across frames.</summary>
    internal int ComponentsVersion { get; private set; }

    internal void ComponentsChanged()
    {
        ComponentsVersion++;
        World.ComponentsChanged();
    }

    /// <summary>True when the object carries <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>
    /// Activates or deactivates the object. Components below it see their enabled or disabled
    /// moments, and their routines stop when the object goes inactive.
    /// </summary>
    public void SetActive(bool active)
    {
        if (ActiveSelf == active || IsDestroyed)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        ActiveSelf = active;
        World.HierarchyActivationChanged(this, wasActive);
    }

    /// <summary>Adds a new component of type <typeparamref name="T"/>.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>
    /// Adds a component whose fields the caller has already set; they are in place before its
    /// created moment.
    /// </summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject is not null)
        {
            throw new InvalidOperationException($"{typeof(T).Name} is already attached to \"{component.GameObject.Name}\"");
        }

        component.GameObject = this;
        _components.Add(component);
        ComponentsChanged();
        World.ComponentAdded(component);
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/>, or <see langword="null"/>.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Finds the first component of type <typeparamref name="T"/>.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        // The searches below go by index: a foreach over the children's interface would box an
        // enumerator at every object they pass.
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!includeInactive && !child.GameObject.ActiveSelf)
            {
                continue;
            }

            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> on this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (includeInactive || child.GameObject.ActiveSelf)
            {
                child.GameObject.GetComponentsInChildren(results, includeInactive);
            }
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <inheritdoc />
    public override string ToString() => $"GameObject \"{Name}\"";

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        ComponentsChanged();
    }

    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.MoveToScene(scene);
        }
    }
}
