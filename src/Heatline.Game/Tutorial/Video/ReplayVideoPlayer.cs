using System.Numerics;
using Heatline.Engine.Mathematics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Game.Platform;

namespace Heatline.Game.Tutorial.Video;

/// <summary>
/// The game's own video player: its clip is a race the game races in a world of its own (off the
/// main thread) and keeps as poses; playing draws that race again, live, in this world, away
/// from everything else, seen through the race camera as it moved. Video time runs on real time.
/// </summary>
public sealed class ReplayVideoPlayer : Component, IVideoPlayer
{
    /// <summary>Where the replayed race is drawn, far from the menus' stage.</summary>
    public static readonly Vector3 StageOffset = new(-20000f, 0f, 0f);

    public int level = 1;
    public int seed = 7;
    public double seconds = 75;
    public bool playOnAwake = true;

    /// <summary>When set, the clip to play; otherwise one is made when the player is created.</summary>
    public ReplayClip? clip;

    /// <summary>True to make the clip at once on this thread (tests), rather than in the background.</summary>
    public bool makeNow;

    private Task<ReplayClip?>? _making;
    private GameObject[] _moving = [];
    private Camera? _camera;
    private int _shownSample = -1;
    private ReplayClip.Fog? _fog;
    private RenderSettings? _before;
    private Quaternion? _sunBefore;

    /// <summary>The clip being made in the background, or null.</summary>
    public Task<ReplayClip?>? Making => _making;

    public bool isPrepared { get; private set; }

    public bool isPlaying { get; private set; }

    public double time { get; private set; }

    public double length => isPrepared ? clip!.Length : 0;

    /// <summary>The caption of the moment shown, or empty before the clip is ready.</summary>
    public string Caption => isPrepared && _shownSample >= 0 ? clip!.CaptionTexts[clip.Captions[_shownSample]] : string.Empty;

    /// <summary>The camera that films the clip, which follows the player's racer; null until prepared.</summary>
    public GameObject? Eye => _camera?.GameObject;

    protected override void OnCreated()
    {
        if (clip is null)
        {
            if (makeNow)
            {
                clip = ReplayClipMaker.Make(level, seed, seconds);
            }
            else
            {
                var (l, s, d) = (level, seed, seconds);
                _making = Task.Run(() => ReplayClipMaker.Make(l, s, d));
            }
        }
    }

    protected override void OnFrame()
    {
        if (!isPrepared)
        {
            if (_making is { IsCompleted: true } making)
            {
                clip = making.IsCompletedSuccessfully ? making.Result : null;
                if (clip is null)
                {
                    World.Log.Error($"The tutorial video could not be made: {making.Exception?.GetBaseException().Message ?? "no race to film"}");
                }

                _making = null;
            }

            if (clip is null)
            {
                return;
            }

            Prepare(clip);
        }

        if (isPlaying)
        {
            time = Math.Min(time + World.Time.UnscaledDeltaTime, length);
            if (time >= length)
            {
                isPlaying = false;
            }
        }

        Show((int)(time * ReplayClip.SamplesPerSecond));
    }

    public void Play()
    {
        if (isPrepared && time >= length)
        {
            time = 0;
        }

        isPlaying = true;
    }

    public void Pause() => isPlaying = false;

    /// <summary>Back to the clip's first picture; playing or not stays as it was.</summary>
    public void Rewind() => time = 0;

    protected override void OnDestroyed()
    {
        var render = World.GetService<RenderWorld>();
        if (render is null || _before is null)
        {
            return;
        }

        Copy(_before, render.Settings);
        if (_sunBefore is { } sun && render.Sun is { } light)
        {
            light.Transform.Rotation = sun;
        }
    }

    private void Prepare(ReplayClip made)
    {
        var stage = World.CreateObject("VideoStage", Transform);
        for (var i = 0; i < made.Still.Length; i++)
        {
            Piece(stage.Transform, $"Still{i}", made.Still[i], made.StillPoses[i]);
        }

        _moving = new GameObject[made.Moving.Length];
        for (var i = 0; i < made.Moving.Length; i++)
        {
            _moving[i] = Piece(stage.Transform, $"Moving{i}", made.Moving[i], made.MovingPoses[i]);
        }

        _camera = World.CreateObject("VideoCamera", stage.Transform).AddComponent(new Camera { FieldOfView = made.FieldOfView, Depth = 10, FarClip = 1500f });

        var render = RenderWorld.Of(World);
        _before = new RenderSettings();
        Copy(render.Settings, _before);
        Copy(made.Look, render.Settings);
        if (render.Sun is { } light)
        {
            _sunBefore = light.Transform.Rotation;
            light.Transform.Rotation = Rotations.LookRotation(made.SunDirection, MathF.Abs(made.SunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        }

        isPrepared = true;
        if (playOnAwake)
        {
            Play();
        }
    }

    private void Show(int sample)
    {
        var made = clip!;
        sample = Math.Clamp(sample, 0, made.Samples - 1);
        if (sample == _shownSample)
        {
            return;
        }

        _shownSample = sample;
        var count = _moving.Length;
        for (var m = 0; m < count; m++)
        {
            var shown = made.MovingShown[sample * count + m];
            if (_moving[m].ActiveSelf != shown)
            {
                _moving[m].SetActive(shown);
            }

            var pose = made.MovingPoses[sample * count + m];
            _moving[m].Transform.SetPositionAndRotation(pose.Position + StageOffset, pose.Rotation);
        }

        var eye = made.CameraPoses[sample];
        _camera!.Transform.SetPositionAndRotation(eye.Position + StageOffset, eye.Rotation);

        // Under water the race saw the water's fog, not the bare pool walls: so does the video.
        if (sample < made.Fogs.Length && made.Fogs[sample] != _fog)
        {
            _fog = made.Fogs[sample];
            _fog.Value.ApplyTo(RenderWorld.Of(World).Settings);
        }
    }

    private GameObject Piece(Transform stage, string name, ReplayClip.Piece piece, ReplayClip.Pose pose)
    {
        var shape = World.CreateObject(name, stage);
        shape.Transform.SetPositionAndRotation(pose.Position + StageOffset, pose.Rotation);
        shape.Transform.LocalScale = piece.Scale;
        shape.AddComponent(new MeshRenderer { Mesh = piece.Mesh, Materials = piece.Materials });
        return shape;
    }

    private static void Copy(RenderSettings from, RenderSettings to)
    {
        to.AmbientColor = from.AmbientColor;
        to.AmbientIntensity = from.AmbientIntensity;
        to.Fog = from.Fog;
        to.FogColor = from.FogColor;
        to.FogDensity = from.FogDensity;
        to.FogMode = from.FogMode;
        to.FogStartDistance = from.FogStartDistance;
        to.FogEndDistance = from.FogEndDistance;
        to.Skybox = from.Skybox;
    }
}
