namespace Heatline.Engine.Rendering;

/// <summary>How the player wants edges smoothed, at the quality levels that smooth them.</summary>
public enum AntiAliasingMode
{
    /// <summary>Multisampling on a real graphics card, the post-process pass on a software renderer.</summary>
    Auto = 0,

    /// <summary>Always the post-process pass: one cheap full-screen filter over the 3D picture.</summary>
    PostProcess = 1,

    /// <summary>Always the window's 4x multisampling, however slow the renderer is at it.</summary>
    Multisample = 2,

    /// <summary>No smoothing at any level.</summary>
    Off = 3,
}

/// <summary>What the renderer does about edges in a frame.</summary>
public enum AntiAliasingTechnique
{
    None,
    PostProcess,
    Multisample,
}

/// <summary>Picks the technique from the player's mode, the quality level and the kind of renderer.</summary>
public static class AntiAliasing
{
    /// <summary>
    /// The technique for a level that does (<paramref name="levelSmooths"/>) or does not smooth
    /// edges; <paramref name="hardware"/> is true on a real graphics card, false on a software
    /// renderer (where multisampling halves the frame rate) and null while it is not known.
    /// </summary>
    public static AntiAliasingTechnique Choose(AntiAliasingMode mode, bool levelSmooths, bool? hardware) =>
        !levelSmooths ? AntiAliasingTechnique.None : mode switch
        {
            AntiAliasingMode.Off => AntiAliasingTechnique.None,
            AntiAliasingMode.PostProcess => AntiAliasingTechnique.PostProcess,
            AntiAliasingMode.Multisample => AntiAliasingTechnique.Multisample,
            _ => hardware == true ? AntiAliasingTechnique.Multisample : AntiAliasingTechnique.PostProcess,
        };
}
