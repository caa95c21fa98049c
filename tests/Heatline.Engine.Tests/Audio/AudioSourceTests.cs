/*
 * Drives AudioSource components through a World and an AudioSystem whose backend is silent, then
 * compares what the source reports with the voices the backend holds. Time moves only when a test
 * calls Step, so changes checked without a step must reach the backend at once. Several tests swap
 * in a second backend through UseBackend to see which state the system hands over.
 */
using Heatline.Engine.Audio;
using Heatline.Engine.Scenes;

namespace Heatline.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// As long as the beep itself (4410 samples at 44100 Hz are 0.1 s), so at normal pitch one
    /// frame is one full pass of the clip.
    /// </summary>
    private const float Frame = 0.1f;

    private readonly World _world = new();
    /// <summary>
    /// Recording must be asked for here, because reading Started on a backend made without it
    /// throws.
    /// </summary>
    private readonly SilentAudioBackend _backend = new(recordStarts: true);
    private readonly AudioSystem _audio;
    private readonly AudioClip _beep = new("beep", new float[4410], 44100);

    public AudioSourceTests()
    {
        // xUnit builds a new instance of the class for each test, so voices and recorded starts do
        // not carry over.
        _audio = _world.AddSystem(new AudioSystem(_world, _backend));
    }

    /// <summary>
    /// Two frames are 0.2 s, past the end of the 0.1 s beep; seven take a looping one round several
    /// times.
    /// </summary>
    [Theory]
    [InlineData(false, 2, false)]
    [InlineData(false, 0, true)]
    [InlineData(true, 7, true)]
    public void A_clip_plays_to_its_end_once_or_round_again_when_looping(bool loop, int framesAfterPlay, bool playing)
    {
        var source = Source(loop);
        source.Play();
        Step(framesAfterPlay);

        Assert.Equal(playing, source.IsPlaying);
        Assert.Equal(playing, _backend.IsPlaying("beep"));
        // Still a single start after seven looped frames: going round does not start the clip
        // again.
        Assert.Equal(["beep"], _backend.Started);
        if (loop)
        {
            Assert.InRange(source.Time, 0.0, _beep.Length);
        }
    }

    [Fact]
    public void Stop_and_disabling_silence_the_source()
    {
        var a = Source(loop: true);
        var b = Source(loop: true);
        a.Play();
        b.Play();
        Assert.Equal(2, _backend.Voices.Count);

        // No step follows, so both ways of silencing must release their voices immediately.
        a.Stop();
        b.Enabled = false;

        Assert.False(a.IsPlaying);
        Assert.False(b.IsPlaying);
        Assert.Empty(_backend.Voices);
        Assert.Equal(0, _audio.PlayingCount);
    }

    [Fact]
    public void The_global_pause_holds_every_clip_where_it_stands()
    {
        var source = Source(loop: false);
        source.Play();
        Step(0);
        var before = source.Time;

        // Five frames would carry this unlooped beep 0.5 s on, far past its end, so an unchanged
        // Time shows the pause held it. Once released, two frames are enough to finish it.
        _audio.Listener.Pause = true;
        Step(5);

        Assert.True(_backend.Paused);
        Assert.True(source.IsPlaying);
        Assert.Equal(before, source.Time);
        _audio.Listener.Pause = false;
        Step(2);
        Assert.False(source.IsPlaying);
        Assert.False(_backend.Paused);
    }

    /// <summary>
    /// The listener keeps 10 as set while the backend hears 1. On a fresh listener, -1 and NaN both
    /// leave the volume at 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f)]
    [InlineData(10f, 10f, 1f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(-1f, 1f, 1f)]
    [InlineData(float.NaN, 1f, 1f)]
    public void The_master_volume_is_kept_as_set_and_heard_at_most_at_full(float set, float kept, float heard)
    {
        _audio.Listener.Volume = set;

        Assert.Equal(kept, _audio.Listener.Volume);
        Assert.Equal(heard, _backend.MasterVolume);
    }

    [Fact]
    public void A_volume_change_reaches_the_playing_voice_and_is_clamped()
    {
        var source = Source(loop: true);
        source.Play();
        source.Volume = 0.25f;
        Assert.Equal(0.25f, Assert.Single(_backend.Voices).Value.Volume);

        source.Volume = 3f;
        Assert.Equal(1f, source.Volume);
        Assert.Equal(1f, Assert.Single(_backend.Voices).Value.Volume);
    }

    /// <summary>
    /// Pitch is held between 0.25 and 4. Setting 0 gives 0.25, so three frames play only 0.075 s of
    /// the 0.1 s beep and it is still going; setting 9 gives 4, which ends it within one frame.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, 1, false)]
    [InlineData(0.5f, 0.5f, 1, true)]
    [InlineData(9f, 4f, 1, false)]
    [InlineData(0f, 0.25f, 3, true)]
    public void Pitch_is_clamped_reaches_the_voice_and_plays_the_clip_that_much_faster(float set, float kept, int frames, bool playing)
    {
        // The beep lasts 0.1 s: one 0.1 s frame at pitch 2 ends it, at 0.5 it is half played.
        var source = Source(loop: false);
        source.Pitch = set;
        source.Play();
        Assert.Equal(kept, source.Pitch);
        Assert.Equal(kept, Assert.Single(_backend.Voices).Value.Pitch);

        Step(frames);

        Assert.Equal(playing, source.IsPlaying);
    }

    [Fact]
    public void A_pitch_change_reaches_a_playing_voice_and_survives_a_pause_and_a_new_backend()
    {
        var source = Source(loop: true);
        source.Play();
        Assert.Equal(1f, Assert.Single(_backend.Voices).Value.Pitch);

        source.Pitch = 1.5f;
        Assert.Equal(1.5f, Assert.Single(_backend.Voices).Value.Pitch);
        // NaN is ignored: the pitch stays at the 1.5 set before and does not fall back to 1.
        source.Pitch = float.NaN;
        Assert.Equal(1.5f, source.Pitch);

        _audio.GamePaused = true;
        _audio.GamePaused = false;
        Assert.Equal(1.5f, Assert.Single(_backend.Voices).Value.Pitch);

        var next = new SilentAudioBackend();
        _audio.UseBackend(next);
        Assert.Equal(1.5f, Assert.Single(next.Voices).Value.Pitch);
    }

    [Theory]
    [InlineData(800f, 800f)]
    [InlineData(20f, AudioListener.MinimumLowPass)]
    [InlineData(0f, 0f)]
    [InlineData(-5f, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void The_low_pass_over_the_mix_reaches_the_backend_and_opens_for_nonsense(float set, float cutoff)
    {
        // A real cutoff goes in first, so that an expected 0 must come from the second assignment
        // and cannot be an untouched starting value. The 20 is raised to the minimum, while
        // negative and infinite values open the filter.
        _audio.Listener.LowPassCutoff = 1200f;
        _audio.Listener.LowPassCutoff = set;

        Assert.Equal(cutoff, _audio.Listener.LowPassCutoff);
        Assert.Equal(cutoff, _backend.LowPassCutoff);
        var next = new SilentAudioBackend();
        _audio.UseBackend(next);
        Assert.Equal(cutoff, next.LowPassCutoff);
    }

    [Fact]
    public void Without_a_clip_or_on_an_inactive_object_play_does_nothing()
    {
        var empty = Source(loop: false);
        // The helper hands out a source with a clip, so it is taken away again here.
        empty.Clip = null;
        empty.Play();
        var hidden = Source(loop: false);
        hidden.GameObject.SetActive(false);
        hidden.Play();

        Assert.False(empty.IsPlaying);
        Assert.False(hidden.IsPlaying);
        Assert.Empty(_backend.Started);
    }

    [Fact]
    public void A_new_backend_takes_over_what_plays_with_the_listener_state()
    {
        var source = Source(loop: true);
        source.Play();
        Step(1);
        // Set before the swap, so the new backend can learn volume and pause only from the
        // system's handover. The voice must also resume at the source's current time, not from the
        // beginning.
        _audio.Listener.Volume = 0.3f;
        _audio.Listener.Pause = true;
        var next = new SilentAudioBackend();

        var previous = _audio.UseBackend(next);

        Assert.Same(_backend, previous);
        Assert.Empty(_backend.Voices);
        var voice = Assert.Single(next.Voices).Value;
        Assert.Equal(source.Time, voice.StartSeconds);
        Assert.True(voice.Loop);
        Assert.True(next.Paused);
        Assert.Equal(0.3f, next.MasterVolume);
    }

    [Fact]
    public void Destroying_the_object_releases_its_voice()
    {
        var source = Source(loop: true);
        source.Play();

        _world.Destroy(source.GameObject);
        // The release is checked after one more frame, so it may happen during that step and need
        // not happen inside Destroy.
        Step(1);

        Assert.Empty(_backend.Voices);
        Assert.Equal(0, _audio.PlayingCount);
    }

    [Fact]
    public void A_backend_that_does_not_record_keeps_the_voices_but_refuses_to_list_the_starts()
    {
        var quiet = new SilentAudioBackend();
        _audio.UseBackend(quiet);
        var source = Source(loop: true);
        source.Play();
        source.Volume = 0.5f;

        Assert.Equal(0.5f, Assert.Single(quiet.Voices).Value.Volume);
        Assert.Throws<InvalidOperationException>(() => quiet.Started);
    }

    /// <summary>
    /// Each call makes its own object, but the clip is shared, so voices of different sources all
    /// carry the name "beep".
    /// </summary>
    private AudioSource Source(bool loop)
    {
        var source = _world.CreateObject("speaker").AddComponent<AudioSource>();
        source.Clip = _beep;
        source.Loop = loop;
        return source;
    }

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _world.Step(Frame);
        }
    }
}
