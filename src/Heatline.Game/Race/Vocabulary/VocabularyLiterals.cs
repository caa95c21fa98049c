namespace Heatline.Game.Race.Vocabulary;

/// <summary>
/// Stored strings that were never gathered into <see cref="StringContains"/> but are just as fixed:
/// tags, animation parameters, object names, preference keys and save-file names used by the game.
/// </summary>
public static class VocabularyLiterals
{
    /// <summary>Tag of the trigger volume whose first child is the end point a racer steers for.</summary>
    public const string FinalSectionTag = "FinalSection";

    /// <summary>Tag of the water volume that switches the underwater camera effect.</summary>
    public const string WaterTag = "Water";

    /// <summary>Float animation parameter: the cycling lean from -1 to 1.</summary>
    public const string MomentParameter = "Moment";

    /// <summary>Bool animation parameter of a hurdle that has been hit.</summary>
    public const string FallParameter = "Fall";

    /// <summary>Bool animation parameter of the start menu's shop animation.</summary>
    public const string StopParameter = "Stop";

    /// <summary>Course root of a hand-built tutorial course.</summary>
    public const string TutorialCourseRootName = "Obstacles";

    /// <summary>The root scene's object that carries the sound settings.</summary>
    public const string GameManagerObjectName = "GameManager";

    /// <summary>Pin location object of the world map.</summary>
    public const string PinLocationObjectName = "PIn Location";

    public const string MutedKey = "Muted";
    public const string SoundVolumeKey = "SoundVolume";
    public const string CurrentEnergyKey = "currentEnergy";
    public const string NextEnergyTimeKey = "nextEnergyTime";
    public const string LastEnergyTimeKey = "lastEnergyTime";
    public const string UserIdKey = "user_id";
    public const string UserConsentKey = "UserConsent";
    public const string CcpaConsentKey = "CcpaConsent";

    /// <summary>First part of the cross-promotion keys "PROMO_POPUP_{level}".</summary>
    public const string PromoPopupPrefix = "PROMO_POPUP";

    /// <summary>The progress record, appended to the persistent data folder's path.</summary>
    public const string PlayerDataFile = "/playerData.save";

    /// <summary>The daily challenge, appended to the persistent data folder's path.</summary>
    public const string TasksFile = "/tasks.fun";

    /// <summary>The daily challenge's file name alone.</summary>
    public const string TasksFileName = "tasks.fun";
}
