using Heatline.Engine.Audio;
using Heatline.Engine.Input;
using Heatline.Engine.UI;
using Heatline.Game.Controls;
using Heatline.Game.Platform;

namespace Heatline.Game.Hosting;

/// <summary>
/// The devices a world's systems talk to, handed to the world factory once and kept for the
/// world's life. What is left out is a headless stand-in: a still 1280 x 720 screen, silence, a
/// display and an application that only remember what they were asked, no browser.
/// </summary>
public sealed record WorldDevices
{
    /// <summary>Fingers, keys and the screen size.</summary>
    public IInputBackend? Input { get; init; }

    /// <summary>The interface's pointer and navigation; by default the input system's finger and keys, as in the window.</summary>
    public IUiInput? Ui { get; init; }

    /// <summary>What measures the interface's text; by default an estimate from the font size.</summary>
    public ITextMeasurer? Text { get; init; }

    /// <summary>The sound device.</summary>
    public IAudioBackend? Audio { get; init; }

    /// <summary>The window and its screen.</summary>
    public IDisplay? Display { get; init; }

    /// <summary>The running application, which quitting ends.</summary>
    public IApplication? Application { get; init; }

    /// <summary>The system's web browser.</summary>
    public IBrowser? Browser { get; init; }

    /// <summary>What the player's keyboard layout prints on each key; US names where it is not given.</summary>
    public IKeyLabels? KeyLabels { get; init; }

    /// <summary>
    /// The language the player's system is set to, as the platform names it ("de_DE.UTF-8",
    /// "es-MX"); none where it does not say. The game speaks it until the player chooses.
    /// </summary>
    public string? SystemLanguage { get; init; }

    /// <summary>The keyboard and gamepad's mapper to the game's gestures, which follows the control settings.</summary>
    public DesktopInputMapper? Mapper { get; init; }

    /// <summary>The devices of a world without a window: every one a stand-in but those given.</summary>
    public static WorldDevices Headless(IInputBackend? input = null, IUiInput? ui = null, IAudioBackend? audio = null) =>
        new() { Input = input, Ui = ui, Audio = audio };
}
