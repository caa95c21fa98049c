using Heatline.Engine.Audio;
using Heatline.Engine.Mathematics;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;

namespace Heatline.Game.Menus;

/// <summary>
/// The sound switch and the master volume with their stored values, the music player, and the
/// shared clips the racers play. It sits on the root scene's "GameManager" object for the run.
/// </summary>
public sealed class SoundSetting : Component
{
    public const string MUTED = "Muted";
    public const string SOUND_VOLUME = "SoundVolume";

    /// <summary>The highest stored volume: the menu's slider runs from 0 to 1 and is stored in whole tenths.</summary>
    public const float FullVolume = 10f;

    public float volumeValue;
    public bool ismuted;
    public AudioClip[] backGroundSound = [];
    public AudioSource? backgroundAudio;
    public AudioClip? Juming;
    public AudioClip? footstep;
    public AudioClip? land;
    public AudioClip? dive;
    public AudioClip? swim;
    public AudioClip? slide;
    public AudioClip? obstacleHit;
    public AudioClip? cyclePadel;
    public AudioClip? racestart;
    public AudioSource? soundAudio;
    public Image? soundOn;
    public Image? soundOff;

    /// <summary>Where the music track is drawn from: a source of its own, so that the race's draws stay the race's.</summary>
    public RandomSource? random;

    /// <summary>The sound settings of <paramref name="world"/>: the first made that is still alive, or null.</summary>
    public static SoundSetting? Of(World world) => WorldSingletons.Of(world).Get<SoundSetting>();

    protected override void OnCreated()
    {
        WorldSingletons.Of(World).Claim(this);
        if (backgroundAudio is null || backGroundSound.Length == 0)
        {
            // Nothing to choose from; the music stays silent rather than reading past an empty list.
            return;
        }

        var draw = random ?? new RandomSource(0);
        backgroundAudio.Clip = backGroundSound[draw.Range(0, backGroundSound.Length)];
    }

    protected override void OnFirstFrame()
    {
        var store = World.Preferences;
        if (!store.HasKey(MUTED))
        {
            store.SetInt(MUTED, 1);
            store.Save();
        }

        Load();

        // A new installation has no stored volume; it plays at full volume, and the slider shows that.
        volumeValue = store.HasKey(SOUND_VOLUME) ? Math.Clamp(ReadVolume(), 0f, FullVolume) : FullVolume;
        ApplyVolume();
        UpdateButtonIcon();
    }

    /// <summary>Reads the mute switch: muted exactly when "Muted" is 0.</summary>
    public void Load() => ismuted = World.Preferences.GetInt(MUTED) == 0;

    /// <summary>Stores the mute switch: 0 while muted, 1 while the sound is on.</summary>
    public void Save()
    {
        World.Preferences.SetInt(MUTED, ismuted ? 0 : 1);
        World.Preferences.Save();
    }

    /// <summary>The mute button: flips the switch, stores it, and pauses or resumes every sound.</summary>
    public void SoundButton()
    {
        ismuted = !ismuted;
        Save();
        UpdateButtonIcon();
    }

    /// <summary>Applies <see cref="volumeValue"/> as the master volume and stores it.</summary>
    public void ChangeSoundVoulume()
    {
        ApplyVolume();
        World.Preferences.SetFloat(SOUND_VOLUME, volumeValue);
        World.Preferences.Save();
    }

    /// <summary>Pauses every sound while muted and resumes them otherwise.</summary>
    public void UpdateButtonIcon() => AudioSystem.Of(World).Listener.Pause = ismuted;

    private float ReadVolume()
    {
        var value = World.Preferences.GetFloat(SOUND_VOLUME, float.NaN);
        if (float.IsFinite(value) && value >= 0f && value <= FullVolume)
        {
            return value;
        }

        World.Log.Warning($"The setting \"{SOUND_VOLUME}\" is not a volume from 0 to {FullVolume}; using full volume");
        return FullVolume;
    }

    // The stored volume runs in tenths up to 10 while the device's gain runs to 1: applied as it
    // stands, every step from 1 up would sound the same.
    private void ApplyVolume() => AudioSystem.Of(World).Listener.Volume = volumeValue / FullVolume;
}
