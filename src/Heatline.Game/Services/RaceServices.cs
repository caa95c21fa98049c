using Heatline.Engine.Scenes;
using Heatline.Game.Ads;
using Heatline.Game.Menus;
using Heatline.Game.Race.Racers;

namespace Heatline.Game.Services;

/// <summary>Puts the level's analytics (and the tutorial's, on the tutorial course), the banner's race placement and the interstitial's loading on every course the scene flow builds, so they go with the race scene.</summary>
public sealed class RaceServices : Component
{
    // At creation, not the first frame: a launch with a level builds its race before any frame runs.
    protected override void OnCreated()
    {
        if (ISceneFlow.Of(World) is { } flow)
        {
            flow.RaceBuilt += OnRaceBuilt;
        }
    }

    protected override void OnDestroyed()
    {
        if (ISceneFlow.Of(World) is { } flow)
        {
            flow.RaceBuilt -= OnRaceBuilt;
        }
    }

    private void OnRaceBuilt(int level)
    {
        var race = RaceContext.Of(World);
        if (race.CourseRoot is not { } course)
        {
            return;
        }

        course.GameObject.AddComponent(new LevelAnalytics());
        course.GameObject.AddComponent(new RaceBannerPlacement());
        course.GameObject.AddComponent(new InterstitialPreload());
        if (race.TutorialCourse)
        {
            course.GameObject.AddComponent(new TutorialAnalytics());
        }
    }
}
