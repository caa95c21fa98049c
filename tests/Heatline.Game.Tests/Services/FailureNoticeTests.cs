using Heatline.Engine.Storage;
using Heatline.Game.Progression;
using Heatline.Game.Race.Racers;
using Heatline.Game.Services;
using Heatline.Testing;

namespace Heatline.Game.Tests.Services;

/// <summary>
/// Failures of the player's files were told only to the log, and on a full disk not even there.
/// They are told in the game, each once, in plain words, while the race goes on.
/// </summary>
public sealed class FailureNoticeTests
{
    [Fact]
    public void A_backup_loaded_and_a_save_that_failed_are_each_told_once_while_the_race_goes_on()
    {
        using var game = new TestGame();
        File.WriteAllText(game.PathOf(PreferenceStore.FileName) + ".bak", """{ "int": { "TutorialDone": 1, "Coin": 700 } }""");
        File.WriteAllText(game.PathOf(PreferenceStore.FileName), "{ damaged");

        // A folder where the medal record goes: every save of it fails.
        Directory.CreateDirectory(game.PathOf(SaveSystem.FileName));
        using var rig = new GameRig(returning: true, game: game);
        var notice = rig.World.Find(Heatline.Game.Content.Scenes.RootServices.ServicesName)!.GetComponent<FailureNotice>()!;

        rig.Frames(2);
        Assert.Equal(StorageNotices.BackupLoaded, notice.Current);
        Assert.True(notice.card!.GameObject.ActiveSelf);
        Assert.Equal(700, rig.Hub.coin);

        Assert.True(HeatlineGame.StartRace(rig.World, 2));
        rig.Until(() => RaceContext.Of(rig.World).PlayerCrossedIn > 0, GameRig.RaceFrameLimit, "the player's crossing");
        rig.Until(() => notice.Current == StorageNotices.SaveFailed, 60 * 20, "the failed save told");
        Assert.Equal(StorageNotices.SaveFailed, notice.bodyText!.Value);
        Assert.Equal(1f, rig.World.Time.TimeScale);

        // The medal record fails to save again: the player has been told.
        rig.Until(() => rig.ResultsOpen, 600, "the results");
        Assert.False(SaveSystem.SavePlayerData(rig.World, rig.Hub.playerData!));
        rig.Frames(60 * 10);
        Assert.Equal(2, rig.Lines.Lines.Count(l => l.Line.Contains("Told the player", StringComparison.Ordinal)));
        Assert.False(notice.card.GameObject.ActiveSelf);
    }
}
