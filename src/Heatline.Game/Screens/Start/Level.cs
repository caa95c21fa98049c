using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Menus;
using Heatline.Game.Platform;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Screens.Start;

/// <summary>
/// The start menu's buttons: level selection, the shop panel's slide, the tutorial, the links,
/// the volume slider, the mute button and quitting. It only forwards: to the scene flow, to the
/// sound settings and to the platform.
/// </summary>
public sealed class Level : Component
{
    public const string ShopParameter = "Stop";

    public Animator? anim;
    public Slider? slideaudio;
    public Image? soundon;
    public Image? soundof;
    public Button? levelButton;

    // The sound switch the mute button works, found once.
    private SoundSetting? _sound;

    private SoundSetting? Sound => _sound ??= SoundSetting.Of(World);

    protected override void OnCreated() => levelButton?.OnClick.AddListener(OpenLevelSelection);

    protected override void OnFirstFrame()
    {
        if (Sound is { } sound)
        {
            ShowIcons(sound.ismuted);
        }
    }

    /// <summary>Slides the shop panel in.</summary>
    public void shop() => anim?.SetBool(ShopParameter, false);

    /// <summary>Slides the shop panel out.</summary>
    public void shopback() => anim?.SetBool(ShopParameter, true);

    /// <summary>Clears the tutorial mark and starts level 1 with its tutorial.</summary>
    public void TotorialLoad() => ISceneFlow.Of(World)?.LoadTutorialFromMenu();

    /// <summary>
    /// Opens <paramref name="Link"/> in the system's browser. Only absolute http and https
    /// addresses are handed on: anything else could make the system run a program or open a file.
    /// </summary>
    public void OpenURL(string Link)
    {
        if (!Uri.TryCreate(Link, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttps && address.Scheme != Uri.UriSchemeHttp))
        {
            World.Log.Warning($"\"{Link}\" is not a web address; nothing is opened");
            return;
        }

        // The browser logs why it failed; the player hears of it here.
        if (!PlatformServices.Of(World).Browser.Open(address))
        {
            Services.FailureNotice.Of(World)?.Refused(Phrase.Of("start.link_failed").With("address", address.Host));
        }
    }

    /// <summary>The volume slider: stores the value in whole tenths (a half goes to the even neighbour) and applies it.</summary>
    public void volume(float value)
    {
        if (World.Find(VocabularyLiterals.GameManagerObjectName)?.GetComponent<SoundSetting>() is not { } sound || !float.IsFinite(value))
        {
            return;
        }

        sound.volumeValue = MathF.Round(value * 10f, MidpointRounding.ToEven);
        World.Find(VocabularyLiterals.GameManagerObjectName)?.GetComponent<SoundSetting>()?.ChangeSoundVoulume();
    }

    /// <summary>The mute button. The icons show the state from before the press; the menu's next first frame shows the new one.</summary>
    public void volumemute()
    {
        if (Sound is not { } sound)
        {
            return;
        }

        ShowIcons(sound.ismuted);
        sound.SoundButton();
    }

    /// <summary>Ends the application.</summary>
    public void QuitGame() => PlatformServices.Of(World).Application.Quit();

    private void OpenLevelSelection() => ISceneFlow.Of(World)?.Loaded();

    private void ShowIcons(bool muted)
    {
        soundof?.GameObject.SetActive(muted);
        soundon?.GameObject.SetActive(!muted);
    }
}
