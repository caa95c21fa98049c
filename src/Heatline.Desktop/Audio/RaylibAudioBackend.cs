using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Heatline.Engine.Audio;
using Heatline.Engine.Diagnostics;
using Raylib_cs;

namespace Heatline.Desktop.Audio;

/// <summary>
/// The world's sounds on raylib's audio device. A one-shot voice plays an alias of the clip's
/// sound; a looping voice plays a stream decoded from the clip held in native memory, which
/// raylib loops without a gap. Without a device <see cref="Open"/> gives the silent backend.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = [];
    private bool _paused;
    private bool _lowPassAttached;

    // raylib runs one processor over its final mix for the whole process and hands it no context,
    // so the filter it runs is the process's too. raylib mixes in 32-bit float stereo at the
    // device's rate; its default device runs at 48 kHz.
    private static readonly StereoLowPass s_mixLowPass = new(48000f);

    private RaylibAudioBackend()
    {
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void FilterMix(void* buffer, uint frames) => s_mixLowPass.Process(new Span<float>(buffer, (int)frames * 2));

    /// <summary>
    /// The native handles one voice owns. The alias outlives Stop so that the next one-shot of the
    /// same clip can reuse it; the stream and its memory do not.
    /// </summary>
    private sealed class Voice
    {
        public Sound Alias;
        public AudioClip? AliasClip;
        public Music Stream;
        /// <summary>
        /// Address of the WAV bytes the open stream reads, or 0 for none. CloseStream frees it.
        /// </summary>
        public nint StreamData;
        /// <summary>
        /// The kind of the latest Play, which tells SetVolume whether to try the stream first.
        /// </summary>
        public bool Looping;
    }

    public bool IsAvailable => true;

    /// <summary>Opens the device; without one, says so in one line and returns a silent backend.</summary>
    public static IAudioBackend Open(Log log)
    {
        if (!QuietAudioDevice.Open())
        {
            log.Warning("No audio device; the game runs silent");
            return new SilentAudioBackend();
        }

        return new RaylibAudioBackend();
    }

    public void Play(int voice, AudioClip clip, bool loop, float volume, double startSeconds)
    {
        Stop(voice);
        if (!_voices.TryGetValue(voice, out var state))
        {
            state = new Voice();
            _voices[voice] = state;
        }

        state.Looping = loop;
        if (loop)
        {
            OpenStream(state, clip);
            if (state.Stream.FrameCount == 0)
            {
                return;
            }

            state.Stream.Looping = true;
            Raylib.SetMusicVolume(state.Stream, volume);
            Raylib.PlayMusicStream(state.Stream);
            if (startSeconds > 0)
            {
                Raylib.SeekMusicStream(state.Stream, (float)(startSeconds % Math.Max(clip.Length, 1e-3)));
            }

            if (_paused)
            {
                Raylib.PauseMusicStream(state.Stream);
            }

            return;
        }

        if (!ReferenceEquals(state.AliasClip, clip))
        {
            if (state.Alias.FrameCount != 0)
            {
                Raylib.UnloadSoundAlias(state.Alias);
            }

            // An alias shares the clip's samples but plays on its own, so two racers can jump at once.
            state.Alias = Raylib.LoadSoundAlias(SoundFor(clip));
            state.AliasClip = clip;
        }

        Raylib.SetSoundVolume(state.Alias, volume);
        // The alias is reused: a pitch set for its last play would carry over.
        Raylib.SetSoundPitch(state.Alias, 1f);
        Raylib.PlaySound(state.Alias);
        if (_paused)
        {
            Raylib.PauseSound(state.Alias);
        }
    }

    /// <summary>
    /// Halts the voice but keeps its entry and alias for the next Play. An unknown voice is
    /// ignored, which lets Play call this before the entry exists.
    /// </summary>
    public void Stop(int voice)
    {
        if (!_voices.TryGetValue(voice, out var state))
        {
            return;
        }

        if (state.Alias.FrameCount != 0)
        {
            Raylib.StopSound(state.Alias);
        }

        CloseStream(state);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var state))
        {
            return;
        }

        if (state.Looping && state.Stream.FrameCount != 0)
        {
            Raylib.SetMusicVolume(state.Stream, volume);
        }
        else if (state.Alias.FrameCount != 0)
        {
            Raylib.SetSoundVolume(state.Alias, volume);
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var state))
        {
            return;
        }

        if (state.Looping && state.Stream.FrameCount != 0)
        {
            Raylib.SetMusicPitch(state.Stream, pitch);
        }
        else if (state.Alias.FrameCount != 0)
        {
            Raylib.SetSoundPitch(state.Alias, pitch);
        }
    }

    public void SetLowPass(float cutoffHz)
    {
        s_mixLowPass.Cutoff = cutoffHz;
        if (cutoffHz > 0f && !_lowPassAttached)
        {
            Raylib.AttachAudioMixedProcessor(&FilterMix);
            _lowPassAttached = true;
        }
    }

    /// <summary>
    /// Applies to the voices already known and, through the flag, to those played later.
    /// </summary>
    public void SetPaused(bool paused)
    {
        _paused = paused;
        foreach (var state in _voices.Values)
        {
            if (state.Stream.FrameCount != 0)
            {
                if (paused)
                {
                    Raylib.PauseMusicStream(state.Stream);
                }
                else
                {
                    Raylib.ResumeMusicStream(state.Stream);
                }
            }

            if (state.Alias.FrameCount != 0)
            {
                if (paused)
                {
                    Raylib.PauseSound(state.Alias);
                }
                else
                {
                    Raylib.ResumeSound(state.Alias);
                }
            }
        }
    }

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    /// <summary>
    /// Forgets the voice and frees its alias as well, unlike Stop. A second call finds no entry and
    /// does nothing.
    /// </summary>
    public void Release(int voice)
    {
        if (!_voices.Remove(voice, out var state))
        {
            return;
        }

        CloseStream(state);
        if (state.Alias.FrameCount != 0)
        {
            Raylib.StopSound(state.Alias);
            Raylib.UnloadSoundAlias(state.Alias);
        }
    }

    /// <summary>
    /// raylib decodes a stream piece by piece, so without steady calls its buffers run dry.
    /// One-shots need none of this, as their samples are fully loaded.
    /// </summary>
    public void Update()
    {
        foreach (var state in _voices.Values)
        {
            if (state.Stream.FrameCount != 0)
            {
                Raylib.UpdateMusicStream(state.Stream);
            }
        }
    }

    public void Dispose()
    {
        if (_lowPassAttached)
        {
            Raylib.DetachAudioMixedProcessor(&FilterMix);
            _lowPassAttached = false;
        }

        foreach (var voice in _voices.Keys.ToArray())
        {
            Release(voice);
        }

        foreach (var sound in _sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private Sound SoundFor(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound))
        {
            return sound;
        }

        // Pinned just for the load: raylib converts the samples into a buffer of its own, so the
        // array may move afterwards. SampleSize 32 means float samples.
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }

        _sounds[clip] = sound;
        return sound;
    }

    /// <summary>
    /// Expects the voice's previous stream to be closed. On success the voice owns the native copy
    /// of the bytes; on failure the copy is freed here and StreamData stays 0.
    /// </summary>
    private static void OpenStream(Voice state, AudioClip clip)
    {
        // The decoder reads from this memory for as long as the stream lives, so it must not move.
        var bytes = WaveBytes.Encode(clip);
        var data = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(data, bytes.Length));
        fixed (byte* fileType = ".wav\0"u8)
        {
            state.Stream = Raylib.LoadMusicStreamFromMemory((sbyte*)fileType, data, bytes.Length);
        }

        if (state.Stream.FrameCount == 0)
        {
            NativeMemory.Free(data);
            return;
        }

        state.StreamData = (nint)data;
    }

    private static void CloseStream(Voice state)
    {
        // The stream is unloaded before its memory is freed, since the decoder still points into
        // it. Resetting both fields makes a repeated call harmless.
        if (state.Stream.FrameCount != 0)
        {
            Raylib.StopMusicStream(state.Stream);
            Raylib.UnloadMusicStream(state.Stream);
            state.Stream = default;
        }

        if (state.StreamData != 0)
        {
            NativeMemory.Free((void*)state.StreamData);
            state.StreamData = 0;
        }
    }
}
