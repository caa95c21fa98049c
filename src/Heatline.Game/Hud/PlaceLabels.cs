using System.Numerics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Menus;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Hud;

/// <summary>
/// Paints each racer's place label over its head: the text and colour its <see cref="RaceLabel"/>
/// carries, shown while that label is, at the label's world position seen through the race
/// camera. A rim in the owner's colour and, over the player's label, an arrow tell the player's
/// racer apart by shape as well as by colour. The player's label draws last, over the others.
/// </summary>
public sealed class PlaceLabels : Component
{
    /// <summary>Labels nearer than this keep full size; farther ones shrink with distance.</summary>
    public const float FullSizeDistance = 16f;

    /// <summary>The smallest a far label shrinks to.</summary>
    public const float SmallestScale = 0.55f;

    /// <summary>The label widgets; the last one is the player's, or a fifth rival's when no racer is the player's.</summary>
    public PlaceTag[] tags = [];

    private Canvas? _canvas;
    private Camera? _camera;
    private Transform? _cameraOf;
    private LabelSpacing? _spacing;
    private RectTransform?[] _controls = [];
    private int[] _slots = [];

    protected override void OnFirstFrame()
    {
        // Nothing places labels where no one sees them (see the late frame).
        if (World.Headless)
        {
            return;
        }

        _canvas = GameObject.GetComponentInParent<Canvas>();
        _spacing = new LabelSpacing(tags.Length);
        _slots = new int[tags.Length];
        _controls =
        [
            Control($"{RaceHudLayout.CanvasName}/{RaceHudLayout.ProgressName}Holder/{RaceHudLayout.ProgressName}"),
            Control($"{RaceHudLayout.CanvasName}/{RaceHudLayout.OxygenBarName}"),
            Control($"{RaceHudLayout.CanvasName}/{PowerUpButtons.RootName}"),
            Control($"{Screens.Pause.PauseMenuLayout.CanvasName}/{Screens.Pause.PauseMenuLayout.PauseButtonName}"),
        ];
    }

    private RectTransform? Control(string path) => World.Find(path)?.GetComponent<RectTransform>();

    protected override void OnLateFrame()
    {
        // Placing labels on a screen that no one sees would only cost the frame.
        if (World.Headless)
        {
            return;
        }

        var racers = RaceField.Racers(World);
        var camera = RaceCamera();
        var rival = 0;
        var playerShown = false;
        if (racers is not null && camera is not null && _canvas is not null && tags.Length > 0)
        {
            var size = _canvas.Size;
            var aspect = size.Y > 0f ? size.X / size.Y : 16f / 9f;

            // A field of computer racers only (a practice or demo run) still labels all five.
            var rivalTags = RaceField.Player(World) is null ? tags.Length : tags.Length - 1;
            for (var i = 0; i < racers.ChildCount; i++)
            {
                var racer = racers.GetChild(i).GameObject.GetComponent<PlayerMoment>();
                if (racer is null)
                {
                    continue;
                }

                var isPlayer = racer.Type == PlayerType.Player;
                if (!isPlayer && rival >= rivalTags)
                {
                    continue;
                }

                var tag = tags[isPlayer ? tags.Length - 1 : rival++];
                var shown = Place(tag, racer.rank, racer.thisno, isPlayer, camera, aspect, size);
                playerShown |= isPlayer && shown;
            }
        }

        for (var i = rival; i < tags.Length - 1; i++)
        {
            tags[i].Hide();
        }

        if (!playerShown && rival < tags.Length && tags.Length > 0)
        {
            tags[^1].Hide();
        }

        if (_canvas is not null)
        {
            SpaceOut(_canvas.Size);
        }

        // Every tag shown goes on screen once, where it ends up: written twice (over the head,
        // then clear of the others), a tag standing still would be laid out again every frame.
        for (var i = 0; i < tags.Length; i++)
        {
            if (tags[i].Aimed)
            {
                tags[i].PlaceAt(tags[i].Wanted);
            }
        }

        if (_canvas is not null && camera is not null)
        {
            FadeOverGhost(camera, _canvas.Size);
        }
    }

    /// <summary>How solid the player's label stays while the ghost of the best run is behind it.</summary>
    public const float OverGhostAlpha = 0.3f;

    // The ghost runs in the player's lane, so a few strides ahead it shows just where the
    // player's label hangs; the label goes see-through over it instead of hiding it.
    private void FadeOverGhost(Camera camera, Vector2 size)
    {
        var player = tags.Length > 0 && RaceField.Player(World) is not null ? tags[^1] : null;
        if (player?.Group is not { } group)
        {
            return;
        }

        var over = false;
        if (player.Showing && Replays.ReplayDesk.Of(World)?.Ghost is { Showing: true } ghost)
        {
            var aspect = size.Y > 0f ? size.X / size.Y : 16f / 9f;
            var feet = camera.WorldToViewportPoint(ghost.Transform.Position, aspect);
            var head = camera.WorldToViewportPoint(ghost.Transform.Position + new Vector3(0f, 2.2f, 0f), aspect);
            if (feet.Z > camera.NearClip && head.Z > camera.NearClip)
            {
                var half = MathF.Abs(feet.Y - head.Y) * 0.3f * size.Y;
                var x = feet.X * size.X;
                var figure = new Rect(x - half, MathF.Min(feet.Y, head.Y) * size.Y, 2f * half, MathF.Abs(feet.Y - head.Y) * size.Y);
                over = figure.Overlaps(RectOf(player));
            }
        }

        group.Alpha = over ? OverGhostAlpha : 1f;
    }

    // The labels as placed over the heads, then moved clear of each other and of the controls.
    private void SpaceOut(Vector2 screen)
    {
        if (_spacing is null)
        {
            return;
        }

        _spacing.Begin();
        for (var c = 0; c < _controls.Length; c++)
        {
            if (_controls[c] is { GameObject.ActiveInHierarchy: true, HasLayout: true } control)
            {
                _spacing.AddControl(control.Rect);
            }
        }

        // The player's label first, which stays where it is; then the rivals'.
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < tags.Length; i++)
            {
                var isPlayer = i == tags.Length - 1 && RaceField.Player(World) is not null;
                if (isPlayer != (pass == 0))
                {
                    continue;
                }

                _slots[i] = tags[i].Aimed ? _spacing.AddLabel(RectOf(tags[i], tags[i].Wanted), movable: !isPlayer) : -1;
            }
        }

        _spacing.Resolve(screen);
        for (var i = 0; i < tags.Length; i++)
        {
            if (_slots[i] >= 0 && !_spacing.Placed(_slots[i]))
            {
                tags[i].Hide();
            }
            else if (_slots[i] >= 0)
            {
                var rect = _spacing.Get(_slots[i]);
                // The tag's pivot is its bottom middle.
                tags[i].PlaceAt(new Vector2(rect.X + rect.Width * 0.5f, rect.YMax));
            }
        }
    }

    private static Rect RectOf(PlaceTag tag) => RectOf(tag, tag.Root.AnchoredPosition);

    private static Rect RectOf(PlaceTag tag, Vector2 bottom)
    {
        var scale = tag.Root.Transform.LocalScale.X;
        var size = tag.Root.SizeDelta * scale;
        return new Rect(bottom.X - size.X * 0.5f, bottom.Y - size.Y, size.X, size.Y);
    }

    private bool Place(PlaceTag tag, RaceLabel? label, int place, bool isPlayer, Camera camera, float aspect, Vector2 canvasSize)
    {
        if (label is null || label.IsDestroyed || !label.Showing || label.text.Length == 0)
        {
            tag.Hide();
            return false;
        }

        var point = camera.WorldToViewportPoint(label.Transform.Position, aspect);
        if (point.Z <= camera.NearClip || point.X < -0.1f || point.X > 1.1f || point.Y < -0.1f || point.Y > 1.1f)
        {
            tag.Hide();
            return false;
        }

        // Shrunk with distance, but never below the smallest text a window of any size can read.
        var floor = _canvas is { ScaleFactor: > 0f } ? UiTheme.SmallestTextPixels / (UiTheme.PlaceLabelSize * _canvas.ScaleFactor) : SmallestScale;
        var scale = Math.Clamp(FullSizeDistance / point.Z, Math.Min(1f, Math.Max(SmallestScale, floor)), 1f);
        tag.Show(new Vector2(point.X * canvasSize.X, point.Y * canvasSize.Y), scale, place, isPlayer, World.GetService<Settings.PlayerSettings>() is { ColourBlindSafe: true });
        return true;
    }

    private Camera? RaceCamera()
    {
        var holder = RaceContext.Of(World).RaceCamera;
        if (!ReferenceEquals(holder, _cameraOf))
        {
            _cameraOf = holder;
            _camera = holder?.GameObject.GetComponent<Camera>();
        }

        return _camera is { IsDestroyed: false } ? _camera : null;
    }
}
