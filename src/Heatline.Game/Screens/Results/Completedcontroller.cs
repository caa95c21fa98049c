using Heatline.Engine.Audio;
using Heatline.Engine.Mathematics;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Ads;
using Heatline.Game.Economy;
using Heatline.Game.Menus;
using Heatline.Game.Progression;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Screens.Results;

/// <summary>
/// The results screen, opened by the player's finish and closed by the scene flow: a headline by
/// finishing order, a made-up field of rivals around the player, the coins won, the race time
/// against the personal best, and on request the checkpoint's medal requirement. A finish in the
/// first three places opens the next level unless a checkpoint's gold count holds it back.
/// </summary>
public sealed class Completedcontroller : Component
{
    /// <summary>The player's line in the standings, as English shows it.</summary>
    public const string PlayerName = "YOU";

    /// <summary>
    /// Rival names are drawn from a source of their own, so that opening the results never moves
    /// the race's random sequence while the computer racers behind the player are still racing.
    /// </summary>
    public const int NamesSeed = 7;

    public Text? requirementText;
    public GameObject? medalRequirementScreen;
    public GameObject? completedCanvas;
    public Text? wintext;
    public GameObject? standingsHolder;
    public List<string> names1 = [];
    public List<string> names2 = [];
    public List<string> names3 = [];
    public List<string> names4 = [];
    public Text? firstPlaceText;
    public Text? secondPlaceText;
    public Text? thirdPlaceText;
    public Text? fourthPlaceText;
    public Text? fifthPlaceText;
    public GameObject? coinsUI;
    public StaminaBar? staminaBar;
    public UiColor orangeColor;
    public Text? coinsWonText;
    public GameObject? coinsWonPanel;

    /// <summary>The player's finishing place in words, under the headline.</summary>
    public Text? placeText;

    /// <summary>The player's race time, and beside it the level's best.</summary>
    public Text? raceTimeText;
    public Text? bestTimeText;

    /// <summary>Shown when the race beat the level's best.</summary>
    public GameObject? newBestBadge;

    /// <summary>What to aim for next, shown to a player who finished off the podium.</summary>
    public GameObject? hintPanel;

    /// <summary>"Watch replay": shown when the race was recorded and something can show a replay (the run of the game).</summary>
    public GameObject? watchReplayButton;

    /// <summary>The medal of the finish, tinted gold, silver or bronze; hidden for fourth and fifth.</summary>
    public Image? medalImage;

    /// <summary>Where the results' sound plays: the medal fanfare for a podium, else the coin chime.</summary>
    public AudioSource? resultsAudio;
    public AudioClip? coinChime;
    public AudioClip? medalFanfare;


    private readonly RandomSource _names = new(NamesSeed);


    protected override void OnCreated()
    {
        orangeColor = UiColor.FromBytes(255, 141, 4, 255);
    }

    protected override void OnEnabled()
    {
        // The race just run: its level, the player's place and racer, the coins the finish paid.
        var race = RaceContext.Of(World);
        coinsUI ??= UiContains.Of(World)?.coinUI;
        staminaBar ??= StaminaBar.Of(World);
        coinsUI?.SetActive(true);
        staminaBar?.ToggleGraphic(true);
        completedCanvas?.SetActive(true);
        watchReplayButton?.SetActive(Replays.ReplayDesk.Of(World) is { CanWatch: true } desk && (desk.IsRecording || desk.Last is not null));
        InGameAds.Of(World)?.HideBanner();
        var level = race.Definition?.level ?? 0;
        ShowRaceTime(race, level);
        if (level <= 0)
        {
            Headline(Phrase.Of("results.training"), new UiColor(0f, 1f, 0f, 1f));
            coinsWonPanel?.SetActive(false);
            ShowMedal(0);
        }
        else
        {
            ShowAndUpdateCoinsWon(race.CoinsWon);
            var rank = race.PlayerPlace;
            ShowMedal(rank);
            if (placeText is not null && rank is >= 1 and <= 5)
            {
                placeText.Show(Phrase.Of("results.you_finished").With("place", Phrase.Of("place.ordinal").With("place", rank)));
            }

            switch (rank)
            {
                case 1:
                    Podium(rank, Phrase.Of("results.headline.awesome"), new UiColor(0f, 1f, 0f, 1f));
                    break;
                case 2:
                    Podium(rank, Phrase.Of("results.headline.great"), UiColor.FromBytes(255, 235, 4, 255));
                    break;
                case 3:
                    Podium(rank, Phrase.Of("results.headline.good"), orangeColor);
                    break;
                case 4:
                    Headline(Phrase.Of("results.headline.nice_try"), new UiColor(1f, 0f, 0f, 1f));
                    hintPanel?.SetActive(true);
                    break;
                case 5:
                    Headline(Phrase.Of("results.headline.better_luck"), new UiColor(1f, 0f, 0f, 1f));
                    hintPanel?.SetActive(true);
                    break;
            }
        }

        PlaySound(level > 0 && race.PlayerPlace is >= 1 and <= 3 ? medalFanfare : coinChime);
        race.PlayerPlace = 0;

        // The best time and the level opened are on disk as soon as the results show them.
        World.Preferences.Save();
    }

    protected override void OnDisabled()
    {
        coinsUI?.SetActive(false);
        staminaBar?.ToggleGraphic(false);
        standingsHolder?.SetActive(false);
        coinsWonPanel?.SetActive(false);
        newBestBadge?.SetActive(false);
        hintPanel?.SetActive(false);
        Clear(wintext);
        Clear(firstPlaceText);
        Clear(secondPlaceText);
        Clear(thirdPlaceText);
        Clear(fourthPlaceText);
        Clear(fifthPlaceText);
        Clear(raceTimeText);
        Clear(bestTimeText);
        Clear(placeText);
    }

    /// <summary>Opens the level after the frontier when this finish allows it.</summary>
    public void IncrementSaveLevel()
    {
        var current = RaceContext.Of(World).Definition;
        var record = PlayerData.Of(World);
        if (current is null || record is null || current.level <= 0)
        {
            return;
        }

        var saveLevel = World.Preferences.GetInt(StringContains.SaveFile.SaveLevel);
        if (saveLevel > current.level)
        {
            // A replay of an earlier level may bring a blocked checkpoint at the frontier up to its
            // gold requirement. The frontier is looked up by its number, and it must itself have
            // been finished on the podium: gold elsewhere never skips a level not yet raced.
            World.Log.Debug("completed controller");
            var frontier = ISceneFlow.Of(World)?.Definition(saveLevel);
            if (frontier is null || !frontier.isCheckpoint || !OnPodium(record, saveLevel)
                || record.MedalsTillCheckpoint(frontier.level, frontier.prevCheckpointLevel) < frontier.goldRequired)
            {
                return;
            }
        }
        else if (current.isCheckpoint && record.MedalsTillCheckpoint(current.level, current.prevCheckpointLevel) < current.goldRequired)
        {
            return;
        }

        World.Preferences.SetInt(StringContains.SaveFile.SaveLevel, saveLevel + 1);
    }

    /// <summary>Shows the coins line.</summary>
    public void ShowAndUpdateCoinsWon(int coins)
    {
        coinsWonPanel?.SetActive(true);
        if (coinsWonText is not null)
        {
            coinsWonText.Show(Phrase.Of("results.coins_won").With("coins", coins));
        }
    }

    /// <summary>Shows the medal requirement screen with <paramref name="message"/>.</summary>
    public void ShowMedalRequirements(in Phrase message)
    {
        requirementText?.Show(message);

        medalRequirementScreen?.SetActive(true);
    }

    /// <summary>Shows the race just run again, from its start, in place of the results until it ends or the player leaves it.</summary>
    public void WatchReplay() => Replays.ReplayDesk.Of(World)?.Watch();

    public void HideMedalRequirements()
    {
        if (requirementText is not null)
        {
            requirementText.Value = string.Empty;
        }

        medalRequirementScreen?.SetActive(false);
    }

    private static bool OnPodium(Progression.PlayerData record, int level)
    {
        foreach (var entry in record.levels)
        {
            if (entry.level == level)
            {
                return entry.rank is >= 1 and <= 3;
            }
        }

        return false;
    }

    private void Podium(int rank, Phrase headline, UiColor colour)
    {
        IncrementSaveLevel();
        if (wintext is not null)
        {
            wintext.Color = colour;
        }

        standingsHolder?.SetActive(true);
        var lines = new[] { firstPlaceText, secondPlaceText, thirdPlaceText, fourthPlaceText, fifthPlaceText };
        var pools = rank switch
        {
            1 => new[] { null, names1, names2, names3, names4 },
            2 => new[] { names1, null, names2, names3, names4 },
            _ => new[] { names2, names1, null, names3, names4 },
        };
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i] is { } line)
            {
                line.Show(pools[i] is { } pool ? Draw(pool) : Phrase.Of("results.you"));
            }
        }

        wintext?.Show(headline);
    }

    private void Headline(Phrase text, UiColor colour)
    {
        if (wintext is not null)
        {
            wintext.Show(text);
            wintext.Color = colour;
        }
    }

    /// <summary>One name from <paramref name="pool"/>, shown as it is in every language; an empty pool gives a plain "RIVAL" rather than reading past it.</summary>
    private Phrase Draw(List<string> pool) =>
        pool.Count == 0 ? Phrase.Of("results.rival") : Phrase.Of("common.name").With("name", pool[_names.Range(0, pool.Count)]);

    private void ShowMedal(int rank)
    {
        if (medalImage is null)
        {
            return;
        }

        var medal = (int)Progression.PlayerData.LevelInfo.FindMedal(rank);
        medalImage.GameObject.SetActive(medal > 0);
        medalImage.Color = Menus.UiTheme.MedalColor(medal);
    }

    private void ShowRaceTime(RaceContext race, int level)
    {
        if (race.Player is not { Finished: true } player || raceTimeText is null)
        {
            Clear(raceTimeText);
            Clear(bestTimeText);
            return;
        }

        var seconds = player.FinishedAt - player.StartedAt;
        raceTimeText.Show(Phrase.Of("results.time").With("time", PhraseValue.Seconds(seconds)));
        if (level < 1)
        {
            Clear(bestTimeText);
            return;
        }

        var beaten = PersonalBest.Record(World, level, (float)seconds);
        newBestBadge?.SetActive(beaten);
        if (bestTimeText is not null)
        {
            bestTimeText.Show(PersonalBest.Read(World, level) is { } best ? Phrase.Of("results.best").With("time", PhraseValue.Seconds(best)) : default);
        }
    }

    private void PlaySound(AudioClip? clip)
    {
        if (resultsAudio is not null && clip is not null)
        {
            resultsAudio.Clip = clip;
            resultsAudio.Play();
        }
    }

    private static void Clear(Text? text)
    {
        if (text is not null)
        {
            text.Value = string.Empty;
        }
    }
}
