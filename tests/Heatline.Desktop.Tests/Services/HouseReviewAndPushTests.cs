/*
 * Checks the rating dialog and the local push messages, each on a launched rig without the consent
 * question. Both tests start the feature, step frames until its dialog or notice is up, and then
 * read what was kept, logged or shown.
 */
using Heatline.Desktop.Services;
using Heatline.Game.Platform;
using Heatline.Game.Services;

namespace Heatline.Desktop.Tests.Services;

public sealed class HouseReviewAndPushTests
{
    [Theory]
    [InlineData(4, 4)]
    [InlineData(0, 0)]
    public void The_rating_dialog_records_the_answer_in_the_data_folder(int stars, int kept)
    {
        using var rig = new HouseServicesRig(askConsent: false);
        rig.Frames(60);
        InGameReview.Of(rig.World)!.RateApp();
        Assert.True(rig.Until(() => rig.Services.Review.Open is not null));
        var dialog = rig.Services.Review.Open!;
        // Zero stars stands for the player who declines, which is recorded as 0.
        if (stars > 0)
        {
            dialog.Pick(stars);
            dialog.Rate();
        }
        else
        {
            dialog.NotNow();
        }

        // The answer is read only after the review has logged its end.
        Assert.True(rig.Until(() => rig.Logged("ended")));
        Assert.Equal(kept, rig.Services.Review.LastAnswer());
        Assert.True(dialog.Screen is null);
    }

    [Fact]
    public void Registering_makes_a_local_token_whose_whole_text_never_reaches_the_log_and_an_injected_message_shows()
    {
        using var rig = new HouseServicesRig(askConsent: false);
        rig.Frames(60);
        var token = rig.Services.Messaging.Token!;
        // The token is 64 lowercase hex digits, as many as 32 bytes need.
        Assert.Matches("^[0-9a-f]{64}$", token);
        Assert.True(rig.Logged(LocalMessagingService.Fingerprint(token)));
        // Only the fingerprint may be logged, so no line may hold the whole token.
        Assert.DoesNotContain(rig.Lines.Lines, l => l.Line.Contains(token, StringComparison.Ordinal));

        rig.Services.Messaging.Inject(new PushMessage("Double coins", "All weekend"));
        var notice = rig.World.Find("Services")!.GetComponent<PushNotice>()!;
        // An injected message is not shown at once; frames must run before the notice picks it up.
        Assert.True(rig.Until(() => notice.Current is not null));
        Assert.Equal("Double coins", notice.titleText!.Value);
    }
}
