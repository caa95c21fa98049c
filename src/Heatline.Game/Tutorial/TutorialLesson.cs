namespace Heatline.Game.Tutorial;

/// <summary>
/// One message of the first race: the keys of its title and of its sentence in the text table
/// (the sentence's <c>{control}</c> names the control on the player's device), and how its hint moves.
/// </summary>
public sealed record TutorialLesson(string Title, string Body, TutorialControl Control, HintMotion Motion)
{
    /// <summary>
    /// The messages of level 1, one for each trigger the player's racer meets there: the start,
    /// two hurdles, two rows of buoys, three hurdles, and two where the bike is picked up.
    /// </summary>
    public static readonly TutorialLesson[] FirstRace =
    [
        new("tutorial.run.title", "tutorial.run.body", TutorialControl.Accelerate, HintMotion.Hold),
        new("tutorial.hurdle.title", "tutorial.hurdle.body", TutorialControl.Jump, HintMotion.DragUpDown),
        new("tutorial.again.title", "tutorial.again.body", TutorialControl.Jump, HintMotion.Hand),
        new("tutorial.water.title", "tutorial.water.body", TutorialControl.Dive, HintMotion.DragUpDown),
        new("tutorial.air.title", "tutorial.air.body", TutorialControl.Jump, HintMotion.Hand),
        new("tutorial.track.title", "tutorial.track.body", TutorialControl.Jump, HintMotion.DragUpDown),
        new("tutorial.rhythm.title", "tutorial.rhythm.body", TutorialControl.Jump, HintMotion.Hand),
        new("tutorial.last_hurdle.title", "tutorial.last_hurdle.body", TutorialControl.Jump, HintMotion.Hand),
        new("tutorial.bike.title", "tutorial.bike.body", TutorialControl.Steer, HintMotion.Hold),
        new("tutorial.line.title", "tutorial.line.body", TutorialControl.Accelerate, HintMotion.Hold),
    ];
}
