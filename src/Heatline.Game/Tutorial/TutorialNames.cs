namespace Heatline.Game.Tutorial;

/// <summary>Names under which the tutorial's pieces are found.</summary>
public static class TutorialNames
{
    /// <summary>The object on the course that carries the <see cref="Tutorial"/>.</summary>
    public const string Holder = "TutorialCanvas";

    /// <summary>The tutorial's own canvas over the race.</summary>
    public const string Canvas = "TutorialMessages";

    /// <summary>The full-screen panel whose button goes on.</summary>
    public const string ContinuePanel = "TapToContinue";

    /// <summary>The panel's button.</summary>
    public const string ContinueButton = "Continue";
}
