namespace Heatline.Engine.Scenes;

/// <summary>An engine system's copy of a world pose, told when the pose goes stale so that it need not poll every frame.</summary>
internal interface ITransformObserver
{
    /// <summary>The world pose of <paramref name="transform"/> may have changed since it was last read.</summary>
    void TransformChanged(Transform transform);
}
