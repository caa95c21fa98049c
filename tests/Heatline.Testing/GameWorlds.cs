using Heatline.Engine.Audio;
using Heatline.Engine.Input;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game;
using Heatline.Game.Hosting;
using Heatline.Game.Platform;

namespace Heatline.Testing;

/// <summary>Worlds for tests, built by the game's own factory so that a test runs the frame a player does.</summary>
public static class GameWorlds
{
    /// <summary>A world seeded with <paramref name="seed"/>, on <paramref name="input"/> (a still, 1280 x 720 screen by default).</summary>
    public static World Create(int seed = 0, IInputBackend? input = null, IUiInput? ui = null, IAudioBackend? audio = null) =>
        HeatlineGame.CreateWorld(new WorldOptions { Seed = seed }, input ?? new ScriptedInputBackend(), ui, audio);

    /// <summary>A world made with <paramref name="options"/>, on <paramref name="input"/> (a still, 1280 x 720 screen by default).</summary>
    public static World Create(WorldOptions options, IInputBackend? input = null, IUiInput? ui = null, IAudioBackend? audio = null) =>
        HeatlineGame.CreateWorld(options, input ?? new ScriptedInputBackend(), ui, audio);

    /// <summary>A world made with <paramref name="options"/> on <paramref name="devices"/>, its outside services <paramref name="services"/>.</summary>
    public static World Create(WorldOptions options, WorldDevices devices, ServiceSet? services = null) =>
        HeatlineGame.CreateWorld(options, devices, services is null ? null : _ => services);
}
