/*
 * Covers two house services: the rating dialog with its answer file, and local push messaging. The
 * rating tests open the dialog through InGameReview and read the outcome back with LastAnswer, or
 * put an unreadable file in its place first. The messaging test checks the token's form, that the
 * log shows only its fingerprint, and that an injected message reaches the notice on screen.
 */
using Heatline.Game.Platform.House;
using Heatline.Game.Platform;
using Heatline.Game.Services;
using Heatline.Testing;
using Heatline.Testing.Storage;

namespace Heatline.Game.Tests.Platform.House;

public sealed class HouseReviewAndPushTests
{
    /// <summary>
    /// Zero stars stands for pressing Not now. That is recorded as 0, which differs from the null
    /// LastAnswer gives for a file it cannot understand.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(0, 0)]
    public void The_rating_dialog_records_the_answer_in_the_data_folder(int stars, int kept)
    {
        using var rig = new GameRig(returning: true, autoplay: false, house: new HouseOptions(false, true, AdFill.Fill));
        rig.Frames(60);
        InGameReview.Of(rig.World)!.RateApp();
        rig.Until(() => rig.House.Review.Open is not null);
        var dialog = rig.House.Review.Open!;
        if (stars > 0)
        {
            dialog.Pick(stars);
            dialog.Rate();
        }
        else
        {
            dialog.NotNow();
        }

        // The dialog finishes over later frames, so the answer is read only after the log says it
        // has ended.
        rig.Until(() => rig.Logged("ended"));
        Assert.Equal(kept, rig.House.Review.LastAnswer());
        Assert.True(dialog.Screen is null);
    }

    // A name given twice threw out of the reader; a pipe held it for ever.
    [Theory]
    [InlineData("{\"stars\":4,\"stars\":2}")]
    [InlineData("{\"stars\":9}")]
    [InlineData(HostileFiles.Pipe)]
    [InlineData(HostileFiles.EndlessDevice)]
    [InlineData(HostileFiles.Oversized)]
    public void A_rating_file_the_game_cannot_understand_counts_as_no_answer_with_one_warning(string content)
    {
        using var rig = new GameRig(returning: true, autoplay: false, house: new HouseOptions(false, true, AdFill.Fill));
        var path = rig.Game.PathOf(HouseReviewService.FileName);
        // The parameter has two uses: text starting with a brace is the file's content, anything
        // else names a kind for HostileFiles to create.
        if (content.StartsWith('{'))
        {
            File.WriteAllText(path, content);
        }
        else
        {
            HostileFiles.Put(path, content);
        }

        // The launch may have logged warnings of its own, so only the increase is compared.
        var warnings = rig.Lines.At(Engine.Diagnostics.LogLevel.Warning).Count;
        Assert.Null(Bounded.Run(() => rig.House.Review.LastAnswer()));
        Assert.Equal(warnings + 1, rig.Lines.At(Engine.Diagnostics.LogLevel.Warning).Count);
    }

    [Fact]
    public void Registering_makes_a_local_token_whose_whole_text_never_reaches_the_log_and_an_injected_message_shows()
    {
        using var rig = new GameRig(returning: true, autoplay: false, house: new HouseOptions(false, true, AdFill.Fill));
        rig.Frames(60);
        var token = rig.House.Messaging.Token!;
        Assert.Matches("^[0-9a-f]{64}$", token);
        Assert.True(rig.Logged(LocalMessagingService.Fingerprint(token)));
        // Searches every line since launch, including those logged while registering.
        Assert.DoesNotContain(rig.Lines.Lines, l => l.Line.Contains(token, StringComparison.Ordinal));

        rig.House.Messaging.Inject(new PushMessage("Double coins", "All weekend"));
        var notice = rig.World.Find("Services")!.GetComponent<PushNotice>()!;
        rig.Until(() => notice.Current is not null);
        Assert.Equal("Double coins", notice.titleText!.Value);
    }
}
