/*
 * Drives the whole game through its start menu to check when the game's own privacy panel appears
 * and what each answer leaves in the preferences. The panel follows the consent dialog, so the
 * tests that expect a question first answer that dialog with AnswerConsentDialog and only then
 * look at the panel. Buttons inside a screen are found by name with Named and clicked by their
 * hierarchy path. Both the UserConsent and CcpaConsent keys take the same answer, "0" for agreeing
 * and "1" for refusing.
 */
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Ads;
using Heatline.Game.Platform.House;
using Heatline.Game.Race.Vocabulary;
using Heatline.Testing;

namespace Heatline.Game.Tests.Ads;

/// <summary>The game's own privacy question: asked on the start menu right after the consent dialog, answered by the player.</summary>
public sealed class PrivacyPanelTests
{
    /// <summary>
    /// Collects the Selectable components below the given object and returns the first whose object
    /// has this name. A missing name makes Find return null, so the test stops with a null
    /// reference here rather than at the later click.
    /// </summary>
    private static GameObject Named(GameRig rig, GameObject under, string name)
    {
        var controls = new List<Selectable>();
        under.GetComponentsInChildren(controls);
        return controls.Find(c => c.GameObject.Name == name)!.GameObject;
    }

    /// <summary>
    /// Needs a rig whose house supplies a consent service. It waits for the form both to open and
    /// to close, so it can be called again when the dialog comes back after a reset.
    /// </summary>
    private static void AnswerConsentDialog(GameRig rig)
    {
        var consent = rig.House.Consent!;
        rig.Until(() => consent.FormOpen, what: "the consent dialog");
        rig.Frames(30);
        rig.Key(Engine.Input.Key.Enter);
        rig.Until(() => !consent.FormOpen, what: "the dialog answered");
    }

    [Theory]
    [InlineData("Agree", "0")]
    [InlineData("NoThanks", "1")]
    public void After_the_consent_dialog_the_game_asks_its_own_question_once(string answer, string stored)
    {
        using var rig = new GameRig(returning: true, autoplay: false, house: new HouseOptions(true, true, AdFill.Fill));
        rig.Arrive(ScenceConect.StartMenu);
        var panel = InGameAds.Of(rig.World)!.gdprPanel!;
        Assert.False(panel.ActiveSelf);
        AnswerConsentDialog(rig);
        rig.Until(() => panel.ActiveSelf, what: "the privacy question");
        rig.Frames(20);
        Assert.Equal("Agree", rig.Focused);

        // The policy opens in the browser and leaves the question up.
        rig.Click(Hierarchy.PathOf(Named(rig, panel, "Policy")));
        Assert.Single(rig.Browser.Opened);
        Assert.True(panel.ActiveSelf);

        rig.Click(Hierarchy.PathOf(Named(rig, panel, answer)));
        Assert.False(panel.ActiveSelf);
        Assert.Equal(stored, rig.Preferences.GetString("UserConsent", ""));
        Assert.Equal(stored, rig.Preferences.GetString("CcpaConsent", ""));
        // Further frames after the answer show that the question does not come back and that focus
        // has returned to the menu.
        rig.Frames(30);
        Assert.False(panel.ActiveSelf);
        Assert.Equal("Play", rig.Focused);
    }

    [Fact]
    public void Reset_privacy_choices_in_the_settings_asks_both_questions_again()
    {
        using var rig = new GameRig(returning: true, autoplay: false, house: new HouseOptions(true, true, AdFill.Fill), before: store =>
        {
            // The stored answers are the ones Agree would leave, so the panel must stay hidden
            // after the first consent dialog.
            store.SetString("UserConsent", "0");
            store.SetString("CcpaConsent", "0");
        });
        rig.Arrive(ScenceConect.StartMenu);
        var panel = InGameAds.Of(rig.World)!.gdprPanel!;
        AnswerConsentDialog(rig);
        rig.Frames(30);
        Assert.False(panel.ActiveSelf);

        rig.Click("Canvas/StartMenu/Main/Body/Left/Settings");
        var settings = Screens.Settings.SettingsScreen.Of(rig.World)!;
        rig.Click(Hierarchy.PathOf(Named(rig, settings.GameObject, "TabAccessibility")));
        rig.Click(Hierarchy.PathOf(Named(rig, settings.GameObject, "ResetPrivacy")));
        Assert.False(rig.Preferences.HasKey("UserConsent"));
        AnswerConsentDialog(rig);
        rig.Until(() => panel.ActiveSelf, what: "the privacy question again");
        rig.Frames(20);
        // Escape counts as a refusal: it closes the panel and stores "1", as NoThanks does.
        rig.Key(Engine.Input.Key.Escape);
        Assert.False(panel.ActiveSelf);
        Assert.Equal("1", rig.Preferences.GetString("UserConsent", ""));
    }

    [Fact]
    public void Where_consent_does_not_apply_the_question_is_never_asked()
    {
        using var rig = new GameRig(returning: true);
        rig.Arrive(ScenceConect.StartMenu);
        rig.Frames(120);
        Assert.False(InGameAds.Of(rig.World)!.gdprPanel!.ActiveSelf);
        Assert.Equal("Play", rig.Focused);
    }
}
