using Heatline.Engine.UI;
using Heatline.Game.Race.Vocabulary;
using Heatline.Game.Screens.Start;
using Heatline.Game.Services;
using Heatline.Testing;

namespace Heatline.Game.Tests.Services;

/// <summary>An action the game refuses says why, on the notice card, which covers none of the menu's controls.</summary>
public sealed class RefusalNoticeTests
{
    // With the house services the menu's links row also holds the privacy entry (privacy options
    // are required where they run), so it reaches further left. At the largest interface sizes the
    // start menu leaves no corner free.
    public static TheoryData<bool, float, float, float> Screens()
    {
        var screens = new TheoryData<bool, float, float, float>();
        foreach (var privacyEntry in new[] { false, true })
        {
            foreach (var (width, height) in Progression.ScreenFitTests.Windows)
            {
                foreach (var interfaceSize in Progression.ScreenFitTests.InterfaceSizes())
                {
                    screens.Add(privacyEntry, width, height, interfaceSize);
                }
            }
        }

        return screens;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_website_no_browser_opens_says_so_once_while_it_shows(bool privacyEntry, float width, float height, float interfaceSize)
    {
        using var folder = new TestGame();
        File.WriteAllText(folder.PathOf(Heatline.Game.Platform.House.ConsentFile.FileName), "{\"status\":3}");
        void Before(Heatline.Engine.Storage.PreferenceStore store)
        {
            store.SetFloat(Heatline.Game.Settings.SettingsKeys.UiScale, interfaceSize);
            if (privacyEntry)
            {
                store.SetString(StartMenuPrivacy.ConsentCheckName, "0");
            }
        }

        var screen = new System.Numerics.Vector2(width, height);
        using var rig = privacyEntry
            ? new GameRig(returning: true, game: folder, house: new Heatline.Game.Platform.House.HouseOptions(true, true, Heatline.Game.Platform.House.AdFill.Fill), before: Before, screen: screen)
            : new GameRig(returning: true, before: Before, screen: screen);
        rig.Arrive(ScenceConect.StartMenu);
        Assert.Equal(privacyEntry, rig.World.Find("Canvas/StartMenu/Foot/Footer/Links/LinkRow/" + StartMenuPrivacy.PrivacyName)!.ActiveSelf);
        const string website = "Canvas/StartMenu/Foot/Footer/Links/LinkRow/Website";

        rig.Click(website);
        rig.Click(website);

        var notice = FailureNotice.Of(rig.World)!;
        Assert.Equal("The page on heatline.example could not be opened: no web browser answered.", notice.Current);
        Assert.Equal(0, notice.Waiting);
        Assert.Equal(2, rig.Browser.Opened.Count);
        AssertClearOfControls(rig, notice);
    }

    // The rig's stand-in ads never load, so the press finds the last load failed.
    [Fact]
    public void Watch_in_the_store_with_no_video_to_show_says_so()
    {
        using var rig = new GameRig(returning: true);
        rig.Arrive(ScenceConect.StartMenu);
        rig.Shops().OpenStore();
        rig.Frames(2);
        var watch = Hierarchy.ActiveNamed(rig.World.Find("Canvas")!.Transform, "WatchAd")!;

        rig.Click(Hierarchy.PathOf(watch));

        var notice = FailureNotice.Of(rig.World)!;
        Assert.Equal("No power-up this time: no video could be played to its end.", notice.Current);
    }

    // Every control the player can use on screen stays clear of the card once it has slid in.
    private static void AssertClearOfControls(GameRig rig, FailureNotice notice)
    {
        rig.Frames(60);
        rig.Events.LayoutAll();
        var card = OnScreen(notice.card!);
        foreach (var control in rig.Events.Selectables)
        {
            if (control.IsInteractable && control.GameObject.ActiveInHierarchy && control.GetComponent<RectTransform>() is { } rect)
            {
                Assert.False(card.Overlaps(OnScreen(rect)), $"the notice {card} covers {control.GameObject.Name} {OnScreen(rect)}");
            }
        }

        // Nor any text or picture of the menu, and it stays inside the window.
        Assert.Empty(Heatline.Testing.Hud.Clearance.Problems(rig.Events));
    }

    private static Rect OnScreen(RectTransform rect)
    {
        var scale = rect.Canvas?.ScaleFactor ?? 1f;
        return new Rect(rect.Rect.X * scale, rect.Rect.Y * scale, rect.Rect.Width * scale, rect.Rect.Height * scale);
    }
}
