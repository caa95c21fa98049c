using System.Globalization;
using Heatline.Engine.Rendering;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Race.Racers;

/// <summary>
/// The racer's live place in the field and its label: the field is gathered once from the racer
/// container, then every frame the race's standings put the field in its order along the course
/// and the racer shows its place. Holds how far along the course the racer was last seen.
/// </summary>
internal sealed class RacePlaces
{
    internal const int FieldSize = 5;

    private static readonly string[] PlaceTexts = ["1st", "2nd", "3rd", "4th", "5th"];
    private static readonly ColorRgba FirstColour = new(0f, 1f, 0f, 1f);
    private static readonly ColorRgba SecondColour = new(1f, 235f / 255f, 4f / 255f, 1f);
    private static readonly ColorRgba ThirdColour = new(1f, 0.5f, 1f, 1f);
    private static readonly ColorRgba LaterColour = new(1f, 0f, 0f, 1f);

    private readonly PlayerMoment _racer;

    public RacePlaces(PlayerMoment racer) => _racer = racer;

    /// <summary>How far along the course's centre line the racer was when the places were last settled.</summary>
    public float Progress;

    /// <summary>Index of the section the racer was on then, where the next look starts.</summary>
    public int Section;

    /// <summary>Lists the racers of the racer container, this one included, in spawn order.</summary>
    public void GatherField()
    {
        var racer = _racer;
        var root = racer.Race.CourseRoot ?? racer.World.Find(StringContains.FindObject.SpawnHolderGameObject)?.Transform;
        if (!CourseContainers.Complete(root))
        {
            racer.World.Log.Warning($"PlayerMoment on \"{racer.GameObject.Name}\": no course root with a racer container; racing without places");
            return;
        }

        // A field of fewer than five racers (a short practice course) is taken as it stands.
        var container = CourseContainers.Racers(root!);
        var count = Math.Min(FieldSize, container.ChildCount);
        for (var i = 0; i < count; i++)
        {
            var other = container.GetChild(i).GameObject.GetComponent<PlayerMoment>();
            if (other is not null)
            {
                racer.players.Add(other);
            }
        }
    }

    /// <summary>Once racing: the place label shows and the start text goes.</summary>
    public void ShowRaceLabels()
    {
        var rank = _racer.rank;
        if (rank is not null && !rank.Showing)
        {
            rank.Show(true);
        }

        var startText = _racer.Race.StartText;
        if (startText is not null && startText.Showing)
        {
            startText.Show(false);
        }
    }

    /// <summary>Settles the field's places for this frame, if no racer has yet, and shows this racer's.</summary>
    public void Update()
    {
        _racer.Race.Standings.Settle(_racer);

        // The label's text and colour are for the screen alone; a headless race leaves them.
        if (!_racer.World.Headless)
        {
            WritePlaceLabel();
        }
    }

    private void WritePlaceLabel()
    {
        var rank = _racer.rank;
        var place = _racer.thisno;
        if (rank is null || place < 1)
        {
            return;
        }

        rank.text = place <= PlaceTexts.Length
            ? PlaceTexts[place - 1]
            : place.ToString(CultureInfo.InvariantCulture) + "th";
        rank.color = place switch
        {
            1 => FirstColour,
            2 => SecondColour,
            3 => ThirdColour,
            _ => LaterColour,
        };
    }
}
