namespace Heatline.Game.Content.Templates;

/// <summary>The names level files and the game use for the course's templates, skies and flares.</summary>
public static class CourseTemplateNames
{
    public const string Track = "Track";
    public const string TrackFlags = "TrackFlags";
    public const string Pool = "Pool";
    public const string OpenWater = "OpenWater";
    public const string RoadStraight = "RoadStraight";
    public const string RoadLeft = "RoadLeft";
    public const string RoadRight = "RoadRight";

    public const string Hurdle = "Hurdle";
    public const string LowBarrier = "LowBarrier";
    public const string HighBar = "HighBar";
    public const string Buoy = "Buoy";
    public const string FloatingLog = "FloatingLog";
    public const string NetPanel = "NetPanel";
    public const string RoadCone = "RoadCone";
    public const string HayBale = "HayBale";
    public const string RoadBarrier = "RoadBarrier";

    public const string FinishLine = "FinishLine";
    public const string StandingPoint = "StandingPoint";
    public const string Bicycle = "Bicycle";
    public const string Racer = "Racer";
    public const string TutorialTrigger = "TutorialTrigger";
    public const string TutorialCanvas = "TutorialCanvas";

    public const string DefaultSky = "DefaultSky";
    public const string MenuSky = "MenuSky";

    /// <summary>The skies a level may name, from first light to night.</summary>
    public static readonly string[] LevelSkies = ["DawnSky", "MorningSky", "NoonSky", "AfternoonSky", "SunsetSky", "DuskSky", "NightSky"];

    public const string SunFlare = "SunFlare";
    public const string MoonGlow = "MoonGlow";

    /// <summary>A section template's name within its theme, such as "LagoonTrack".</summary>
    public static string Themed(CourseTheme theme, string section) => theme.Name + section;
}
