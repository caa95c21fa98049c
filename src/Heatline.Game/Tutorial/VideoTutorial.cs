using System.Globalization;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Platform;
using Heatline.Game.Progression;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Tutorial;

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

    protected override void OnCreated()
    {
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
            // The clip's captions are keys of the table; the same key again writes nothing.
            var caption = replay.isPrepared ? replay.Caption : PreparingText;
            captionText.Show(caption.Length == 0 ? default : Phrase.Of(caption));
        }
    }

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
    public void SkipTutorial() => LoadingScreen.Of(World)?.TotorialDone();

    private void SetCaption(in Phrase value) => skipButtonText?.Show(value);
}
