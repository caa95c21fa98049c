using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Menus;
using Heatline.Game.Race.Hub;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Hud;

/// <summary>
/// A strip along the top of the screen from the start to the finish with a dot per racer: the
/// player's larger, ringed and in the player's colour, the rivals' in theirs. A racer's share of
/// the course is how much nearer the finish line it is than the start line was.
/// </summary>
public sealed class ProgressStrip : Component
{
    /// <summary>Length of the strip in canvas units, start to finish.</summary>
    public float length = 280f;

    /// <summary>The rivals' dots, then the player's.</summary>
    public RectTransform[] dots = [];

    /// <summary>The strip itself, hidden while no race runs.</summary>
    public GameObject? strip;

    /// <summary>The player's dot's fill, recoloured when the colour-blind-safe colours are switched.</summary>
    public Image? playerFill;

    /// <summary>The rivals' dot images, recoloured the same way.</summary>
    public Image[] rivalFills = [];

    private Transform? _courseOf;
    private Transform? _finish;
    private float _startDistance;

    protected override void OnLateFrame()
    {
        var racers = RaceField.Racers(World);
        var course = RaceContext.Of(World).CourseRoot;
        if (racers is null || course is null || dots.Length == 0 || !Finish(course))
        {
            Show(false);
            return;
        }

        var player = RaceField.Player(World);
        if (_startDistance <= 0f)
        {
            var from = player?.Transform ?? (racers.ChildCount > 0 ? racers.GetChild(0) : null);
            if (from is null)
            {
                Show(false);
                return;
            }

            _startDistance = Flat(from.Position - _finish!.Position);
        }

        Show(true);
        var safe = World.GetService<Settings.PlayerSettings>() is { ColourBlindSafe: true };
        var rival = 0;
        for (var i = 0; i < racers.ChildCount; i++)
        {
            var racer = racers.GetChild(i).GameObject.GetComponent<PlayerMoment>();
            if (racer is null)
            {
                continue;
            }

            var isPlayer = racer.Type == PlayerType.Player;
            if (!isPlayer && rival >= dots.Length - 1)
            {
                continue;
            }

            var dot = dots[isPlayer ? dots.Length - 1 : rival++];
            var share = racer.Finished ? 1f : Math.Clamp(1f - Flat(racer.Transform.Position - _finish!.Position) / _startDistance, 0f, 1f);
            dot.AnchoredPosition = new Vector2(share * length, 0f);
            if (!dot.GameObject.ActiveSelf)
            {
                dot.GameObject.SetActive(true);
            }
        }

        for (var i = rival; i < dots.Length - 1; i++)
        {
            dots[i].GameObject.SetActive(false);
        }

        if (player is null)
        {
            dots[^1].GameObject.SetActive(false);
        }

        if (playerFill is not null)
        {
            playerFill.Color = safe ? UiTheme.SafePlayerMark : UiTheme.PlayerMark;
        }

        foreach (var fill in rivalFills)
        {
            fill.Color = safe ? UiTheme.SafeRivalMark : UiTheme.RivalMark;
        }
    }

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    // The finish line hangs under the course's marker container; found once per course.
    private bool Finish(Transform course)
    {
        if (ReferenceEquals(course, _courseOf) && _finish is { GameObject.IsDestroyed: false })
        {
            return true;
        }

        _courseOf = course;
        _finish = null;
        _startDistance = 0f;
        if (!CourseContainers.Complete(course))
        {
            return false;
        }

        var markers = CourseContainers.Markers(course);
        for (var i = 0; i < markers.ChildCount; i++)
        {
            if (markers.GetChild(i).GameObject.Tag == StringContains.Tag.FinishLine)
            {
                _finish = markers.GetChild(i);
                return true;
            }
        }

        _courseOf = null;
        return false;
    }

    private void Show(bool on)
    {
        if (strip is not null && strip.ActiveSelf != on)
        {
            strip.SetActive(on);
        }
    }
}
