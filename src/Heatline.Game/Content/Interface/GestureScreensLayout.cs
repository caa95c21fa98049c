using Heatline.Engine.Scenes;
using Heatline.Game.Race.Gestures;
using Heatline.Game.Tutorial.Video;
using Heatline.Game.Tutorial;

namespace Heatline.Game.Content.Interface;

/// <summary>
/// The tutorial scene's gesture screens beside its video: a card for each move (hold to run,
/// jump, dive, get on the bike, steer), hidden until the video reaches that part, the gesture
/// reader that dismisses them, the <see cref="TotrialManager"/> and its cues, which it gives back.
/// </summary>
internal static class GestureScreensLayout
{
    public const string RootName = "GestureScreens";
    public const string HoldName = "HoldToRun";
    public const string JumpName = "SwipeUp";
    public const string DiveName = "SwipeDown";
    public const string BikeName = "TapToRide";
    public const string TiltName = "Tilt";

    /// <summary>Builds the screens under <paramref name="screen"/>, the video's own screen, for <paramref name="video"/>.</summary>
    public static GestureCues Build(World world, Transform screen, ReplayVideoPlayer video)
    {
        var gestures = world.CreateObject("Gestures").AddComponent(new SwipeControll { thresholds = SwipeThresholds.Mouse });
        var root = UiWidgetsRoot(screen);
        var manager = root.AddComponent(new TotrialManager
        {
            swipe = gestures,
            runingHoldScreen = Card(root.Transform, HoldName, new("tutorial.run.title", "tutorial.run.body", TutorialControl.Accelerate, HintMotion.Hold)),
            TapImagesceen = Card(root.Transform, JumpName, new("tutorial.hurdle.title", "tutorial.hurdle.body", TutorialControl.Jump, HintMotion.DragUpDown)),
            swipeDownImage = Card(root.Transform, DiveName, new("tutorial.water.title", "tutorial.water.body", TutorialControl.Dive, HintMotion.DragUpDown)),
            cyclingimage = Card(root.Transform, BikeName, new("tutorial.bike.title", "tutorial.continue", TutorialControl.Continue, HintMotion.Hand)),
            TiletScreen = Card(root.Transform, TiltName, new("tutorial.bike.title", "tutorial.bike.body", TutorialControl.Steer, HintMotion.Hold)),
        });
        return root.AddComponent(new GestureCues { video = video, manager = manager });
    }

    private static GameObject UiWidgetsRoot(Transform screen) => Menus.UiWidgets.Element(screen, RootName).Stretch().GameObject;

    private static GameObject Card(Transform root, string name, TutorialLesson lesson)
    {
        var card = TutorialLayout.Card(root, name, lesson);
        // How to play keeps the coin counter and its free-coins button over the video's top right:
        // the card hangs below them (the first race's cards sit where only the clock is).
        card.GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition = new System.Numerics.Vector2(0f, Economy.TopBarLayout.ReservedHeightWithOffer);
        card.SetActive(false);
        return card;
    }
}
