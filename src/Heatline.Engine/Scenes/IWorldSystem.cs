namespace Heatline.Engine.Scenes;

/// <summary>
/// A part of the engine that works once a frame outside the components: input reads its devices
/// before the frame's updates, physics reports its trigger changes, a renderer takes a snapshot
/// after the late updates. Systems run in the order they were added.
/// </summary>
public interface IWorldSystem
{
    /// <summary>Runs after scene requests advance and before any component's first-frame or every-frame call.</summary>
    void BeforeUpdates()
    {
    }

    /// <summary>Runs after the late every-frame calls, before destroyed objects are removed.</summary>
    void AfterUpdates()
    {
    }
}
