/*
 * Keeps the racers' places in step with their positions and shows this racer's place on its label.
 * UpdatePlaces compares this racer with each entry in players and swaps numbers where the order is
 * wrong, then WritePlaceLabel turns thisno into text and colour.
 */
using System.Globalization;
using Heatline.Engine.Rendering;

namespace Heatline.Game.Race.Racers;

public sealed partial class PlayerMoment
{
    private static readonly string[] PlaceTexts = ["1st", "2nd", "3rd", "4th", "5th"];
    private static readonly ColorRgba FirstColour = new(0f, 1f, 0f, 1f);
    private static readonly ColorRgba SecondColour = new(1f, 235f / 255f, 4f / 255f, 1f);
    private static readonly ColorRgba ThirdColour = new(1f, 0.5f, 1f, 1f);
    private static readonly ColorRgba LaterColour = new(1f, 0f, 0f, 1f);

    /// <summary>
    /// Takes the place of any racer that is better placed but lies behind this one along its
    /// heading; level racers (dot product exactly 0) keep their places.
    /// </summary>
    private void UpdatePlaces()
    {
        var here = Transform.Position;
        var forward = Transform.Forward;
        for (var i = 0; i < players.Count; i++)
        {
            var other = players[i];
            // A lower number is a better place. Swapping keeps the numbers unique: in 3rd with the
            // 1st-placed racer behind, this one becomes 1 and the other 3.
            if (System.Numerics.Vector3.Dot(other.Transform.Position - here, forward) < 0f && other.thisno < thisno)
            {
                (other.thisno, thisno) = (thisno, other.thisno);
            }

            WritePlaceLabel();
        }
    }

    private void WritePlaceLabel()
    {
        // Places start at 1; a smaller number would index before the array, so the label keeps its
        // last text.
        if (rank is null || thisno < 1)
        {
            return;
        }

        rank.text = thisno <= PlaceTexts.Length
            ? PlaceTexts[thisno - 1]
            : thisno.ToString(CultureInfo.InvariantCulture) + "th";
        rank.color = thisno switch
        {
            1 => FirstColour,
            2 => SecondColour,
            3 => ThirdColour,
            _ => LaterColour,
        };
    }
}
