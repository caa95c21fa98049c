namespace Heatline.Game.Menus;

/// <summary>
/// The one ordering of everything the game draws over the race: each canvas takes its sorting
/// order from here, and the <see cref="ScreenStack"/> orders its screens by that same number, so
/// the screen holding the focus is always the one drawn on top. Race HUD &lt; screens &lt; popups
/// &lt; dialogs &lt; full-screen ads &lt; notices; canvases of one layer keep clear of the next.
/// </summary>
public static class ScreenLayer
{
    /// <summary>The race's own interface and the scenes' canvases: nothing on it holds the focus over a screen.</summary>
    public const int RaceHud = 0;

    /// <summary>Menus, results, pause and settings.</summary>
    public const int Screens = 100;

    /// <summary>Questions and offers over a screen: out of energy, free coins, messages.</summary>
    public const int Popups = 200;

    /// <summary>Forms that must be answered: consent, privacy options, the review prompt.</summary>
    public const int Dialogs = 300;

    /// <summary>Interstitial and rewarded ads, over everything the player answers.</summary>
    public const int FullScreenAds = 400;

    /// <summary>Short notices and captions: drawn over all, never holding the focus.</summary>
    public const int Notices = 500;

    /// <summary>The layer's name for a canvas order, for messages and tests.</summary>
    public static string NameOf(int order) => order switch
    {
        < Screens => nameof(RaceHud),
        < Popups => nameof(Screens),
        < Dialogs => nameof(Popups),
        < FullScreenAds => nameof(Dialogs),
        < Notices => nameof(FullScreenAds),
        _ => nameof(Notices),
    };
}
