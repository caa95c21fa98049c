using Heatline.Engine.Audio;
using Heatline.Engine.Scenes;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Menus;

/// <summary>
/// Plays the music of the scene in front: the menu loop in the start menu, the islands loop in
/// level selection, the race loop in a race. A change of scene crossfades from one loop to the
/// next on two players; the music ducks under the pause menu. Fades run on real time, so that
/// they go on while the game stands still.
/// </summary>
public sealed class MusicPlayer : Component
{
    public const float CrossfadeSeconds = 1.2f;
    public const float DuckedLevel = 0.35f;
    public const float DuckSeconds = 0.25f;

    /// <summary>The sound settings whose music player is the first deck and whose tracks are played: menu, islands, race.</summary>
    public SoundSetting? sound;

    /// <summary>The second deck, which the crossfade hands over to.</summary>
    public AudioSource? otherDeck;

    /// <summary>
    /// Makes the tracks (menu, islands, race) when the sound settings come without any. Making
    /// them takes about 10 ms, so it waits for the first track a device will really play.
    /// </summary>
    public Func<AudioClip[]>? makeTracks;

    /// <summary>Make and play the tracks on a silent device too, for tests that check what would be heard.</summary>
    public bool playWithoutDevice;

    private Race.Racers.RaceContext? _race;
    private AudioSource? _current;
    private AudioSource? _fading;
    private float _fade = 1f;
    private float _duck = 1f;
    private ISceneFlow? _flow;

    // Made with the player, so that the first frame, which listens to the flow, makes nothing.
    private Action<ScenceConect> _arrive = null!;
    private Action<int> _raceBuilt = null!;

    /// <summary>The loop playing (or fading in), or null.</summary>
    public AudioClip? Playing => _current?.IsPlaying == true ? _current.PlayingClip : null;

    /// <summary>How far the music is ducked: 1 not at all, <see cref="DuckedLevel"/> under the pause menu.</summary>
    public float Duck => _duck;

    protected override void OnCreated()
    {
        _arrive = Arrive;
        _raceBuilt = RaceBuilt;
    }

    protected override void OnFirstFrame()
    {
        _flow = ISceneFlow.Of(World);
        if (_flow is not null)
        {
            _flow.Arrived += _arrive;
            _flow.RaceBuilt += _raceBuilt;
        }
    }

    protected override void OnDestroyed()
    {
        if (_flow is not null)
        {
            _flow.Arrived -= _arrive;
            _flow.RaceBuilt -= _raceBuilt;
        }
    }

    /// <summary>The track for <paramref name="scene"/>: the first of the tracks for the start menu, the second for level selection, the third for a race.</summary>
    public AudioClip? TrackFor(ScenceConect scene)
    {
        if (sound is { backGroundSound.Length: 0 } settings && makeTracks is not null
            && (playWithoutDevice || AudioSystem.Of(World).Backend.IsAvailable))
        {
            settings.backGroundSound = makeTracks();
        }

        var tracks = sound?.backGroundSound ?? [];
        var index = scene switch
        {
            ScenceConect.LevelSelction => 1,
            ScenceConect.Game => 2,
            _ => 0,
        };
        return tracks.Length == 0 ? null : tracks[Math.Min(index, tracks.Length - 1)];
    }

    /// <summary>Crossfades to <paramref name="clip"/>; nothing changes when it already plays.</summary>
    public void PlayTrack(AudioClip? clip)
    {
        var first = sound?.backgroundAudio;
        if (clip is null || first is null || otherDeck is null || (_current?.IsPlaying == true && _current.PlayingClip == clip))
        {
            return;
        }

        if (_current is null || !_current.IsPlaying)
        {
            // Nothing plays yet: the first deck starts the track, fading in.
            _fading?.Stop();
            _fading = null;
            _current = first;
        }
        else
        {
            _fading?.Stop();
            _fading = _current;
            _current = ReferenceEquals(_current, first) ? otherDeck : first;
        }

        _current.Clip = clip;
        _current.Loop = true;
        _current.Volume = 0f;
        _current.Play();
        _fade = 0f;
    }

    protected override void OnFrame()
    {
        var dt = World.Time.UnscaledDeltaTime;
        var paused = (_race ??= Race.Racers.RaceContext.Of(World)).Paused && World.Scenes.GetLoaded((int)ScenceConect.Game) is not null;
        _duck = MoveTowards(_duck, paused ? DuckedLevel : 1f, dt * (1f - DuckedLevel) / DuckSeconds);
        if (_current is null)
        {
            return;
        }

        _fade = MathF.Min(1f, _fade + (dt / CrossfadeSeconds));
        _current.Volume = _fade * _duck;
        if (_fading is not null)
        {
            _fading.Volume = (1f - _fade) * _duck;
            if (_fade >= 1f)
            {
                _fading.Stop();
                _fading = null;
            }
        }
    }

    private void Arrive(ScenceConect scene) => PlayTrack(TrackFor(scene));

    // A race started straight away (from the command line) arrives without a transition.
    private void RaceBuilt(int level) => PlayTrack(TrackFor(ScenceConect.Game));

    private static float MoveTowards(float current, float target, float step) =>
        MathF.Abs(target - current) <= step ? target : current + (MathF.Sign(target - current) * step);
}
