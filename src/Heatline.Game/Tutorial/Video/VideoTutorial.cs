using Heatline.Engine.Input;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Controls;
using Heatline.Game.Menus;
using Heatline.Game.Platform;
using Heatline.Game.Race.Vocabulary;
using Heatline.Game.Settings;

namespace Heatline.Game.Tutorial.Video;

/// <summary>
/// The tutorial scene's video screen: the video plays with a play/pause toggle, and the skip
/// button counts down "Skip in {0} sec" over the first seconds of video for a first-time viewer,
/// who may then skip (and counts as having seen the tutorial); a returning viewer skips at once.
/// </summary>
public sealed class VideoTutorial : Component
{
    public static readonly Phrase SkipText = Phrase.Of("video.skip");
    public const string CountdownText = "video.skip_in";
    public const string PreparingText = "video.preparing";

    public IVideoPlayer? videoPlayer;
    public float skipAfterSceonds = 5f;
    public Button? skipButton;
    public Text? skipButtonText;
    public GameObject? playPauseGraphic;
    public bool tutorialPlayed;

    /// <summary>Where the video's caption goes.</summary>
    public Text? captionText;

    private float _shownCount = float.NaN;
    private InputSystem? _input;
    private ControlBindings? _bindings;

    // The caption last worded and for which device: a caption names the player's controls, so it
    // is worded again only when the clip's caption, the device in hand or a binding changes.
    private string? _captionKey;
    private InputDevice _captionDevice;
    private Phrase _caption;

    protected override void OnCreated()
    {
        _input = World.GetSystem<InputSystem>();
        _bindings = World.GetService<PlayerSettings>()?.Bindings ?? ControlBindings.Defaults();
        _bindings.Changed += ForgetCaption;
        Economy.StaminaBar.Of(World)?.staminaGraphic?.SetActive(false);
        tutorialPlayed = World.Preferences.GetInt(StringContains.Tototial.TutorialDone) == 1;
        if (skipButton is not null && !tutorialPlayed)
        {
            skipButton.Interactable = false;
        }
    }

    protected override void OnFrame()
    {
        var video = videoPlayer;
        var now = video?.time ?? 0;
        if (tutorialPlayed)
        {
            SetCaption(SkipText);
            if (skipButton is not null)
            {
                skipButton.Interactable = true;
            }
        }
        else
        {
            // The countdown follows the video's own time, cut to whole seconds, so a paused video holds it.
            var left = skipAfterSceonds - (float)Math.Truncate(now);
            if (left != _shownCount)
            {
                _shownCount = left;
                SetCaption(Phrase.Of(CountdownText).With("seconds", (long)left));
            }

            if (now >= skipAfterSceonds)
            {
                tutorialPlayed = true;
                if (skipButton is not null)
                {
                    skipButton.Interactable = true;
                }

                World.Preferences.SetInt(StringContains.Tototial.TutorialDone, 1);
            }
        }

        if (video is { isPrepared: true } && Math.Abs(now - video.length) <= 0.1)
        {
            playPauseGraphic?.SetActive(true);
        }

        if (captionText is not null && video is ReplayVideoPlayer replay)
        {
            // The clip's captions are keys of the table; the same caption again writes nothing.
            var caption = replay.isPrepared ? replay.Caption : PreparingText;
            captionText.Show(caption.Length == 0 ? default : Caption(caption));
        }
    }

    protected override void OnDestroyed()
    {
        if (_bindings is not null)
        {
            _bindings.Changed -= ForgetCaption;
        }
    }

    private Phrase Caption(string key)
    {
        var device = _input?.LastDevice ?? InputDevice.Keyboard;
        if (!string.Equals(key, _captionKey, StringComparison.Ordinal) || device != _captionDevice)
        {
            _captionKey = key;
            _captionDevice = device;
            _caption = VideoCaptions.For(key, device, _bindings!);
        }

        return _caption;
    }

    private void ForgetCaption() => _captionKey = null;

    /// <summary>Pauses a playing video and shows the play symbol, or plays it and hides the symbol.</summary>
    public void ToggleVideo()
    {
        if (videoPlayer is null)
        {
            return;
        }

        if (videoPlayer.isPlaying)
        {
            videoPlayer.Pause();
            playPauseGraphic?.SetActive(true);
        }
        else
        {
            videoPlayer.Play();
            playPauseGraphic?.SetActive(false);
        }
    }

    /// <summary>Leaves the tutorial scene for the start menu.</summary>
    public void SkipTutorial() => ISceneFlow.Of(World)?.TotorialDone();

    private void SetCaption(in Phrase value) => skipButtonText?.Show(value);
}
