/*
 * Tests the consent dialog from the first question to the saved answer, its reset and the privacy
 * options form. Each run launches a GameRig with consent asked, waits for FormOpen and answers
 * through OpenDialogs, as the buttons would. While the question is open the game stands still and
 * the ad service is not initialised; either answer releases both. The answer lives in a file in
 * the run's data folder, which is how a later run knows it and what a reset deletes.
 */
using Heatline.Game.Platform.House;
using Heatline.Game.Ads;
using Heatline.Game.Platform;
using Heatline.Testing;

namespace Heatline.Game.Tests.Platform.House;

public sealed class HouseConsentTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_dialog_asks_once_and_the_answer_is_kept_for_the_next_run(bool accept)
    {
        ConsentAnswer answer;
        using (var first = new GameRig(returning: true, autoplay: false, house: new HouseOptions(true, true, AdFill.Fill)))
        {
            var consent = first.House.Consent!;
            first.Until(() => consent.FormOpen);
            first.Frames(30);

            // Two checks ran at launch (the ad manager's and the start menu's); one dialog shows.
            Assert.Equal(1, first.World.Scenes.Kept.Find(ConsentDialogs.CanvasName)!.Transform.ChildCount);
            // Initialising the ad service has to wait for the answer, so no such line may be
            // logged while the dialog is open.
            Assert.Equal(0, CountInitialisations(first));
            Assert.Equal(0f, first.World.Time.TimeScale);

            if (accept)
            {
                consent.OpenDialogs!.Accept();
            }
            else
            {
                consent.OpenDialogs!.Decline();
            }

            // Declining must also let the ad service start. The two answers differ only in
            // Personalised.
            first.Until(() => first.Logged("The ad service initialization is complete."));
            Assert.Equal(1f, first.World.Time.TimeScale);
            answer = consent.Answer;
            Assert.Equal(accept, answer.Personalised);
            Assert.True(File.Exists(first.Game.PathOf(ConsentFile.FileName)));

            // Launches again on the first run's data folder, so an equal answer without a dialog
            // shows that it was read back from the saved file.
            using var again = new GameRig(returning: true, autoplay: false, game: first.Game, house: new HouseOptions(true, true, AdFill.Fill));
            again.Frames(60);
            Assert.False(again.House.Consent!.FormOpen);
            Assert.Equal(ConsentStatus.Obtained, again.House.Consent.ConsentStatus);
            Assert.Equal(answer, again.House.Consent.Answer);
        }
    }

    [Fact]
    public void Reset_privacy_choices_forgets_the_answer_and_asks_again()
    {
        using var rig = new GameRig(returning: true, autoplay: false, house: new HouseOptions(true, true, AdFill.Fill));
        var consent = rig.House.Consent!;
        rig.Until(() => consent.FormOpen);
        consent.OpenDialogs!.Accept();
        rig.Frames(10);
        Assert.False(consent.FormOpen);

        PrivacyChoices.Reset(rig.World);
        // The file must be gone as soon as Reset returns, while the dialog may take some frames to
        // come back.
        Assert.False(File.Exists(rig.Game.PathOf(ConsentFile.FileName)));
        rig.Until(() => consent.FormOpen);
    }

    [Fact]
    public void The_privacy_options_form_saves_the_switches()
    {
        using var rig = new GameRig(returning: true, autoplay: false, house: new HouseOptions(true, true, AdFill.Fill));
        var consent = rig.House.Consent!;
        rig.Until(() => consent.FormOpen);
        consent.OpenDialogs!.Accept();
        rig.Frames(5);

        // The callback reports success with null, so a marker text is needed to tell a success
        // from a callback that never ran.
        string? result = "not called";
        InGameAds.Of(rig.World)!._consentController!.ShowPrivacyOptionsForm(m => result = m);
        rig.Until(() => consent.FormOpen);
        var form = consent.OpenDialogs!;
        var switches = new List<Engine.UI.Toggle>();
        form.Screen!.GetComponentsInChildren(switches);
        Assert.Equal(2, switches.Count);
        Assert.All(switches, s => Assert.True(s.IsOn));
        // Accepting turned both switches on. The first one found sets Personalised, so only the
        // middle value of the expected answer below becomes false.
        switches[0].IsOn = false;
        form.Save();
        rig.Until(() => result != "not called");
        Assert.Null(result);
        Assert.Equal(new ConsentAnswer(true, false, true), consent.Answer);
    }

    /// <summary>
    /// Matches only the end of each line, so whatever the log puts before the message does not
    /// matter.
    /// </summary>
    private static int CountInitialisations(GameRig rig) =>
        rig.Lines.Lines.Count(l => l.Line.EndsWith("Initializing the ad service.", StringComparison.Ordinal));
}
