namespace Heatline.Engine.Scenes;

/// <summary>A loaded scene: its build index, its name and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];

    internal Scene(int buildIndex, string name)
    {
        BuildIndex = buildIndex;
        Name = name;
    }

    /// <summary>The scene's build index; the pseudo-scene of objects kept across loads has -1.</summary>
    public int BuildIndex { get; }

    /// <summary>The scene's name.</summary>
    public string Name { get; }

    /// <summary>True from the end of its load until its unload begins.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>The root objects in order.</summary>
    public IReadOnlyList<GameObject> RootObjects => _roots;

    /// <summary>Finds an object by name or by a path of names ("Canvas/oxybar") among this scene's active objects.</summary>
    public GameObject? Find(string nameOrPath) => SceneSearch.Find(_roots, nameOrPath);

    /// <inheritdoc />
    public override string ToString() => $"Scene {BuildIndex} \"{Name}\"";

    internal void AddRoot(GameObject gameObject)
    {
        if (!_roots.Contains(gameObject))
        {
            _roots.Add(gameObject);
        }
    }

    internal void RemoveRoot(GameObject gameObject) => _roots.Remove(gameObject);

    internal int IndexOfRoot(GameObject gameObject) => _roots.IndexOf(gameObject);

    internal void MoveRoot(GameObject gameObject, int index)
    {
        if (_roots.Remove(gameObject))
        {
            _roots.Insert(Math.Clamp(index, 0, _roots.Count), gameObject);
        }
    }
}
