using Heatline.Engine.Scenes;
using Heatline.Game.Economy;
using Heatline.Game.Menus;
using Heatline.Game.Settings;

namespace Heatline.Game.Screens.Start;

/// <summary>
/// The start menu: shows the coin counter and the energy display; its Play button goes to level
/// selection; Esc (or Start, or B) asks before quitting.
/// </summary>
public sealed class StartMenuScreen : Component
{
    /// <summary>The start menu's links, each a setting ("Settings.Link.Website", "Settings.Link.PrivacyPolicy") with these defaults.</summary>
    public static readonly Uri DefaultWebsite = new("https://heatline.example/");
    public static readonly Uri DefaultPrivacy = new("https://heatline.example/privacy");

    public GameObject? quitConfirm;
    public Level? level;

    /// <summary>The address the Website button opens.</summary>
    public Uri WebsiteAddress => Settings?.Link("Website", DefaultWebsite) ?? DefaultWebsite;

    /// <summary>The address the privacy policy button opens.</summary>
    public Uri PrivacyAddress => Settings?.Link("PrivacyPolicy", DefaultPrivacy) ?? DefaultPrivacy;

    private PlayerSettings? Settings => World.GetService<PlayerSettings>();

    // The volume the slider shows, found on the menu's first frame.
    private SoundSetting? _sound;

    protected override void OnFirstFrame()
    {
        _sound = SoundSetting.Of(World);
        StaminaBar.Of(World)?.ToggleGraphic(true);
        UiContains.Of(World)?.coinUI?.SetActive(true);
        if (_sound is { } sound && level?.slideaudio is { } slider)
        {
            slider.SetValueWithoutNotify(sound.volumeValue / SoundSetting.FullVolume);
        }
    }

    protected override void OnFrame()
    {
        // The settings, opened over the menu, change the same volume: the slider follows. It stores
        // whole tenths, so a slider being dragged stays within half a tenth and is left alone.
        if (_sound is { IsDestroyed: false } sound && level?.slideaudio is { } slider
            && MathF.Abs(slider.Value - sound.volumeValue / SoundSetting.FullVolume) > SliderSlack)
        {
            slider.SetValueWithoutNotify(sound.volumeValue / SoundSetting.FullVolume);
        }
    }

    private const float SliderSlack = 0.051f;

    /// <summary>The Play button.</summary>
    public void Play() => ISceneFlow.Of(World)?.Loaded();

    /// <summary>The Quit button, and Esc on the menu: asks first.</summary>
    public void AskToQuit() => quitConfirm?.SetActive(true);

    public void CancelQuit() => quitConfirm?.SetActive(false);

    public void QuitNow()
    {
        quitConfirm?.SetActive(false);
        level?.QuitGame();
    }
}
