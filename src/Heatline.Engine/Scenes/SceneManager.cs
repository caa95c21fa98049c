namespace Heatline.Engine.Scenes;

/// <summary>
/// Scenes by build index. Loads and unloads are asynchronous: each request takes a few frames and
/// only the oldest request advances, so requests complete in the order they were made. Objects
/// kept across loads live in a pseudo-scene that no load or unload touches.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<int, ISceneBuilder> _builders = [];
    private readonly List<Scene> _loaded = [];
    private readonly Queue<SceneOperation> _requests = new();
    private readonly List<GameObject> _rootsScratch = [];
    private Scene? _building;
    private Scene? _active;

    internal SceneManager(World world)
    {
        _world = world;
        Kept = new Scene(-1, "KeptAcrossLoads") { IsLoaded = true };
    }

    /// <summary>The pseudo-scene of objects kept across loads.</summary>
    public Scene Kept { get; }

    /// <summary>The loaded scenes in load order.</summary>
    public IReadOnlyList<Scene> Loaded => _loaded;

    /// <summary>The scene new objects go into; the first loaded scene until another is made active.</summary>
    public Scene ActiveScene => _building ?? _active ?? (_loaded.Count > 0 ? _loaded[0] : Kept);

    /// <summary>True while a load or unload is waiting or running.</summary>
    public bool IsBusy => _requests.Count > 0;

    /// <summary>Registers the builder of the scene at <paramref name="buildIndex"/>.</summary>
    public void Register(int buildIndex, ISceneBuilder builder) => _builders[buildIndex] = builder;

    /// <summary>True when a builder is registered for <paramref name="buildIndex"/>.</summary>
    public bool IsKnown(int buildIndex) => _builders.ContainsKey(buildIndex);

    /// <summary>The loaded scene of <paramref name="buildIndex"/>, or <see langword="null"/>.</summary>
    public Scene? GetLoaded(int buildIndex)
    {
        foreach (var scene in _loaded)
        {
            if (scene.BuildIndex == buildIndex)
            {
                return scene;
            }
        }

        return null;
    }

    /// <summary>Makes <paramref name="scene"/> the scene new objects go into.</summary>
    public void SetActiveScene(Scene scene)
    {
        if (_loaded.Contains(scene))
        {
            _active = scene;
        }
    }

    /// <summary>Requests a load of the scene at <paramref name="buildIndex"/>.</summary>
    public SceneOperation LoadAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Additive)
    {
        var frames = _builders.TryGetValue(buildIndex, out var builder) ? builder.LoadFrames : 1;
        var request = new SceneOperation(buildIndex, isLoad: true, mode, frames);
        _requests.Enqueue(request);
        return request;
    }

    /// <summary>Requests an unload of the scene at <paramref name="buildIndex"/>.</summary>
    public SceneOperation UnloadAsync(int buildIndex)
    {
        var request = new SceneOperation(buildIndex, isLoad: false, LoadSceneMode.Additive, frames: 2);
        _requests.Enqueue(request);
        return request;
    }

    /// <summary>Loads a scene now, without waiting frames: for the first scene of a run and for tests.</summary>
    public Scene? LoadNow(int buildIndex, LoadSceneMode mode = LoadSceneMode.Additive)
    {
        if (mode == LoadSceneMode.Single)
        {
            UnloadAll();
        }

        return Build(buildIndex);
    }

    /// <summary>Moves a root object into the pseudo-scene that survives every load.</summary>
    public void KeepAcrossLoads(GameObject gameObject)
    {
        var root = gameObject.Transform.Root.GameObject;
        if (ReferenceEquals(root.Scene, Kept))
        {
            return;
        }

        root.Scene.RemoveRoot(root);
        root.MoveToScene(Kept);
        Kept.AddRoot(root);
    }

    /// <summary>Finds an active object by name or path across the loaded scenes and the kept objects.</summary>
    public GameObject? Find(string nameOrPath)
    {
        foreach (var scene in _loaded)
        {
            var found = scene.Find(nameOrPath);
            if (found is not null)
            {
                return found;
            }
        }

        return Kept.Find(nameOrPath);
    }

    internal void AdoptRoot(GameObject gameObject)
    {
        var scene = gameObject.Scene.IsLoaded || ReferenceEquals(gameObject.Scene, _building) ? gameObject.Scene : ActiveScene;
        gameObject.MoveToScene(scene);
        scene.AddRoot(gameObject);
    }

    /// <summary>Advances the oldest request by one frame.</summary>
    internal void Advance()
    {
        if (_requests.Count == 0)
        {
            return;
        }

        var request = _requests.Peek();
        request.FramesDone++;
        if (request.FramesDone < request.Frames)
        {
            request.Progress = 0.9f * request.FramesDone / request.Frames;
            return;
        }

        _requests.Dequeue();
        if (request.IsLoad)
        {
            if (request.Mode == LoadSceneMode.Single)
            {
                UnloadAll();
            }

            var scene = Build(request.BuildIndex);
            if (scene is not null && request.Mode == LoadSceneMode.Single)
            {
                _active = scene;
            }

            request.Complete(failed: scene is null);
        }
        else
        {
            var scene = GetLoaded(request.BuildIndex);
            if (scene is null)
            {
                _world.Log.Warning($"Unload of scene {request.BuildIndex} refused: it is not loaded");
                request.Complete(failed: true);
                return;
            }

            Unload(scene);
            request.Complete(failed: false);
        }
    }

    private Scene? Build(int buildIndex)
    {
        if (!_builders.TryGetValue(buildIndex, out var builder))
        {
            _world.Log.Error($"Scene {buildIndex} has no builder; the load was refused");
            return null;
        }

        var scene = new Scene(buildIndex, builder.Name);
        var previous = _building;
        _building = scene;
        try
        {
            using (_world.BeginConstruction())
            {
                builder.Build(_world, scene);
                scene.IsLoaded = true;
                _loaded.Add(scene);
            }
        }
        finally
        {
            _building = previous;
        }

        _world.Time.MarkSceneLoaded();
        _world.Log.Info($"Scene {buildIndex} \"{builder.Name}\" loaded");
        return scene;
    }

    private void UnloadAll()
    {
        for (var i = _loaded.Count - 1; i >= 0; i--)
        {
            Unload(_loaded[i]);
        }
    }

    private void Unload(Scene scene)
    {
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        if (ReferenceEquals(_active, scene))
        {
            _active = null;
        }

        _rootsScratch.Clear();
        _rootsScratch.AddRange(scene.RootObjects);
        foreach (var root in _rootsScratch)
        {
            _world.DestroyImmediate(root);
        }

        _world.Log.Info($"Scene {scene.BuildIndex} \"{scene.Name}\" unloaded");
    }
}
