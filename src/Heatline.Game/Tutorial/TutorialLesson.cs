namespace Heatline.Game.Tutorial;

/// <summary>One message of the first race: a title, a sentence whose "{0}" names the control, and how its hint moves.</summary>
public sealed record TutorialLesson(string Title, string Body, TutorialControl Control, HintMotion Motion)
{
    /// <summary>
    /// The messages of level 1, one for each trigger the player's racer meets there: the start,
    /// two hurdles, two rows of buoys, three hurdles, and two where the bike is picked up.
    /// </summary>
    public static readonly TutorialLesson[] FirstRace =
    [
        new("Hold to run", "{0} to speed up. Let go and you slow down.", TutorialControl.Accelerate, HintMotion.Hold),
        new("Hurdle ahead", "{0} to jump over the hurdle.", TutorialControl.Jump, HintMotion.DragUpDown),
        new("Again!", "{0} a moment before each hurdle. A hit costs you your speed.", TutorialControl.Jump, HintMotion.Hand),
        new("Into the water", "{0} to dive deep under the buoys.", TutorialControl.Dive, HintMotion.DragUpDown),
        new("Come up for air", "{0} to rise again. Under water your oxygen runs down and you slow.", TutorialControl.Jump, HintMotion.Hand),
        new("Back on the track", "{0} over each hurdle and keep your speed up.", TutorialControl.Jump, HintMotion.DragUpDown),
        new("Nice rhythm", "{0} just before the hurdle, not too early.", TutorialControl.Jump, HintMotion.Hand),
        new("Last hurdle", "{0} over it. The bike is waiting after it.", TutorialControl.Jump, HintMotion.Hand),
        new("On the bike", "{0} to steer round the cones.", TutorialControl.Steer, HintMotion.Hold),
        new("Ride for the line", "{0} to pedal faster. The finish is ahead!", TutorialControl.Accelerate, HintMotion.Hold),
    ];
}
