using System.Numerics;

namespace Heatline.Engine.Scenes;

/// <summary>
/// A factory that builds a fresh object tree, the way a prefab is instantiated. The created
/// moments of its components run after the whole tree is built, so the fields set while building
/// are in place by then.
/// </summary>
public abstract class ObjectTemplate
{
    /// <summary>The name the instances' root objects get.</summary>
    public abstract string Name { get; }

    /// <summary>Builds an instance at a world pose under <paramref name="parent"/> (or at the scene's root).</summary>
    public GameObject Instantiate(World world, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        using (world.BeginConstruction())
        {
            var root = world.CreateObject(Name, parent);
            root.Transform.SetPositionAndRotation(position, rotation);
            Build(world, root);
            return root;
        }
    }

    /// <summary>Builds an instance under <paramref name="parent"/> keeping the template's local pose.</summary>
    public GameObject Instantiate(World world, Transform? parent = null)
    {
        using (world.BeginConstruction())
        {
            var root = world.CreateObject(Name, parent);
            Build(world, root);
            return root;
        }
    }

    /// <summary>Adds the components and children of an instance to <paramref name="root"/>.</summary>
    protected abstract void Build(World world, GameObject root);
}
