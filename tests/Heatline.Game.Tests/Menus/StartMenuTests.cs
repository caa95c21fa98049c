using Heatline.Engine.Input;
using Heatline.Engine.UI;
using Heatline.Game.Platform;
using Heatline.Game.Race.Vocabulary;
using Heatline.Game.Screens.Settings;
using Heatline.Game.Screens.Start;
using Heatline.Testing;

namespace Heatline.Game.Tests.Menus;

public sealed class StartMenuTests
{
    private static StartMenuScreen Menu(GameRig rig) => rig.World.Find("Canvas/StartMenu")!.GetComponent<StartMenuScreen>()!;

    /// <summary>
    /// The same walk runs once with keys and once with the pad, so both must follow one navigation
    /// map.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_button_is_reached_in_order_from_play(bool gamepad)
    {
        using var rig = new GameRig(returning: true);
        rig.Arrive(ScenceConect.StartMenu);
        Assert.Equal("Play", rig.Focused);

        // Down the left column, across to the right one, down it to the links and the sound row.
        var walk = new (UiNavigation Move, string Lands)[]
        {
            (UiNavigation.Down, "Tutorial"), (UiNavigation.Right, "HowToPlay"), (UiNavigation.Left, "Tutorial"), (UiNavigation.Down, "Settings"), (UiNavigation.Down, "Quit"),
            (UiNavigation.Up, "Settings"), (UiNavigation.Right, "OpenChallenge"), (UiNavigation.Up, "OpenUniforms"),
            (UiNavigation.Up, "OpenStore"), (UiNavigation.Left, "Play"), (UiNavigation.Right, "OpenStore"),
            (UiNavigation.Down, "OpenUniforms"), (UiNavigation.Down, "OpenChallenge"), (UiNavigation.Down, "Practice"), (UiNavigation.Down, "Website"),
            (UiNavigation.Right, "PrivacyPolicy"), (UiNavigation.Down, "Volume"), (UiNavigation.Up, "PrivacyPolicy"),
            (UiNavigation.Left, "Website"), (UiNavigation.Down, "Mute"), (UiNavigation.Right, "Volume"),
            (UiNavigation.Up, "PrivacyPolicy"), (UiNavigation.Left, "Website"), (UiNavigation.Down, "Mute"),
            (UiNavigation.Left, "Quit"),
        };
        // Each move starts where the last one landed, so the order of the entries matters and a
        // wrong landing spoils those after it. Some controls are entered from several sides:
        // Volume, for example, is reached Down from PrivacyPolicy and Right from Mute.
        foreach (var (move, lands) in walk)
        {
            rig.Navigate(move, gamepad);
            Assert.Equal(lands, rig.Focused);
        }
    }

    [Fact]
    public void The_focus_bar_of_each_menu_button_shows_clear_of_the_other_buttons()
    {
        using var rig = new GameRig(returning: true);
        rig.Arrive(ScenceConect.StartMenu);
        var canvas = rig.World.Find("Canvas")!;
        var controls = new List<Selectable>();
        // The call fills the list with the selectable controls under the canvas; those hidden or
        // disabled are left out later, in the overlap check.
        canvas.GetComponentsInChildren(controls);

        foreach (var name in new[] { "Play", "Tutorial", "Settings", "Quit", "OpenStore", "OpenUniforms", "OpenChallenge", "Practice", "Rate", "Website" })
        {
            var focused = controls.Find(c => c.GameObject.Name == name)!;
            focused.Select();
            // One frame lets the focus bar react to the selection, and the layout pass then gives
            // it a current rectangle to measure.
            rig.Frames(1);
            rig.Events.LayoutAll();
            var bar = focused.Transform.Find("Focus")!.GameObject;
            Assert.True(bar.ActiveInHierarchy, name);
            var rect = bar.GetComponent<RectTransform>()!.Rect;
            foreach (var control in controls)
            {
                var other = control.GetComponent<RectTransform>()!;
                // The button's own name is left out, because its bar lies within or beside it by
                // design. Another control counts only while active and enabled, since a hidden one
                // cannot cover the bar.
                Assert.False(control.GameObject.Name != name && control.IsActiveAndEnabled && other.Rect.Overlaps(rect), $"{name}'s focus bar {rect} lies under {control.GameObject.Name} {other.Rect}");
            }
        }
    }

    [Fact]
    public void Rate_sits_in_the_links_row_and_the_arrows_reach_it()
    {
        using var rig = new GameRig(returning: true);
        rig.Arrive(ScenceConect.StartMenu);
        rig.Events.LayoutAll();
        var rate = rig.World.Find("Canvas/StartMenu/Foot/Footer/Links/LinkRow/Rate")!.GetComponent<RectTransform>()!.Rect;
        var website = rig.World.Find("Canvas/StartMenu/Foot/Footer/Links/LinkRow/Website")!.GetComponent<RectTransform>()!.Rect;
        Assert.Equal(website.Y, rate.Y, 0.5f);
        // Equal heights alone would allow the two to overlap, so Rate must also end before Website
        // begins.
        Assert.True(rate.XMax < website.X, $"Rate {rate} left of Website {website}");

        Assert.Equal("Play", rig.Focused);
        // The five steps go from Play to OpenStore, OpenUniforms, OpenChallenge, Practice and then
        // Website; Rate is one more step to the left.
        foreach (var step in new[] { UiNavigation.Right, UiNavigation.Down, UiNavigation.Down, UiNavigation.Down, UiNavigation.Down })
        {
            rig.Navigate(step, gamepad: true);
        }

        Assert.Equal("Website", rig.Focused);
        rig.Navigate(UiNavigation.Left, gamepad: true);
        Assert.Equal("Rate", rig.Focused);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_asks_before_quitting_and_stay_keeps_the_game(bool gamepad)
    {
        using var rig = new GameRig(returning: true);
        rig.Arrive(ScenceConect.StartMenu);
        // The headless application only raises a flag when asked to quit, so the test can go on
        // and read it.
        var application = (QuitFlag)PlatformServices.Of(rig.World).Application;

        rig.Navigate(UiNavigation.Cancel, gamepad);
        Assert.True(Menu(rig).quitConfirm!.ActiveSelf);
        // The question opens with the focus on Stay, so a Submit pressed straight after Cancel
        // keeps the game running.
        Assert.Equal("Stay", rig.Focused);
        rig.Navigate(UiNavigation.Submit, gamepad);
        Assert.False(Menu(rig).quitConfirm!.ActiveSelf);
        Assert.Equal("Play", rig.Focused);
        Assert.False(application.QuitRequested);

        rig.Navigate(UiNavigation.Cancel, gamepad);
        // The question opens on Stay again, so leaving takes a deliberate step to the right before
        // Submit.
        rig.Navigate(UiNavigation.Right, gamepad);
        Assert.Equal("QuitNow", rig.Focused);
        rig.Navigate(UiNavigation.Submit, gamepad);
        Assert.True(application.QuitRequested);
    }

    [Fact]
    public void Back_on_the_question_closes_it_instead_of_quitting()
    {
        using var rig = new GameRig(returning: true);
        rig.Arrive(ScenceConect.StartMenu);
        rig.Key(Key.Escape);
        // The first Escape opens the question, and the second must answer it with no rather than
        // pass for a second wish to leave.
        rig.Key(Key.Escape);
        Assert.False(Menu(rig).quitConfirm!.ActiveSelf);
        Assert.False(((QuitFlag)PlatformServices.Of(rig.World).Application).QuitRequested);
    }

    [Theory]
    [InlineData("Main/Body/Left/Play", ScenceConect.LevelSelction)]
    [InlineData("Main/Body/Left/Ways/Tutorial", ScenceConect.Game)]
    public void Play_and_tutorial_go_where_they_say(string button, ScenceConect arrives)
    {
        using var rig = new GameRig(returning: true);
        rig.Arrive(ScenceConect.StartMenu);
        // OnClick is invoked directly, so this checks where the button leads and not whether
        // pointer or focus can reach it.
        rig.World.Find("Canvas/StartMenu/" + button)!.GetComponent<Button>()!.OnClick.Invoke();
        rig.Arrive(arrives);
        if (button.EndsWith("Tutorial", StringComparison.Ordinal))
        {
            // The rig starts as a returning player, yet after the tutorial button the stored flag
            // must read 0 and the hub must report the tutorial course.
            Assert.Equal(0, rig.Preferences.GetInt(StringContains.Tototial.TutorialDone));
            Assert.True(rig.Hub.IsTutorialCourse);
        }
    }

    [Fact]
    public void Practice_races_the_training_course_without_spending_energy()
    {
        using var rig = new GameRig(returning: true);
        rig.Arrive(ScenceConect.StartMenu);
        // Energy is noted before the click, because a charge could be made on the way into the
        // race.
        var energy = rig.Stamina.currentEnergy;

        rig.Click("Canvas/StartMenu/Main/Body/ShopButtons/Practice");
        rig.Arrive(ScenceConect.Game);
        Assert.Equal(ShopMenus.PracticeLevel, rig.Hub.AutoLevelMaking!.level);
        Assert.Equal(energy, rig.Stamina.currentEnergy);

        // The practice is run to its end, since the results are where a normal win could have
        // paid: the text must be the training one and the coins must be 0.
        rig.RaceToResults();
        Assert.Equal("YOUR TRAINING COMPLETED", rig.Results.wintext!.Value);
        Assert.Equal(0, rig.Hub.coin);
    }

    [Fact]
    public void Settings_opens_over_the_menu_and_back_returns_the_focus()
    {
        using var rig = new GameRig(returning: true);
        rig.Arrive(ScenceConect.StartMenu);
        // Two steps Down from Play pass Tutorial and land on Settings, which Enter then opens.
        rig.Key(Key.Down);
        rig.Key(Key.Down);
        rig.Key(Key.Enter);
        Assert.True(SettingsScreen.Of(rig.World)!.IsOpen);
        Assert.Equal("TabDisplay", rig.Focused);
        rig.Key(Key.Escape);
        Assert.False(SettingsScreen.Of(rig.World)!.IsOpen);
        // Focus returns to the button that opened the screen, not to Play, where the menu starts.
        Assert.Equal("Settings", rig.Focused);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_uniform_shop_slides_in_from_the_right_and_back_out_on_back(bool gamepad)
    {
        using var rig = new GameRig(returning: true);
        rig.Arrive(ScenceConect.StartMenu);
        var shop = rig.World.Find("Canvas/Shops/" + Heatline.Game.Screens.Start.UniformShopLayout.ScreenName)!;
        var panel = shop.Transform.Find("Panel")!.GameObject.GetComponent<RectTransform>()!;
        // Forces a layout before reading, so the edge belongs to the panel's present place in the
        // slide and not to an earlier frame.
        float Left()
        {
            rig.Events.LayoutAll();
            return panel.Rect.X;
        }

        rig.Click("Canvas/StartMenu/Main/Body/ShopButtons/OpenUniforms");
        Assert.True(shop.ActiveSelf);
        // Read before another frame is run, this is the slide's starting point; sixty frames later
        // the panel is taken to be at rest.
        var entering = Left();
        rig.Frames(60);
        var rest = Left();
        Assert.True(entering > rest + 200f, $"the panel came in from {entering} to {rest}");
        // The left edge must start at the canvas's right edge, with one unit of slack: on a canvas
        // 1280 wide, at 1279 or more.
        Assert.True(entering >= rig.World.Find("Canvas")!.GetComponent<RectTransform>()!.Rect.Width - 1f, $"it started off screen at {entering}");

        rig.Navigate(UiNavigation.Cancel, gamepad);
        // Cancel starts the slide but leaves the shop active, as switching it off at once would
        // cut the movement short. After three frames the panel must have moved over 20 units, and
        // after sixty more the shop is off.
        Assert.True(shop.ActiveSelf);
        rig.Frames(3);
        Assert.True(Left() > rest + 20f, "Back slides the panel out before the shop closes");
        rig.Frames(60);
        Assert.False(shop.ActiveSelf);

        // Opened again, it slides in again from outside.
        rig.Click("Canvas/StartMenu/Main/Body/ShopButtons/OpenUniforms");
        // The last slide left the panel outside and the one before left it at rest, so reopening
        // must set the starting place afresh.
        Assert.True(Left() > rest + 200f);
    }

    /// <summary>
    /// The scheme decides: http and https open, while file and script addresses, a bare path and
    /// plain text do not. The bare path matters because on Unix .NET can parse it as an absolute
    /// file address.
    /// </summary>
    [Theory]
    [InlineData("https://heatline.example/news", true)]
    [InlineData("http://heatline.example/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("not a link", false)]
    public void Links_open_only_web_addresses(string link, bool opens)
    {
        using var rig = new GameRig(returning: true);
        rig.Arrive(ScenceConect.StartMenu);
        var browser = (NoBrowser)PlatformServices.Of(rig.World).Browser;
        Menu(rig).level!.OpenURL(link);
        // The recorded list is counted, so a refused link must leave it empty and an accepted one
        // must be opened once.
        Assert.Equal(opens ? 1 : 0, browser.Opened.Count);
    }

    /// <summary>
    /// With null nothing is stored and the default opens; a stored https address replaces it; an
    /// ftp one is turned down and the default opens instead, so a bad setting still leaves a
    /// working button.
    /// </summary>
    [Theory]
    [InlineData(null, "https://heatline.example/")]
    [InlineData("https://our.site/home", "https://our.site/home")]
    [InlineData("ftp://our.site/", "https://heatline.example/")]
    public void Each_link_address_is_a_setting_with_a_default(string? stored, string opened)
    {
        using var rig = new GameRig(returning: true, before: store =>
        {
            if (stored is not null)
            {
                store.SetString("Settings.Link.Website", stored);
            }
        });
        rig.Arrive(ScenceConect.StartMenu);
        rig.World.Find("Canvas/StartMenu/Foot/Footer/Links/LinkRow/Website")!.GetComponent<Button>()!.OnClick.Invoke();
        // Single also proves that one click opened exactly one page.
        Assert.Equal(opened, ((NoBrowser)PlatformServices.Of(rig.World).Browser).Opened.Single().ToString());
    }
}
