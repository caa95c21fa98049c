/*
 * Runs the consent flow against scripted services: when the privacy entries show, when a form is
 * skipped and how the player can reopen or reset the choice. The scripted statuses are set before
 * Start, because starting the rig already gathers consent once. The tests then act on the ad
 * manager's consent controller or the start menu's ConsentButton and run frames so that the
 * answers can arrive.
 */
using Heatline.Game.Ads;
using Heatline.Game.Platform;
using Heatline.Game.Screens.Start;

using Heatline.Testing.Services;

namespace Heatline.Game.Tests.Ads;

public sealed class ConsentTests
{
    [Theory]
    [InlineData(PrivacyOptionsRequirementStatus.Required, true)]
    [InlineData(PrivacyOptionsRequirementStatus.NotRequired, false)]
    [InlineData(PrivacyOptionsRequirementStatus.Unknown, false)]
    public void The_privacy_entry_shows_only_while_privacy_options_are_required(PrivacyOptionsRequirementStatus status, bool shown)
    {
        var services = new ScriptedServices();
        services.Consent.PrivacyOptionsAfterUpdate = status;
        using var rig = services.Start();
        var controller = rig.AdManager._consentController!;
        // The button is attached after the start has already gathered consent, so a second
        // gathering is needed to set its Interactable.
        controller._privacyButton = rig.World.CreateObject("PrivacyButton").AddComponent<Engine.UI.Button>();
        controller.GatherConsent(null);
        rig.Frames(3);
        Assert.Equal(shown, controller._privacyButton.Interactable);

        // The start menu's entry reads the requirement when it shows.
        Heatline.Game.Flow.LoadingScreen.Of(rig.World)!.startingScence();
        rig.Frames(30);
        var entry = rig.World.Find(StartMenuScene.CanvasName + "/StartMenu")!.GetComponent<ConsentButton>()!;
        Assert.Equal(shown, entry.consentButton!.ActiveSelf);
    }

    [Fact]
    public void Consent_obtained_earlier_completes_with_null_without_a_form()
    {
        var services = new ScriptedServices();
        services.Consent.ConsentStatus = ConsentStatus.Obtained;
        using var rig = services.Start();
        var shownBefore = services.Consent.ConsentFormsShown;
        // Starts as a non-null text so that a null result proves the callback ran, and did not
        // merely stay silent.
        string? result = "not called";
        rig.AdManager._consentController!.GatherConsent(m => result = m);
        rig.Frames(3);
        Assert.Null(result);
        Assert.Equal(0, shownBefore);
        Assert.Equal(0, services.Consent.ConsentFormsShown);
    }

    [Fact]
    public void The_privacy_form_opens_for_a_player_who_has_answered_and_reset_asks_again()
    {
        var services = new ScriptedServices();
        services.Consent.StatusAfterUpdate = ConsentStatus.Required;
        using var rig = services.Start();
        // The form shown during the start has already turned Required into Obtained, which is the
        // state of a player who has answered.
        Assert.Equal(ConsentStatus.Obtained, services.Consent.ConsentStatus);
        var shown = services.Consent.ConsentFormsShown;

        var entry = rig.World.Find(StartMenuScene.CanvasName + "/StartMenu")!.GetComponent<ConsentButton>()!;
        entry.UpdateConsent();
        rig.Frames(2);
        Assert.Equal(1, services.Consent.PrivacyFormsShown);
        Assert.True(rig.Logged("Privacy form opened successfully."));

        entry.ResetConsent();
        rig.Frames(4);
        // Counted against the number taken after the start, so only the form that the reset brings
        // up is measured.
        Assert.Equal(shown + 1, services.Consent.ConsentFormsShown);
        Assert.True(rig.Logged("form shown"));
    }
}
