namespace Heatline.Engine.Audio;

/// <summary>
/// Which mix a source belongs to. Each group has a volume of its own under the master volume,
/// and only <see cref="Effects"/> stand still while the game is paused: the music and the
/// interface's sounds go on over a pause menu.
/// </summary>
public enum AudioGroup
{
    /// <summary>Sounds of the game world: racers, water, props. Held while the game is paused.</summary>
    Effects = 0,

    /// <summary>Background music.</summary>
    Music = 1,

    /// <summary>Clicks and whooshes of the menus.</summary>
    Interface = 2,
}
