using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Menus;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Hud;

/// <summary>
/// A strip along the top of the screen from the start to the finish with a dot per racer: the
/// player's larger, ringed and in the player's colour, the rivals' in theirs. A racer's share of
/// the course is how much nearer the finish line it is than the start line was. Dots that would
/// cover each other step above or below the track, so racers side by side stay apart; beside the
/// clock, the racer just ahead (or, leading, the one just behind) and the time gap to it, so the
/// player knows the race when no rival is in view.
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

    /// <summary>The gap line beside the clock: the other racer's place, whole seconds and tenths.</summary>
    public GameObject? gap;

    public Text? gapPlace;

    /// <summary>After the place, "ahead" or "behind": whose place it is, the racer in front or the one behind.</summary>
    public Text? gapWord;
    public Text? gapSeconds;
    public Text? gapTenths;

    /// <summary>The unit after the tenths ("s"), from the text table.</summary>
    public Text? gapUnit;

    private static readonly string[] s_aheadSeconds = Signed('+');
    private static readonly string[] s_behindSeconds = Signed('\u2013');
    private static readonly string[] s_tenths = Tenths('.');
    private static readonly string[] s_commaTenths = Tenths(',');

    private RaceGaps? _gaps;
    private int _gapCount;
    private double _gapsOf = double.NaN;
    private float[] _x = [];
    private int[] _order = [];
    private int[] _row = [];
    private float[] _width = [];
    private float[] _rowX = [];
    private float[] _rowApart = [];
    private float[] _progress = [];
    private int[] _places = [];
    private Languages.GameText? _text;

    private Transform? _courseOf;
    private Transform? _finish;
    private float _startDistance;

    // The racers' own components by their place in the racer container, and the player's settings.
    private KeptField _field = new(0);
    private Settings.PlayerSettings? _settings;

    // The gap's history is a minute of samples for each dot: made with the strip, not when a race starts.
    protected override void OnCreated()
    {
        _gaps = new RaceGaps(dots.Length);
        _progress = new float[dots.Length];
        _places = new int[dots.Length];
        _x = new float[dots.Length];
        _order = new int[dots.Length];
        _row = new int[dots.Length];
        _width = new float[dots.Length];
        _rowX = new float[dots.Length];
        _rowApart = new float[dots.Length];
        _field = new KeptField(dots.Length);
    }

    protected override void OnLateFrame()
    {
        var racers = RaceField.Racers(World);
        var course = RaceContext.Of(World).CourseRoot;
        if (racers is null || course is null || dots.Length == 0 || !Finish(course))
        {
            Show(false);
            return;
        }

        if (_x.Length != dots.Length)
        {
            _x = new float[dots.Length];
            _order = new int[dots.Length];
            _row = new int[dots.Length];
        _width = new float[dots.Length];
        _rowX = new float[dots.Length];
        _rowApart = new float[dots.Length];
        }

        var player = _field.Player(racers);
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
        var safe = Settings() is { ColourBlindSafe: true };
        var rival = 0;
        for (var i = 0; i < racers.ChildCount; i++)
        {
            var racer = _field.At(racers, i);
            if (racer is null)
            {
                continue;
            }

            var isPlayer = racer.Type == PlayerType.Player;
            if (!isPlayer && rival >= dots.Length - 1)
            {
                continue;
            }

            var slot = isPlayer ? dots.Length - 1 : rival++;
            var dot = dots[slot];
            var share = racer.Finished ? 1f : Math.Clamp(1f - Flat(racer.Transform.Position - _finish!.Position) / _startDistance, 0f, 1f);
            _x[slot] = share * length;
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

        StackDots();
        ShowGap(racers, player);

        if (playerFill is not null)
        {
            playerFill.Color = safe ? UiTheme.SafePlayerMark : UiTheme.PlayerMark;
        }

        foreach (var fill in rivalFills)
        {
            fill.Color = safe ? UiTheme.SafeRivalMark : UiTheme.RivalMark;
        }
    }

    /// <summary>How far a dot steps below or above the track when another covers its place there, in canvas units.</summary>
    public const float RowStep = 12f;

    // On the track, just below it, just above it (the clock sits higher up).
    private static readonly float[] s_rows = [0f, RowStep, -RowStep];

    /// <summary>Where dot <paramref name="slot"/> was drawn in the last frame, along the strip and across it.</summary>
    public Vector2 DotAt(int slot) => (uint)slot < (uint)dots.Length ? dots[slot].AnchoredPosition : Vector2.Zero;

    // The player's dot keeps its place on the track. Each rival, from the start end, takes the
    // first row where it covers no dot placed before it; when all three are taken there, it goes
    // in the row where the least nudge forward clears it. Racers side by side show side by side.
    private void StackDots()
    {
        for (var i = 0; i < dots.Length; i++)
        {
            _width[i] = dots[i].SizeDelta.X;
        }

        var count = 0;
        var playerSlot = dots.Length - 1;
        if (dots[playerSlot].GameObject.ActiveSelf)
        {
            _row[playerSlot] = 0;
            _order[count++] = playerSlot;
        }

        var first = count;
        for (var i = 0; i < playerSlot; i++)
        {
            if (!dots[i].GameObject.ActiveSelf)
            {
                continue;
            }

            var at = count++;
            while (at > first && _x[_order[at - 1]] > _x[i])
            {
                _order[at] = _order[at - 1];
                at--;
            }

            _order[at] = i;
        }

        for (var n = first; n < count; n++)
        {
            var slot = _order[n];
            var own = _x[slot];
            var best = 0;
            var bestX = own;
            var bestNudge = float.MaxValue;
            for (var row = 0; row < s_rows.Length && bestNudge > 0f; row++)
            {
                // Forward first; back only where forward runs off the finish end (or is no
                // better than staying put: nothing beats no nudge at all).
                foreach (var direction in (ReadOnlySpan<float>)[1f, -1f])
                {
                    var clear = ClearAlong(slot, own, direction, row, n);
                    var nudge = MathF.Abs(clear - own);
                    if (clear >= 0f && clear <= length && nudge < bestNudge)
                    {
                        best = row;
                        bestX = clear;
                        bestNudge = nudge;
                    }

                    if (bestNudge == 0f)
                    {
                        break;
                    }
                }
            }

            _row[slot] = best;
            _x[slot] = bestX;
        }

        for (var n = 0; n < count; n++)
        {
            var slot = _order[n];
            dots[slot].AnchoredPosition = new Vector2(_x[slot], s_rows[_row[slot]]);
        }
    }

    // The nearest place from x, going the given way along the strip, where dot slot covers none
    // of the first placed dots in row.
    private float ClearAlong(int slot, float x, float direction, int row, int placed)
    {
        // Only the dots already in the row can push this one, in the order they were placed.
        var inRow = 0;
        for (var m = 0; m < placed; m++)
        {
            var other = _order[m];
            if (_row[other] == row)
            {
                _rowX[inRow] = _x[other];
                _rowApart[inRow++] = (_width[other] + _width[slot]) * 0.5f;
            }
        }

        for (var pass = 0; pass <= placed && inRow > 0; pass++)
        {
            var moved = false;
            for (var m = 0; m < inRow; m++)
            {
                if (MathF.Abs(_rowX[m] - x) < _rowApart[m] - 0.01f)
                {
                    x = _rowX[m] + direction * _rowApart[m];
                    moved = true;
                }
            }

            if (!moved)
            {
                break;
            }
        }

        return x;
    }

    // The gap to the racer just ahead ("2nd ahead +3.4s"), or, leading, to the one just behind ("2nd behind –1.2s").
    private void ShowGap(Transform racers, PlayerMoment? player)
    {
        var racing = player is { GameStarted: true, Finished: false } && racers.ChildCount > 1;
        if (player is null || !racing)
        {
            ShowGapLine(false);
            return;
        }

        var count = Math.Min(racers.ChildCount, dots.Length);
        if (_gaps is null)
        {
            return;
        }

        if (_gapsOf != player.StartedAt || _gapCount != count)
        {
            _gapsOf = player.StartedAt;
            _gapCount = count;
            _gaps.Clear();
        }

        var me = -1;
        for (var i = 0; i < count; i++)
        {
            var racer = _field.At(racers, i);
            _progress[i] = racer?.Places.Progress ?? 0f;
            _places[i] = racer?.thisno ?? 0;
            if (ReferenceEquals(racer, player))
            {
                me = i;
            }
        }

        var now = World.Time.Time;
        if (_gaps.Due(now))
        {
            _gaps.Begin(now);
            for (var i = 0; i < count; i++)
            {
                _gaps.Set(i, _progress[i]);
            }
        }

        var leading = player.thisno <= 1;
        var other = IndexOfPlace(leading ? 2 : player.thisno - 1, count);
        if (me < 0 || other < 0)
        {
            ShowGapLine(false);
            return;
        }

        var seconds = leading ? _gaps.Behind(me, _progress[other], now) : _gaps.Behind(other, _progress[me], now);
        var tenthsAll = Math.Min((int)(seconds * 10f), 599);
        ShowGapLine(true);
        _text ??= World.GetService<Languages.GameText>();
        var safe = Settings() is { ColourBlindSafe: true };
        var colour = leading ? (safe ? UiTheme.SafePlayerText : UiTheme.PlayerText) : (safe ? UiTheme.SafeRivalText : UiTheme.RivalText);
        if (gapPlace is not null)
        {
            gapPlace.Show(Phrase.Of("place.ordinal").With("place", _places[other]));
            gapPlace.Color = colour;
        }

        if (gapWord is not null)
        {
            gapWord.Show(Phrase.Of(leading ? "hud.gap_behind" : "hud.gap_ahead"));
            gapWord.Color = colour;
        }

        if (gapSeconds is not null)
        {
            gapSeconds.Value = (leading ? s_behindSeconds : s_aheadSeconds)[tenthsAll / 10];
            gapSeconds.Color = colour;
        }

        if (gapTenths is not null)
        {
            gapTenths.Value = (_text?.Language.DecimalMark == ',' ? s_commaTenths : s_tenths)[tenthsAll % 10];
            gapTenths.Color = colour;
        }

        if (gapUnit is not null)
        {
            gapUnit.Color = colour;
        }
    }

    private Settings.PlayerSettings? Settings() => _settings ??= World.GetService<Settings.PlayerSettings>();

    private int IndexOfPlace(int place, int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (_places[i] == place)
            {
                return i;
            }
        }

        return -1;
    }

    private void ShowGapLine(bool on)
    {
        if (gap is not null && gap.ActiveSelf != on)
        {
            gap.SetActive(on);
        }
    }

    private static string[] Signed(char sign)
    {
        var texts = new string[60];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = sign + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return texts;
    }

    private static string[] Tenths(char mark)
    {
        var texts = new string[10];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = mark + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return texts;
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
