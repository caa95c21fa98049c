using Heatline.Engine.Scenes;

namespace Heatline.Game.Tutorial.Video;

/// <summary>
/// Turns the how-to-play video into a lesson the player takes part in ("Try the moves"): the
/// video starts again, and at each move of the race (running off, the first hurdles, the water,
/// the bike) it stops, freezes the scene's game time and shows that move's gesture screen of the
/// <see cref="TotrialManager"/>. The manager puts the time back when the player makes the
/// gesture, and the video goes on from there. The hold screen then stays until the racer has
/// moved off, and the tilt screen rides along until the player steers, as the manager rules.
/// </summary>
public sealed class GestureCues : Component
{
    public ReplayVideoPlayer? video;
    public TotrialManager? manager;

    /// <summary>Each cue: the part of the race (a caption of the clip), how far into it, and which screen.</summary>
    private static readonly (string Part, double After, int Screen)[] Cues =
    [
        ("video.caption.running", 0.3, HoldScreen),
        ("video.caption.running", 3.5, JumpScreen),
        ("video.caption.swimming", 1.0, DiveScreen),
        ("video.caption.cycling", 0.3, BikeScreen),
    ];

    private const int HoldScreen = 0;
    private const int JumpScreen = 1;
    private const int DiveScreen = 2;
    private const int BikeScreen = 3;

    private readonly double[] _partStart = new double[ReplayClipMaker.Captions.Length];
    private int _next = Cues.Length;
    private bool _holding;

    /// <summary>True from "Try the moves" until the last cue has been shown (its screen may still be up).</summary>
    public bool Running => _next < Cues.Length;

    /// <summary>True while a gesture screen holds the video.</summary>
    public bool Holding => _holding;

    /// <summary>"Try the moves": the video from the start, stopping at each move.</summary>
    public void Begin()
    {
        if (video is null || manager is null)
        {
            return;
        }

        HideScreens();
        Array.Fill(_partStart, -1);
        _next = 0;
        Release();
        video.Rewind();
        video.Play();
    }

    protected override void OnFrame()
    {
        if (video is not { isPrepared: true } || manager is null)
        {
            return;
        }

        if (_holding)
        {
            // The manager sets the time back to 1 on the gesture: the video goes on from there.
            if (World.Time.TimeScale > 0f)
            {
                _holding = false;
                video.Play();
            }

            return;
        }

        if (!Running)
        {
            return;
        }

        var part = Array.IndexOf(ReplayClipMaker.Captions, video.Caption);
        if (part < 0)
        {
            return;
        }

        if (_partStart[part] < 0)
        {
            _partStart[part] = video.time;
        }

        var (cuePart, after, which) = Cues[_next];
        if (!video.isPlaying || AnyScreenUp() || video.Caption != cuePart || video.time < _partStart[part] + after)
        {
            return;
        }

        _next++;
        video.Pause();
        World.Time.TimeScale = 0f;
        _holding = true;
        if (which == HoldScreen)
        {
            // The racer that must move off is the one the video follows, from where it stands now.
            manager.player = video.Eye;
            manager.curentpos = video.Eye?.Transform.Position ?? default;
        }

        Screen(which)?.SetActive(true);
    }

    private GameObject? Screen(int which) => which switch
    {
        HoldScreen => manager!.runingHoldScreen,
        JumpScreen => manager!.TapImagesceen,
        DiveScreen => manager!.swipeDownImage,
        _ => manager!.cyclingimage,
    };

    private bool AnyScreenUp() =>
        manager!.runingHoldScreen is { ActiveSelf: true } || manager.TapImagesceen is { ActiveSelf: true } || manager.swipeDownImage is { ActiveSelf: true }
        || manager.cyclingimage is { ActiveSelf: true } || manager.TiletScreen is { ActiveSelf: true };

    private void HideScreens()
    {
        manager!.runingHoldScreen?.SetActive(false);
        manager.TapImagesceen?.SetActive(false);
        manager.swipeDownImage?.SetActive(false);
        manager.cyclingimage?.SetActive(false);
        manager.TiletScreen?.SetActive(false);
    }

    private void Release()
    {
        if (_holding)
        {
            _holding = false;
            World.Time.TimeScale = 1f;
        }
    }

    // Leaving the scene mid-lesson must not leave the game frozen.
    protected override void OnDestroyed() => Release();
}
