using Heatline.Engine.Scenes;
using Heatline.Game.Content.Racers;
using Heatline.Game.Hud;
using Heatline.Game.Race.Gestures;
using Heatline.Game.Race.Racers;
using Heatline.Game.Screens.Pause;

namespace Heatline.Game.Content.Scenes;

/// <summary>
/// The race scene: the course root with its section, marker and racer containers, in that order,
/// the race's interface on its canvas with the pause menu over it, and the gesture recogniser the player's racer reads.
/// </summary>
internal sealed class RaceScene : ISceneBuilder
{
    public const string GesturesName = "SwipeControll";

    public string Name => "Game";

    public void Build(World world, Scene scene)
    {
        CourseContainers.Build(world);
        var hud = RaceHudLayout.Build(world);
        PowerUpButtons.Build(hud.Transform);
        hud.GameObject.AddComponent(new PowerUpLook());
        PauseMenuLayout.Build(world);
        var gestures = world.CreateObject(GesturesName).AddComponent(new SwipeControll { thresholds = SwipeThresholds.Mouse });
        RaceContext.Of(world).Gestures = gestures;
    }
}
