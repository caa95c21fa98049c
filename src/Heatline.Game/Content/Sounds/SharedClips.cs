using Heatline.Engine.Audio;
using Heatline.Engine.Mathematics;
using Heatline.Game.Race.Racers;

namespace Heatline.Game.Content.Sounds;

/// <summary>
/// The synthesised clips that every world plays, each made once per process on first use: a clip
/// never changes once made, and each is drawn from a fixed seed of its own, so a world that shares
/// them hears (and draws) exactly what one that made them itself would. Making them per world cost
/// a race in <c>simulate</c> megabytes and milliseconds.
/// </summary>
internal static class SharedClips
{
    /// <summary>Seed of the finish crowd's cheer.</summary>
    public const int CheerSeed = 23;

    /// <summary>Seed of the racers' synthesised sounds: they sound the same in every run.</summary>
    public const int RacerSoundSeed = 1;

    private static readonly Lazy<AudioClip> s_cheer = new(() => RaceCueSounds.Cheer(new RandomSource(CheerSeed)));
    private static readonly Lazy<AudioClip> s_breeze = new(ShowcaseSounds.Breeze);
    private static readonly Lazy<AudioClip> s_click = new(InterfaceSoundBank.Click);
    private static readonly Lazy<AudioClip> s_coinChime = new(InterfaceSoundBank.CoinChime);
    private static readonly Lazy<AudioClip> s_medalFanfare = new(InterfaceSoundBank.MedalFanfare);
    private static readonly Lazy<RacerSounds> s_racers = new(() => RacerSoundBank.Create(new RandomSource(RacerSoundSeed)));
    private static readonly Lazy<AudioClip[]> s_music = new(static () => [MusicLoops.Menu(), MusicLoops.Islands(), MusicLoops.Race()]);

    public static AudioClip Cheer => s_cheer.Value;

    public static AudioClip Breeze => s_breeze.Value;

    public static AudioClip Click => s_click.Value;

    public static AudioClip CoinChime => s_coinChime.Value;

    public static AudioClip MedalFanfare => s_medalFanfare.Value;

    /// <summary>A world's own set of the racers' sounds (its fields are the world's to change), holding the shared clips.</summary>
    public static RacerSounds RacerSounds()
    {
        var shared = s_racers.Value;
        return new RacerSounds
        {
            footstep = shared.footstep,
            Juming = shared.Juming,
            slide = shared.slide,
            obstacleHit = shared.obstacleHit,
            splash = shared.splash,
            pedal = shared.pedal,
        };
    }

    /// <summary>The menu, islands and race music, in a new array of the shared clips.</summary>
    public static AudioClip[] MusicTracks() => [.. s_music.Value];
}
