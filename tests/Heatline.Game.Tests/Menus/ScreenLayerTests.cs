/*
 * Checks which of two race screens wins when both are open, for each ordered pair of distinct
 * screens. The test starts a race, loads an interstitial, then opens both screens through Open,
 * which finds the new ScreenFocus by comparing the stack before and after. From the two Order
 * values it works out which should be on top, then checks stack, focus, interactability and
 * raycast against that. Esc comes last, because the final checks need the top screen gone and the
 * other one in charge again.
 */
using Heatline.Engine.Input;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Ads;
using Heatline.Game.Menus;
using Heatline.Game.Platform.House;
using Heatline.Game.Race.Vocabulary;
using Heatline.Game.Screens.Pause;
using Heatline.Game.Screens.Settings;
using Heatline.Testing;

namespace Heatline.Game.Tests.Menus;

/// <summary>
/// Every screen that can come up during a race, opened two at a time in both orders: whichever
/// opened last, the one of the higher layer is drawn on top, holds the focus, takes the pointer,
/// and is the one Esc closes, handing the focus back to the other.
/// </summary>
public sealed class ScreenLayerTests
{
    public enum Opened { Pause, Settings, EnergyPopup, PrivacyOptions, Interstitial }

    /// <summary>
    /// Five screens paired with each other, leaving out a screen with itself, give 5 x 4 = 20 rows.
    /// Both (Pause, Settings) and (Settings, Pause) are there, so the opening order is tested as
    /// well as the layer.
    /// </summary>
    public static TheoryData<Opened, Opened> Pairs()
    {
        var data = new TheoryData<Opened, Opened>();
        foreach (var first in Enum.GetValues<Opened>())
        {
            foreach (var second in Enum.GetValues<Opened>())
            {
                if (first != second)
                {
                    data.Add(first, second);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void The_screen_of_the_higher_layer_is_on_top_whichever_opened_last(Opened first, Opened second)
    {
        using var folder = new TestGame();
        // A player who answered the privacy questions before, so the options form can be left with Esc.
        File.WriteAllText(folder.PathOf(ConsentFile.FileName), "{\"status\":3}");
        using var rig = new GameRig(returning: true, autoplay: false, game: folder, house: new HouseOptions(true, true, AdFill.Fill), before: store => store.SetString("UserConsent", "0"));
        rig.Arrive(ScenceConect.StartMenu);
        Assert.True(rig.Flow.StartRaceNow(1));
        // The pause canvas must exist and loading must be over before anything opens, since Open
        // looks up that canvas for the Pause case.
        rig.Until(() => rig.World.Find(PauseMenuLayout.CanvasName) is not null && !rig.Loading, what: "the race");
        var ads = InGameAds.Of(rig.World)!;
        ads.RequestAndLoadInterstitial();
        // The interstitial is loaded for each pair, even one that does not show it, so Open can
        // show it at once in either position.
        rig.Until(() => ads.interstitialAd is not null, what: "the interstitial");
        var stack = ScreenStack.Of(rig.World)!;

        var a = Open(rig, stack, first);
        var b = Open(rig, stack, second);

        // The expected winner comes from Order alone, not from which opened last. If the two
        // orders were equal, the second one opened would count as the top.
        var (top, under) = a.Order > b.Order ? (a, b) : (b, a);
        Assert.Same(top, stack.Top);
        Assert.True(Within(rig.Events.CurrentSelected, top), $"focus on {rig.Events.CurrentSelected?.Name}, not on {top.GameObject.Name}");
        Assert.False(top.GetComponent<CanvasGroup>()!.Interactable is false);
        Assert.False(under.GetComponent<CanvasGroup>()!.Interactable);

        // Drawn on top: the pointer over the top screen's first control lands on that screen.
        rig.Events.LayoutAll();
        var control = top.firstSelected!.GetComponent<RectTransform>()!;
        // The control's centre is multiplied by the canvas scale factor to turn canvas units into
        // the pointer's units. With a factor of 1.5, a centre at (200, 100) is probed at (300,
        // 150).
        var hit = rig.Events.Raycast(control.Rect.Center * control.Canvas!.ScaleFactor);
        Assert.True(Within(hit?.GameObject, top), $"the pointer over {top.GameObject.Name} lands on {hit?.GameObject.Name}");

        if (top.GameObject.Name == HouseAdScreens.InterstitialName)
        {
            // The interstitial is given its CloseAfterSeconds, counted at 60 frames a second, plus
            // two spare frames before Esc is pressed. A value of 5 would mean 302 frames.
            rig.Frames((int)(HouseFullScreenAd.CloseAfterSeconds * 60) + 2);
        }

        rig.Key(Key.Escape);
        rig.Frames(2);

        // A closed screen may be destroyed or only hidden, and either passes. It fails only when
        // the screen still exists and is active.
        Assert.False(top is { IsDestroyed: false, GameObject.ActiveInHierarchy: true }, $"{top.GameObject.Name} still open after Esc");
        Assert.True(under.GameObject.ActiveInHierarchy, $"Esc on {top.GameObject.Name} also closed {under.GameObject.Name}");
        Assert.Same(under, stack.Top);
        Assert.True(Within(rig.Events.CurrentSelected, under), $"focus on {rig.Events.CurrentSelected?.Name} after Esc, not on {under.GameObject.Name}");
    }

    private static ScreenFocus Open(GameRig rig, ScreenStack stack, Opened screen)
    {
        // A snapshot of the stack, taken before opening, is what the new screen is later told
        // apart from. It has to be a copy, or it would grow along with the stack.
        var before = stack.Screens.ToArray();
        switch (screen)
        {
            case Opened.Pause:
                rig.World.Find(PauseMenuLayout.CanvasName)!.GetComponent<PauseManager>()!.Pause();
                break;
            case Opened.Settings:
                SettingsScreen.Of(rig.World)!.Open();
                break;
            case Opened.EnergyPopup:
                rig.Stamina.ShowPopUP();
                break;
            case Opened.PrivacyOptions:
                rig.House.Consent!.ShowPrivacyOptionsForm(_ => { });
                break;
            case Opened.Interstitial:
                InGameAds.Of(rig.World)!.ShowInterstitial();
                break;
        }

        rig.Until(() => stack.Screens.Count > before.Length, what: $"the {screen}");
        rig.Frames(2);
        return stack.Screens.First(opened => !before.Contains(opened));
    }

    /// <summary>
    /// Climbs from the element through its parents until it meets the screen's own transform, so
    /// the screen itself counts as within. A null element, such as no focus or no hit, gives false.
    /// </summary>
    private static bool Within(GameObject? element, ScreenFocus screen)
    {
        for (var transform = element?.Transform; transform is not null; transform = transform.Parent)
        {
            if (ReferenceEquals(transform, screen.Transform))
            {
                return true;
            }
        }

        return false;
    }
}
