/*
 * Walks the consent, privacy options and rating dialogs by navigation steps, checking after each
 * step which control has the focus. Every test launches a GameRig, waits with Until for the
 * dialog, lets some frames pass, and then sends steps through Press and checks them with
 * AssertFocus. The theories run the same walk twice, once as keyboard input and once as gamepad
 * input. The last test follows a first launch past consent to the first lesson and watches the
 * time scale on the way.
 */
using Heatline.Game.Platform.House;
using Heatline.Engine.Input;
using Heatline.Engine.UI;
using Heatline.Game.Services;
using Heatline.Testing;

namespace Heatline.Game.Tests.Platform.House;

/// <summary>The service dialogs answered without a mouse: arrows and Enter or Esc on the keyboard, the d-pad, A and B on a gamepad.</summary>
public sealed class DialogKeysTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_consent_dialog_is_answered_by_keys_with_the_focus_bar_on_the_answer(bool gamepad)
    {
        using var rig = new GameRig(returning: true, autoplay: false, house: new HouseOptions(true, true, AdFill.Fill));
        var consent = rig.House.Consent!;
        rig.Until(() => consent.FormOpen);
        rig.Frames(30);
        AssertFocus(rig, "Accept");

        // Accept has the focus at first, so one step left reaches Decline. Declining is still an
        // answer: Given turns true while Personalised stays false.
        Press(rig, UiNavigation.Left, gamepad);
        AssertFocus(rig, "Decline");
        Press(rig, UiNavigation.Submit, gamepad);
        rig.Until(() => !consent.FormOpen);
        Assert.True(consent.Answer.Given);
        Assert.False(consent.Answer.Personalised);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_privacy_options_open_by_keys_and_back_returns_to_the_question(bool gamepad)
    {
        using var rig = new GameRig(returning: true, autoplay: false, house: new HouseOptions(true, true, AdFill.Fill));
        var consent = rig.House.Consent!;
        rig.Until(() => consent.FormOpen);
        rig.Frames(30);
        Press(rig, UiNavigation.Left, gamepad);
        // The first step left lands on Decline and this second one on Options.
        Press(rig, UiNavigation.Left, gamepad);
        AssertFocus(rig, "Options");
        Press(rig, UiNavigation.Submit, gamepad);
        rig.Frames(5);
        AssertFocus(rig, "Switch");

        // Cancel leaves only the options and does not close the form. The focus returns to Accept,
        // not to Options where the player left it, so the Submit below accepts.
        Press(rig, UiNavigation.Cancel, gamepad);
        rig.Frames(5);
        Assert.True(consent.FormOpen);
        AssertFocus(rig, "Accept");
        Press(rig, UiNavigation.Submit, gamepad);
        rig.Until(() => !consent.FormOpen);
        Assert.True(consent.Answer.Personalised);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_rating_dialog_walks_its_stars_by_keys_and_closes_on_back(bool gamepad)
    {
        using var rig = new GameRig(returning: true, autoplay: false, house: new HouseOptions(false, true, AdFill.Fill));
        rig.Frames(60);
        InGameReview.Of(rig.World)!.RateApp();
        rig.Until(() => rig.House.Review.Open is not null);
        rig.Frames(5);
        AssertFocus(rig, "Star1");
        Press(rig, UiNavigation.Right, gamepad);
        AssertFocus(rig, "Star2");
        // Cancel is sent from Star2 without a rating being submitted, and must still close the
        // dialog.
        Press(rig, UiNavigation.Cancel, gamepad);
        rig.Until(() => rig.House.Review.Open is null);
    }

    [Fact]
    public void A_first_launch_answers_consent_then_the_first_lesson_takes_its_key_and_the_race_runs_on()
    {
        using var rig = new GameRig(returning: false, autoplay: false, house: new HouseOptions(true, true, AdFill.Fill));
        var consent = rig.House.Consent!;
        rig.Until(() => consent.FormOpen);
        rig.Frames(30);
        AssertFocus(rig, "Accept");
        Press(rig, UiNavigation.Submit, gamepad: false);
        rig.Until(() => !consent.FormOpen);
        Assert.Equal(1f, rig.World.Time.TimeScale);

        rig.Until(() => Heatline.Game.Tutorial.Tutorial.Of(rig.World) is { Showing: true }, limit: 3000, what: "no lesson came up");
        // The lesson holds the race by setting the time scale to 0, so one press of Space must
        // both hide it and bring the scale back to 1.
        Assert.Equal(0f, rig.World.Time.TimeScale);
        rig.Key(Key.Space);
        Assert.False(Heatline.Game.Tutorial.Tutorial.Of(rig.World)!.Showing);
        Assert.Equal(1f, rig.World.Time.TimeScale);
    }

    private static void AssertFocus(GameRig rig, string name)
    {
        // With nothing selected the name comes out null and the comparison below fails with a
        // readable message. Once it passes, selected cannot be null, which the next line relies
        // on.
        var selected = rig.World.GetSystem<EventSystem>()!.CurrentSelected;
        Assert.Equal(name, selected?.Name);
        // Being selected is not enough: the control's child named Focus must be active along with
        // all its parents, or the player would not see where the focus is.
        Assert.True(selected!.Transform.Find("Focus") is { GameObject.ActiveInHierarchy: true }, $"{name} shows no focus bar");
    }

    private static void Press(GameRig rig, UiNavigation navigation, bool gamepad) => rig.Navigate(navigation, gamepad);
}
