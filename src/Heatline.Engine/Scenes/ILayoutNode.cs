namespace Heatline.Engine.Scenes;

/// <summary>
/// An interface element laid out from its transform's local position and scale: told when either
/// changes, so that its layout can pass over everything that did not.
/// </summary>
internal interface ILayoutNode
{
    /// <summary>The local position or scale of the element's transform changed.</summary>
    void LocalPoseChanged();
}
