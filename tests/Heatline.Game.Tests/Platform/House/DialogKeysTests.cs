using Heatline.Game.Platform.House;
using Heatline.Engine.Input;
using Heatline.Engine.UI;
using Heatline.Game.Services;

namespace Heatline.Game.Tests.Platform.House;

/// <summary>The service dialogs answered without a mouse: arrows and Enter or Esc on the keyboard, the d-pad, A and B on a gamepad.</summary>
public sealed class DialogKeysTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_consent_dialog_is_answered_by_keys_with_the_focus_bar_on_the_answer(bool gamepad)
    {
        var keys = new KeyPresses();
        using var rig = new HouseServicesRig(input: keys);
        var consent = rig.Services.Consent!;
        Assert.True(rig.Until(() => consent.FormOpen));
        rig.Frames(30);
        AssertFocus(rig, "Accept");

        Press(rig, keys, UiNavigation.Left, gamepad);
        AssertFocus(rig, "Decline");
        Press(rig, keys, UiNavigation.Submit, gamepad);
        Assert.True(rig.Until(() => !consent.FormOpen));
        Assert.True(consent.Answer.Given);
        Assert.False(consent.Answer.Personalised);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_privacy_options_open_by_keys_and_back_returns_to_the_question(bool gamepad)
    {
        var keys = new KeyPresses();
        using var rig = new HouseServicesRig(input: keys);
        var consent = rig.Services.Consent!;
        Assert.True(rig.Until(() => consent.FormOpen));
        rig.Frames(30);
        Press(rig, keys, UiNavigation.Left, gamepad);
        Press(rig, keys, UiNavigation.Left, gamepad);
        AssertFocus(rig, "Options");
        Press(rig, keys, UiNavigation.Submit, gamepad);
        rig.Frames(5);
        AssertFocus(rig, "Switch");

        Press(rig, keys, UiNavigation.Cancel, gamepad);
        rig.Frames(5);
        Assert.True(consent.FormOpen);
        AssertFocus(rig, "Accept");
        Press(rig, keys, UiNavigation.Submit, gamepad);
        Assert.True(rig.Until(() => !consent.FormOpen));
        Assert.True(consent.Answer.Personalised);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_rating_dialog_walks_its_stars_by_keys_and_closes_on_back(bool gamepad)
    {
        var keys = new KeyPresses();
        using var rig = new HouseServicesRig(askConsent: false, input: keys);
        rig.Frames(60);
        InGameReview.Of(rig.World)!.RateApp();
        Assert.True(rig.Until(() => rig.Services.Review.Open is not null));
        rig.Frames(5);
        AssertFocus(rig, "Star1");
        Press(rig, keys, UiNavigation.Right, gamepad);
        AssertFocus(rig, "Star2");
        Press(rig, keys, UiNavigation.Cancel, gamepad);
        Assert.True(rig.Until(() => rig.Services.Review.Open is null));
    }

    [Fact]
    public void A_first_launch_answers_consent_then_the_first_lesson_takes_its_key_and_the_race_runs_on()
    {
        var keys = new KeyPresses();
        using var rig = new HouseServicesRig(input: keys, firstLaunch: true);
        var consent = rig.Services.Consent!;
        Assert.True(rig.Until(() => consent.FormOpen));
        rig.Frames(30);
        AssertFocus(rig, "Accept");
        Press(rig, keys, UiNavigation.Submit, gamepad: false);
        Assert.True(rig.Until(() => !consent.FormOpen));
        Assert.Equal(1f, rig.World.Time.TimeScale);

        Assert.True(rig.Until(() => Heatline.Game.Tutorial.Tutorial.Of(rig.World) is { Showing: true }, limit: 3000), "no lesson came up");
        Assert.Equal(0f, rig.World.Time.TimeScale);
        keys.Pending = Key.Space;
        rig.Frames(2);
        Assert.False(Heatline.Game.Tutorial.Tutorial.Of(rig.World)!.Showing);
        Assert.Equal(1f, rig.World.Time.TimeScale);
    }

    private static void AssertFocus(HouseServicesRig rig, string name)
    {
        var selected = rig.World.GetSystem<EventSystem>()!.CurrentSelected;
        Assert.Equal(name, selected?.Name);
        Assert.True(selected!.Transform.Find("Focus") is { GameObject.ActiveInHierarchy: true }, $"{name} shows no focus bar");
    }

    private static void Press(HouseServicesRig rig, KeyPresses keys, UiNavigation navigation, bool gamepad)
    {
        if (gamepad)
        {
            var ui = (InputSystemUiInput)rig.World.GetSystem<EventSystem>()!.Input;
            ui.ExtraNavigation = navigation;
            rig.Frames(1);
            ui.ExtraNavigation = UiNavigation.None;
            rig.Frames(1);
            return;
        }

        keys.Pending = navigation switch
        {
            UiNavigation.Left => Key.Left,
            UiNavigation.Right => Key.Right,
            UiNavigation.Up => Key.Up,
            UiNavigation.Down => Key.Down,
            UiNavigation.Submit => Key.Enter,
            _ => Key.Escape,
        };
        rig.Frames(2);
    }

    /// <summary>One key pressed for one frame.</summary>
    private sealed class KeyPresses : IInputBackend
    {
        public Key Pending { get; set; }

        public void Poll(InputFrame frame)
        {
            if (Pending != Key.None)
            {
                frame.PressKey(Pending);
                frame.HoldKey(Pending);
                Pending = Key.None;
            }
        }
    }
}
