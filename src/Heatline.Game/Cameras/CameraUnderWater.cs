using Heatline.Engine.Audio;
using Heatline.Engine.Physics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Cameras;

/// <summary>
/// Fills the view with the water's fog while the race camera is inside a water volume, plays the
/// underwater ambience while it is below the surface, and a splash each time it goes under or
/// comes up; the level's own fog comes back when the camera leaves the volume.
/// </summary>
public sealed class CameraUnderWater : Component
{
    /// <summary>Name of the child that carries the three sources.</summary>
    public const string AudioObjectName = "Underwater Audio";

    public AudioClip? underwaterAmbientSound;
    public AudioClip? diveSplashSound;
    public AudioClip? surfaceSplashSound;
    public float underwaterAmbientVolume = 0.5f;
    public float diveSplashVolume = 1f;
    public float surfaceSplashVolume = 0.2f;

    public ColorRgba fogColor;
    public ColorRgba deepFogColor;

    /// <summary>Depth-blended fog colour; the first entry into water uses this authored start value.</summary>
    public ColorRgba adjustedFogColor = new(0.1f, 0.45f, 0.55f);

    public float fogDensity = 1f;
    public float maxFogDepth = 10f;

    public bool defaultFog;
    public ColorRgba defaultFogColor;
    public FogMode defaultFogMode;
    public float defaultFogDensity;

    /// <summary>The water volume the camera is in, or none.</summary>
    public GameObject? waterPlane;

    /// <summary>True while the camera is below the surface of <see cref="waterPlane"/>.</summary>
    public bool underwater;

    public GameObject? audioObject;
    public AudioSource? underwaterAmbient;
    public AudioSource? diveSplash;
    public AudioSource? surfaceSplash;

    /// <summary>The mix's low-pass cut-off just below the surface, Hz.</summary>
    public float surfaceCutoff = 1800f;

    /// <summary>The cut-off at <see cref="maxFogDepth"/> and deeper, Hz: the deeper, the more muffled.</summary>
    public float deepCutoff = 450f;

    // Both start set, so that nothing splashes when a race begins above the water.
    public bool diveSplashPlayed = true;
    public bool surfaceSplashPlayed = true;

    private RaceContext? _race;

    // The sounds are made with the camera, not on the race's first frame.
    protected override void OnCreated()
    {
        audioObject = World.CreateObject(AudioObjectName, Transform);
        underwaterAmbient = audioObject.AddComponent(new AudioSource { Clip = underwaterAmbientSound });
        diveSplash = audioObject.AddComponent(new AudioSource { Clip = diveSplashSound });
        surfaceSplash = audioObject.AddComponent(new AudioSource { Clip = surfaceSplashSound });
    }

    protected override void OnFirstFrame()
    {
        _race = RaceContext.Of(World);
        // Without a level to restore from, leaving the water restores the fog the scene had.
        var settings = RenderWorld.Of(World).Settings;
        defaultFog = settings.Fog;
        defaultFogColor = settings.FogColor;
        defaultFogMode = settings.FogMode;
        defaultFogDensity = settings.FogDensity;
    }

    protected override void OnFrame()
    {
        if (waterPlane is not null && !waterPlane.IsDestroyed)
        {
            var waterHeight = waterPlane.Transform.Position.Y;
            var cameraHeight = Transform.Position.Y;
            underwater = cameraHeight < waterHeight;
            var t = maxFogDepth > 0f ? Math.Clamp((waterHeight - cameraHeight) / maxFogDepth, 0f, 1f) : 1f;
            adjustedFogColor = ColorRgba.Lerp(fogColor, deepFogColor, t);
        }
        else
        {
            underwater = false;
        }


        if (underwaterAmbient is null || diveSplash is null || surfaceSplash is null)
        {
            return;
        }

        underwaterAmbient.Volume = underwaterAmbientVolume;
        diveSplash.Volume = diveSplashVolume;
        surfaceSplash.Volume = surfaceSplashVolume;

        if (underwater)
        {
            surfaceSplashPlayed = false;
            if (!underwaterAmbient.IsPlaying)
            {
                underwaterAmbient.Play();
            }

            if (!diveSplashPlayed)
            {
                diveSplash.Play();
                diveSplashPlayed = true;
            }
        }
        else
        {
            diveSplashPlayed = false;
            if (underwaterAmbient.IsPlaying)
            {
                underwaterAmbient.Stop();
            }

            if (!surfaceSplashPlayed)
            {
                surfaceSplash.Play();
                surfaceSplashPlayed = true;
            }
        }
    }

    // Everything the player hears is muffled under water, the more the deeper the camera is; after
    // the frame's moves, so that the mix follows where the camera is seen, not where it was.
    protected override void OnLateFrame()
    {
        var cutoff = 0f;
        if (waterPlane is not null && !waterPlane.IsDestroyed)
        {
            var depth = waterPlane.Transform.Position.Y - Transform.Position.Y;
            if (depth > 0f)
            {
                var t = maxFogDepth > 0f ? MathF.Min(1f, depth / maxFogDepth) : 1f;
                cutoff = surfaceCutoff + (deepCutoff - surfaceCutoff) * t;
            }
        }

        AudioSystem.Of(World).Listener.LowPassCutoff = cutoff;
    }

    protected override void OnDisabled() => AudioSystem.Of(World).Listener.LowPassCutoff = 0f;

    protected override void OnTriggerEntered(Collider other)
    {
        if (!other.GameObject.CompareTag(VocabularyLiterals.WaterTag))
        {
            return;
        }

        waterPlane = other.GameObject;
        var water = waterPlane.GetComponent<UnerWaterParamater>();
        if (water is not null)
        {
            fogColor = water.mainFogColor;
            deepFogColor = water.deepFogColor;
            fogDensity = water.mainFogDensity / 10f;
            maxFogDepth = water.maxFogDepth;
        }

        var settings = RenderWorld.Of(World).Settings;
        settings.FogMode = FogMode.Exponential;
        settings.FogDensity = fogDensity;
        settings.FogColor = adjustedFogColor;
        settings.Fog = true;
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (!other.GameObject.CompareTag(VocabularyLiterals.WaterTag))
        {
            return;
        }

        waterPlane = null;
        var level = _race?.Definition;
        if (level is not null)
        {
            defaultFog = level.fog;
            defaultFogColor = level.fogColor;
            defaultFogMode = level.Fogmode;
            defaultFogDensity = level.fogintesity;
        }

        var settings = RenderWorld.Of(World).Settings;
        settings.Fog = defaultFog;
        settings.FogMode = defaultFogMode;
        settings.FogColor = defaultFogColor;
        settings.FogDensity = defaultFogDensity;
    }
}
