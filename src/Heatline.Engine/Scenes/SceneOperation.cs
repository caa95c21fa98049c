namespace Heatline.Engine.Scenes;

/// <summary>A requested scene load or unload; requests complete in the order they were made.</summary>
public sealed class SceneOperation
{
    internal SceneOperation(int buildIndex, bool isLoad, LoadSceneMode mode, int frames)
    {
        BuildIndex = buildIndex;
        IsLoad = isLoad;
        Mode = mode;
        Frames = Math.Max(1, frames);
    }

    /// <summary>The scene the request is about.</summary>
    public int BuildIndex { get; }

    /// <summary>True for a load, false for an unload.</summary>
    public bool IsLoad { get; }

    /// <summary>How the load treats the scenes already loaded.</summary>
    public LoadSceneMode Mode { get; }

    /// <summary>From 0 to 1; a load stays below 0.9 until its scene is built, then jumps to 1.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the request has been carried out (or refused).</summary>
    public bool IsDone { get; internal set; }

    /// <summary>True when the request could not be carried out (an unknown or unloaded scene).</summary>
    public bool Failed { get; internal set; }

    /// <summary>Raised on the main thread when the request is done.</summary>
    public event Action<SceneOperation>? Completed;

    internal int Frames { get; }

    internal int FramesDone { get; set; }

    internal void Complete(bool failed)
    {
        Failed = failed;
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
