using Heatline.Engine.Scenes;

namespace Heatline.Testing;

/// <summary>Where an object stands in its scene, for tests that look for one by name and say which one failed.</summary>
public static class Hierarchy
{
    /// <summary>The object's names from its root down, joined by slashes ("Canvas/Menu/Play").</summary>
    public static string PathOf(GameObject element) => PathOf(element.Transform);

    /// <inheritdoc cref="PathOf(GameObject)"/>
    public static string PathOf(Transform transform) =>
        transform.Parent is null ? transform.GameObject.Name : PathOf(transform.Parent) + "/" + transform.GameObject.Name;

    /// <summary>The first active object named <paramref name="name"/> at or under <paramref name="root"/>, depth first.</summary>
    public static GameObject? ActiveNamed(Transform root, string name)
    {
        if (root.GameObject.Name == name && root.GameObject.ActiveInHierarchy)
        {
            return root.GameObject;
        }

        for (var i = 0; i < root.ChildCount; i++)
        {
            if (ActiveNamed(root.GetChild(i), name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
