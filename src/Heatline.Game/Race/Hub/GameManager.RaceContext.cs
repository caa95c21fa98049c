using Heatline.Game.Race.Racers;

namespace Heatline.Game.Race.Hub;

// What the racers read from the race around them is set here, by the one step every race goes
// through, so that a window race, a simulated race and a test course set up racers alike.
public sealed partial class GameManager
{
    private void FillRaceContext()
    {
        var race = RaceContext.Of(World);
        race.Level = AutoLevelMaking!.level;
        race.Player = plalyermoment;
        race.CourseRoot = SpawnHolder;
        race.Crossed = 0;
        race.PlayerCrossedIn = 0;
        race.DefaultSky = DefaltSkybox;
        race.Shake = CameraShake;
        if (PlayerFlowCamera is not null)
        {
            race.RaceCamera = PlayerFlowCamera.Transform;
            race.CameraHeight = PlayerFlowCamera.Ycontroler;
            race.CameraDistance = PlayerFlowCamera.ZControler;
        }

        // The racer template cannot point at a scene object: the player's racer gets the race
        // scene's recogniser here, unless something gave it one already.
        if (plalyermoment is { Swipe: null } player && race.Gestures is { IsDestroyed: false } gestures)
        {
            player.Swipe = gestures;
        }
    }
}
