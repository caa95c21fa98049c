/*
 * Checks the player's settings from end to end: saving on change, loading, fallback from bad
 * values, effect on the running game, reset by section and choice of language. Open is the base of
 * it all: it builds a fresh log, store and world over a TestGame folder, so calling it twice on
 * one folder stands for two runs of the game, with the file on disk as their sole link. Tests by
 * setting name go through Get and Set, which use reflection. The returned log sink shows which
 * values were refused while loading.
 */
using Heatline.Engine.Audio;
using Heatline.Engine.Diagnostics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Storage;
using Heatline.Engine.UI;
using Heatline.Game.Platform;
using Heatline.Game.Settings;
using Heatline.Testing;

namespace Heatline.Game.Tests.Settings;

public sealed class PlayerSettingsTests
{
    /// <summary>Each setting: how to change it, how to read it back, and its default.</summary>
    public static TheoryData<string, object> Changes => new()
    {
        { nameof(PlayerSettings.WindowMode), WindowMode.Borderless },
        { nameof(PlayerSettings.Resolution), new ScreenResolution(1920, 1080) },
        { nameof(PlayerSettings.VSync), false },
        { nameof(PlayerSettings.FrameCap), 144 },
        { nameof(PlayerSettings.RenderScale), 1.5f },
        { nameof(PlayerSettings.AntiAliasing), AntiAliasingMode.Off },
        { nameof(PlayerSettings.ShowFrameRate), true },
        { nameof(PlayerSettings.MusicVolume), 0.25f },
        { nameof(PlayerSettings.EffectsVolume), 0.4f },
        { nameof(PlayerSettings.DeadZone), 0.3f },
        { nameof(PlayerSettings.HoldToAccelerateToggle), true },
        { nameof(PlayerSettings.UiScale), 1.25f },
        { nameof(PlayerSettings.ColourBlindSafe), true },
        { nameof(PlayerSettings.PauseOnFocusLoss), false },
        { nameof(PlayerSettings.FieldOfView), 70f },
        { nameof(PlayerSettings.CameraShake), false },
        { nameof(PlayerSettings.Language), Heatline.Game.Languages.Language.Spanish },
    };

    private static (Heatline.Engine.Scenes.World World, MemoryLogSink Lines) Open(TestGame game, IDisplay? display = null, string? systemLanguage = null)
    {
        var lines = new MemoryLogSink();
        var log = new Log(game.Clock);
        // The sink is attached before the store opens and the world is built, so warnings given
        // while loading are caught too.
        log.AddSink(lines);
        var store = PreferenceStore.Open(game.PathOf(PreferenceStore.FileName), log, game.Clock);
        // Display and language are passed on as they are. Without a display the world ends up with
        // a HeadlessDisplay, which a later test casts to.
        var world = GameWorlds.Create(new Heatline.Engine.Scenes.WorldOptions { Clock = game.Clock, Log = log, Preferences = store, DataFolder = game.Folder }, new Heatline.Game.Hosting.WorldDevices { Display = display, SystemLanguage = systemLanguage });
        return (world, lines);
    }

    /// <summary>
    /// The name must be that of a public property, or the lookup gives null and the call throws;
    /// the test data uses nameof, so a rename carries over.
    /// </summary>
    private static object? Get(PlayerSettings settings, string name) => typeof(PlayerSettings).GetProperty(name)!.GetValue(settings);

    /// <summary>
    /// Goes through the property's setter, so saving and applying happen as they do for the game's
    /// own code.
    /// </summary>
    private static void Set(PlayerSettings settings, string name, object value) => typeof(PlayerSettings).GetProperty(name)!.SetValue(settings, value);

    [Theory]
    [MemberData(nameof(Changes))]
    public void Each_setting_is_saved_the_moment_it_changes_and_read_back_next_run(string name, object value)
    {
        using var game = new TestGame();
        var (first, _) = Open(game);
        var defaults = PlayerSettings.Of(first);
        // A value equal to the default would pass below even if nothing had been saved, so a
        // changed default must be met with a changed row in Changes.
        Assert.NotEqual(value, Get(defaults, name));
        Set(defaults, name, value);

        // No quit and no save of our own: the change is already on disk.
        var (second, lines) = Open(game);
        Assert.Equal(value, Get(PlayerSettings.Of(second), name));
        Assert.Empty(lines.At(LogLevel.Warning));
    }

    /// <summary>
    /// The rows mix several kinds of bad value: the wrong type ("text" for a scale), out of range
    /// (3.5 for the interface size), a number that is not among the choices (a frame cap of 75),
    /// and enum values given as a number or an unknown name. Sizes and languages are expected as
    /// text, because an attribute cannot hold those types.
    /// </summary>
    [Theory]
    [InlineData(SettingsKeys.UiScale, "text", nameof(PlayerSettings.UiScale), 1f)]
    [InlineData(SettingsKeys.UiScale, 3.5f, nameof(PlayerSettings.UiScale), 1f)]
    [InlineData(SettingsKeys.RenderScale, 0.1f, nameof(PlayerSettings.RenderScale), 1f)]
    [InlineData(SettingsKeys.MusicVolume, -1f, nameof(PlayerSettings.MusicVolume), PlayerSettings.DefaultMusicVolume)]
    [InlineData(SettingsKeys.EffectsVolume, 7, nameof(PlayerSettings.EffectsVolume), PlayerSettings.DefaultEffectsVolume)]
    [InlineData(SettingsKeys.DeadZone, 0.9f, nameof(PlayerSettings.DeadZone), 0.1f)]
    [InlineData(SettingsKeys.FrameCap, 75, nameof(PlayerSettings.FrameCap), 60)]
    [InlineData(SettingsKeys.FrameCap, "sixty", nameof(PlayerSettings.FrameCap), 60)]
    [InlineData(SettingsKeys.VSync, 2, nameof(PlayerSettings.VSync), true)]
    [InlineData(SettingsKeys.PauseOnFocusLoss, 0.5f, nameof(PlayerSettings.PauseOnFocusLoss), true)]
    [InlineData(SettingsKeys.ColourBlindSafe, "yes", nameof(PlayerSettings.ColourBlindSafe), false)]
    [InlineData(SettingsKeys.WindowMode, "Fullscreen", nameof(PlayerSettings.WindowMode), WindowMode.Windowed)]
    [InlineData(SettingsKeys.WindowMode, "1", nameof(PlayerSettings.WindowMode), WindowMode.Windowed)]
    [InlineData(SettingsKeys.WindowMode, 1, nameof(PlayerSettings.WindowMode), WindowMode.Windowed)]
    [InlineData(SettingsKeys.Resolution, "big", nameof(PlayerSettings.Resolution), "1280x720")]
    [InlineData(SettingsKeys.Resolution, "100x100", nameof(PlayerSettings.Resolution), "1280x720")]
    [InlineData(SettingsKeys.FieldOfView, 120f, nameof(PlayerSettings.FieldOfView), PlayerSettings.DefaultFieldOfView)]
    [InlineData(SettingsKeys.FieldOfView, "wide", nameof(PlayerSettings.FieldOfView), PlayerSettings.DefaultFieldOfView)]
    [InlineData(SettingsKeys.CameraShake, 3, nameof(PlayerSettings.CameraShake), true)]
    [InlineData(SettingsKeys.Language, "fr", nameof(PlayerSettings.Language), "en")]
    [InlineData(SettingsKeys.Language, "deu", nameof(PlayerSettings.Language), "en")]
    [InlineData(SettingsKeys.Language, 2, nameof(PlayerSettings.Language), "en")]
    [InlineData(SettingsKeys.AntiAliasing, "FXAA", nameof(PlayerSettings.AntiAliasing), AntiAliasingMode.Auto)]
    public void A_bad_stored_value_falls_back_to_its_default_alone_with_a_warning(string key, object stored, string name, object expected)
    {
        using var game = new TestGame();
        var (first, _) = Open(game);
        // These two are moved off their defaults as witnesses: they must survive the fallback of
        // the bad value.
        PlayerSettings.Of(first).MusicVolume = 0.3f;
        PlayerSettings.Of(first).ShowFrameRate = true;
        // When the music volume is itself the bad value it cannot be a witness, so the effects
        // volume takes its place.
        if (key == SettingsKeys.MusicVolume)
        {
            PlayerSettings.Of(first).EffectsVolume = 0.3f;
        }

        var store = first.Preferences;
        // The runtime type picks the setter, so the value is stored as the kind the row names: the
        // 7 for the effects volume goes in as an int although the setting is a float.
        switch (stored)
        {
            case string text:
                store.SetString(key, text);
                break;
            case int whole:
                store.SetInt(key, whole);
                break;
            case float number:
                store.SetFloat(key, number);
                break;
        }

        // Writing to the store directly goes round PlayerSettings, so the save has to be asked for
        // before the folder is opened again.
        store.Save();
        var (second, lines) = Open(game);
        var settings = PlayerSettings.Of(second);
        var value = Get(settings, name);
        // Resolution and language are compared by their text, such as 1280x720 or en; the rest are
        // compared as boxed values, so the type has to match as well.
        Assert.Equal(expected is string size ? size : expected, value is ScreenResolution or Heatline.Game.Languages.Language ? value.ToString() : value);
        // One warning has to name the bad key; more than one for the same key would fail too.
        Assert.Single(lines.At(LogLevel.Warning), line => line.Contains(key, StringComparison.Ordinal));

        // The others keep their values.
        Assert.True(settings.ShowFrameRate);
        // Reads whichever volume was chosen as the witness above.
        Assert.Equal(0.3f, key == SettingsKeys.MusicVolume ? settings.EffectsVolume : settings.MusicVolume);
    }

    // A settings file as the game writes it today, every setting away from its default and one
    // binding moved. Older files must keep loading the same, and a change must keep writing the
    // same kinds of values under the same keys.
    private const string StoredToday = """
        {
          "int": {
            "Settings.CameraShake": 0,
            "Settings.ColourBlindSafe": 1,
            "Settings.FrameCap": 144,
            "Settings.GhostRun": 0,
            "Settings.HoldToAccelerateToggle": 1,
            "Settings.PauseOnFocusLoss": 0,
            "Settings.ShowFrameRate": 1,
            "Settings.VSync": 0
          },
          "float": {
            "Settings.DeadZone": 0.3,
            "Settings.EffectsVolume": 0.4,
            "Settings.FieldOfView": 70,
            "Settings.MusicVolume": 0.25,
            "Settings.RenderScale": 1.5,
            "Settings.UiScale": 1.2
          },
          "string": {
            "Settings.AntiAliasing": "PostProcess",
            "Settings.Language": "de",
            "Settings.Resolution": "1920x1080",
            "Settings.WindowMode": "Borderless"
          }
        }

        """;

    [Fact]
    public void A_settings_file_of_todays_format_loads_every_setting_and_is_written_back_alike()
    {
        using var game = new TestGame();
        // The raw string takes the line endings of the source file, so they are made \n to match
        // what the game writes.
        File.WriteAllText(game.PathOf(PreferenceStore.FileName), StoredToday.ReplaceLineEndings("\n"));
        // The system language is English, so the German checked below can only come from the file.
        var (world, lines) = Open(game, systemLanguage: "en");
        var settings = PlayerSettings.Of(world);

        Assert.Empty(lines.At(LogLevel.Warning));
        Assert.Equal(
            (WindowMode.Borderless, new ScreenResolution(1920, 1080), false, 144, 1.5f, AntiAliasingMode.PostProcess, true),
            (settings.WindowMode, settings.Resolution, settings.VSync, settings.FrameCap, settings.RenderScale, settings.AntiAliasing, settings.ShowFrameRate));
        Assert.Equal((0.25f, 0.4f, 0.3f, true), (settings.MusicVolume, settings.EffectsVolume, settings.DeadZone, settings.HoldToAccelerateToggle));
        Assert.Equal((1.2f, true, false, false, 70f, false, "de"), (settings.UiScale, settings.ColourBlindSafe, settings.PauseOnFocusLoss, settings.GhostRun, settings.FieldOfView, settings.CameraShake, settings.Language.Code));

        // The same choices made on a fresh folder write the same file.
        using var fresh = new TestGame();
        var (other, _) = Open(fresh, systemLanguage: "en");
        var chosen = PlayerSettings.Of(other);
        foreach (var (name, value) in Changes.Select(row => ((string)row[0], row[1])))
        {
            Set(chosen, name, value);
        }

        // Changes differs from the stored file in four places, set here: the interface size is
        // 1.25 there, anti-aliasing is Off, the language is Spanish, and GhostRun is not listed at
        // all.
        chosen.UiScale = 1.2f;
        chosen.GhostRun = false;
        chosen.AntiAliasing = AntiAliasingMode.PostProcess;
        chosen.Language = Heatline.Game.Languages.Language.German;
        // Compares the whole text, so the order of keys, the number format, the indentation and
        // the final newline all count. A new setting that is written to the file, or a renamed
        // key, fails here.
        Assert.Equal(StoredToday.ReplaceLineEndings("\n"), File.ReadAllText(fresh.PathOf(PreferenceStore.FileName)));
    }

    [Fact]
    public void A_window_size_the_display_cannot_give_falls_back_when_the_display_is_known()
    {
        using var game = new TestGame();
        var (first, _) = Open(game);
        // Written through the raw store, since the setter would check the size itself.
        first.Preferences.SetString(SettingsKeys.Resolution, "3840x2160");
        first.Preferences.SetInt(SettingsKeys.FrameCap, 120);
        first.Preferences.Save();

        // This display is 1920 by 1080, so a stored 3840 by 2160 cannot fit.
        var display = new HeadlessDisplay(1920, 1080);
        var (second, lines) = Open(game, display);
        var settings = PlayerSettings.Of(second);
        // Both the setting and the display get the default size, while the frame cap of 120 from
        // the same file is kept and applied.
        Assert.Equal(new ScreenResolution(1280, 720), settings.Resolution);
        Assert.Equal(new ScreenResolution(1280, 720), display.Resolution);
        Assert.Equal(120, display.FrameRateTarget);
        Assert.Contains(lines.At(LogLevel.Warning), line => line.Contains("3840x2160", StringComparison.Ordinal));

        // Asking for it from the screen is refused the same way.
        settings.Resolution = new ScreenResolution(3840, 2160);
        // A refused size leaves the current one in place.
        Assert.Equal(new ScreenResolution(1280, 720), settings.Resolution);
    }

    [Fact]
    public void Each_change_applies_to_the_game_at_once()
    {
        using var game = new TestGame();
        var (world, _) = Open(game);
        var settings = PlayerSettings.Of(world);
        // No display was passed to Open, so this is the headless one, which keeps what it is told.
        var display = (HeadlessDisplay)PlatformServices.Of(world).Display;

        settings.UiScale = 1.2f;
        settings.RenderScale = 0.5f;
        settings.AntiAliasing = AntiAliasingMode.PostProcess;
        settings.MusicVolume = 0.2f;
        settings.EffectsVolume = 0.7f;
        settings.FrameCap = 30;
        settings.VSync = false;
        settings.WindowMode = WindowMode.Borderless;
        settings.Resolution = new ScreenResolution(1600, 900);

        // The values are read from the systems that use them, not from the settings, and no frame
        // is stepped in between: the setters must apply them directly.
        Assert.Equal(1.2f, world.GetSystem<EventSystem>()!.UiScale);
        Assert.Equal(0.5f, RenderWorld.Of(world).Quality.RenderScale);
        Assert.Equal(AntiAliasingMode.PostProcess, RenderWorld.Of(world).Quality.AntiAliasing);
        Assert.Equal(0.2f, AudioSystem.Of(world).GroupVolume(AudioGroup.Music));
        Assert.Equal(0.7f, AudioSystem.Of(world).GroupVolume(AudioGroup.Effects));
        Assert.Equal(30, display.FrameRateTarget);
        Assert.False(display.VSync);
        Assert.Equal(WindowMode.Borderless, display.Mode);
    }

    /// <summary>
    /// Each section has at least one setting moved off its default before the reset, so one that
    /// resets too much or too little shows up. For Audio, the music volume returns to its default
    /// while the frame cap stays at 240, the dead zone at 0.4, the interface size at 0.8 and the
    /// language at de.
    /// </summary>
    [Theory]
    [InlineData(SettingsSection.Display)]
    [InlineData(SettingsSection.Audio)]
    [InlineData(SettingsSection.Controls)]
    [InlineData(SettingsSection.Accessibility)]
    [InlineData(SettingsSection.Language)]
    public void Reset_puts_one_section_back_and_leaves_the_others(SettingsSection section)
    {
        using var game = new TestGame();
        var (world, _) = Open(game);
        var settings = PlayerSettings.Of(world);
        settings.FrameCap = 240;
        settings.MusicVolume = 0.1f;
        settings.DeadZone = 0.4f;
        // Key bindings belong to the Controls section together with the dead zone, so the two must
        // return together: J goes back to Up.
        settings.Bindings.TryBindKey(Heatline.Game.Controls.ControlAction.Jump, 0, Engine.Input.Key.J, out _);
        settings.UiScale = 0.8f;
        settings.Language = Heatline.Game.Languages.Language.German;

        settings.ResetToDefaults(section);
        // No system language was given to Open, so the default returned to is English.
        Assert.Equal(section == SettingsSection.Language ? "en" : "de", settings.Language.Code);
        Assert.Equal(section == SettingsSection.Display ? PlayerSettings.DefaultFrameCap : 240, settings.FrameCap);
        Assert.Equal(section == SettingsSection.Audio ? PlayerSettings.DefaultMusicVolume : 0.1f, settings.MusicVolume);
        Assert.Equal(section == SettingsSection.Controls ? 0.1f : 0.4f, settings.DeadZone);
        Assert.Equal(section == SettingsSection.Controls ? Engine.Input.Key.Up : Engine.Input.Key.J, settings.Bindings.KeyOf(Heatline.Game.Controls.ControlAction.Jump, 0));
        Assert.Equal(section == SettingsSection.Accessibility ? 1f : 0.8f, settings.UiScale);

        // And the reset is on disk too.
        var (again, _) = Open(game);
        // A third kind of check: the reopened world must agree with the live one, whether or not
        // this section was the one reset.
        Assert.Equal(settings.FrameCap, PlayerSettings.Of(again).FrameCap);
        Assert.Equal(settings.Bindings.KeyOf(Heatline.Game.Controls.ControlAction.Jump, 0), PlayerSettings.Of(again).Bindings.KeyOf(Heatline.Game.Controls.ControlAction.Jump, 0));
    }

    // The system's language is the default until the player chooses; where the game has no
    // table for it, English. A choice outlives a change of the system's language.
    [Theory]
    [InlineData("de_DE.UTF-8", null, "de")]
    [InlineData("es-MX", null, "es")]
    [InlineData("fr_FR.UTF-8", null, "en")]
    [InlineData(null, null, "en")]
    [InlineData("de_DE.UTF-8", "es", "es")]
    [InlineData("fr_FR", "de", "de")]
    public void The_language_is_the_systems_until_the_player_chooses(string? system, string? chosen, string expected)
    {
        using var game = new TestGame();
        if (chosen is not null)
        {
            // The choice is made in an earlier run under an English system, so the later run meets
            // both a stored choice and a different system language: de_DE.UTF-8 with es stored
            // gives es.
            var (first, _) = Open(game, systemLanguage: "en");
            PlayerSettings.Of(first).Language = Heatline.Game.Languages.Language.Find(chosen)!;
        }

        var (world, lines) = Open(game, systemLanguage: system);

        Assert.Equal(expected, PlayerSettings.Of(world).Language.Code);
        // The setting and the texts hold the language separately, so both are checked.
        Assert.Equal(expected, Heatline.Game.Languages.GameText.Of(world).Language.Code);
        // A system language without a table falls back to English quietly, unlike a stored "fr",
        // which is a bad value and gives a warning.
        Assert.Empty(lines.At(LogLevel.Warning));
    }

    [Fact]
    public void Choosing_a_language_rewrites_an_open_text_at_once_and_reset_returns_to_the_systems()
    {
        using var game = new TestGame();
        var (world, _) = Open(game, systemLanguage: "es_ES.UTF-8");
        var label = world.CreateObject("Label").AddComponent(new Text());
        // The label is given a phrase, not finished text, so it can look the key up again when the
        // language changes.
        label.Show(Engine.UI.Phrase.Of("key.space"));
        Assert.Equal("Espacio", label.Value);

        var settings = PlayerSettings.Of(world);
        settings.Language = Heatline.Game.Languages.Language.German;
        Assert.Equal("Leertaste", label.Value);

        settings.ResetToDefaults(SettingsSection.Language);
        // Reset goes back to the system's Spanish, not to English.
        Assert.Equal("Espacio", label.Value);
        // Opened again to show that the reset also holds in the next run.
        Assert.Equal("es", PlayerSettings.Of(Open(game, systemLanguage: "es_ES.UTF-8").World).Language.Code);
    }

    /// <summary>
    /// Setting clamps to the nearest limit, 5 to 2 and -3 to 0.5, whereas a stored value out of
    /// range falls back to the default. NaN has no nearest limit, so the current value, here the
    /// default of 1, stays.
    /// </summary>
    [Theory]
    [InlineData(5f, 2f, 2f)]
    [InlineData(-3f, 0.5f, 0.5f)]
    [InlineData(float.NaN, 1f, 1f)]
    public void Values_set_out_of_range_are_clamped_and_non_numbers_ignored(float asked, float renderScale, float kept)
    {
        using var game = new TestGame();
        var (world, _) = Open(game);
        var settings = PlayerSettings.Of(world);
        settings.RenderScale = asked;
        Assert.Equal(renderScale, settings.RenderScale);
        // The renderer must receive the clamped value, not the one asked for.
        Assert.Equal(kept, RenderWorld.Of(world).Quality.RenderScale);
    }
}
