/*
 * Checks how a game pause and a group volume act on sources of different AudioGroup values. Each
 * test gets a fresh world, audio system and silent backend from Rig, starts looping sources
 * through Source, and moves time on only by stepping the world. Source names a clip after its
 * group, and VoiceOf searches the backend for that name, so a test can tell which voice belongs to
 * which group.
 */
using Heatline.Engine.Audio;
using Heatline.Engine.Scenes;

namespace Heatline.Engine.Tests.Audio;

public sealed class AudioGroupTests
{
    private static (World World, AudioSystem Audio, SilentAudioBackend Device) Rig()
    {
        var world = new World();
        var device = new SilentAudioBackend();
        var audio = world.AddSystem(new AudioSystem(world, device));
        return (world, audio, device);
    }

    /// <summary>
    /// One second of silence, looped at half volume. The times checked stay under one second, so no
    /// wrap enters them, and the half is the base that a group volume multiplies.
    /// </summary>
    private static AudioSource Source(World world, AudioGroup group)
    {
        var source = world.CreateObject(group.ToString()).AddComponent(new AudioSource { Group = group, Loop = true, Volume = 0.5f });
        source.Clip = new AudioClip(group.ToString(), new float[44100], 44100);
        source.Play();
        return source;
    }

    [Fact]
    public void A_game_pause_holds_the_effects_where_they_are_and_lets_music_and_clicks_play()
    {
        var (world, audio, device) = Rig();
        var effect = Source(world, AudioGroup.Effects);
        var music = Source(world, AudioGroup.Music);
        var click = Source(world, AudioGroup.Interface);
        world.Step(0.25f);

        audio.GamePaused = true;
        world.Step(0.5f);
        Assert.Equal(0.25, effect.Time, 3);
        Assert.True(effect.IsPlaying);
        // VoiceOf gives -1 when no voice plays the clip, and -1 is no key here: the held effect
        // has lost its voice although the source still counts as playing.
        Assert.False(device.Voices.ContainsKey(VoiceOf(device, "Effects")));
        Assert.Equal(0.75, music.Time, 3);
        Assert.Equal(0.75, click.Time, 3);

        audio.GamePaused = false;
        // Checked before the next step, so clearing the pause must itself start a new voice, from
        // the held quarter second and not from zero.
        Assert.Equal(0.25, device.Voices[VoiceOf(device, "Effects")].StartSeconds, 3);
        world.Step(0.25f);
        Assert.Equal(0.5, effect.Time, 3);
    }

    [Fact]
    public void An_effect_started_during_a_pause_waits_for_the_resume()
    {
        var (world, audio, device) = Rig();
        audio.GamePaused = true;
        var effect = Source(world, AudioGroup.Effects);
        Assert.True(effect.IsPlaying);
        Assert.Empty(device.Voices);
        audio.GamePaused = false;
        Assert.Single(device.Voices);
    }

    /// <summary>
    /// The sources play at 0.5, so 0.4 gives 0.2. A group volume of 2 leaves 0.5 instead of raising
    /// it to 1, so a group can only lower its sources.
    /// </summary>
    [Theory]
    [InlineData(AudioGroup.Effects, 0.4f, 0.2f)]
    [InlineData(AudioGroup.Music, 0f, 0f)]
    [InlineData(AudioGroup.Interface, 2f, 0.5f)]
    public void A_group_volume_scales_its_sources_at_once(AudioGroup group, float volume, float heard)
    {
        var (world, audio, device) = Rig();
        Source(world, group);
        var other = group == AudioGroup.Music ? AudioGroup.Effects : AudioGroup.Music;
        Source(world, other);
        audio.SetGroupVolume(group, volume);
        Assert.Equal(heard, device.Voices[VoiceOf(device, group.ToString())].Volume, 3);
        Assert.Equal(0.5f, device.Voices[VoiceOf(device, other.ToString())].Volume, 3);
    }

    private static int VoiceOf(SilentAudioBackend device, string clip)
    {
        foreach (var (voice, playing) in device.Voices)
        {
            if (playing.Clip.Name == clip)
            {
                return voice;
            }
        }

        return -1;
    }
}
