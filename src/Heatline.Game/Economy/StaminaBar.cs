using System.Collections;
using System.Globalization;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Menus;
using Heatline.Game.Platform;

namespace Heatline.Game.Economy;

/// <summary>
/// The energy meter: each race costs <see cref="EnergyPerRace"/> units, which come back one every
/// <see cref="restoreDuration"/> minutes of calendar time, also while the game is closed. It owns
/// the count, the restore schedule and their keys, the energy display with its countdown, and the
/// popup that offers a unit for a rewarded video.
/// </summary>
public sealed class StaminaBar : Component
{
    /// <summary>What a race, a retry or the next level costs.</summary>
    public const int EnergyPerRace = 2;

    /// <summary>
    /// How far a full meter may run over its capacity: the rewarded video adds a unit to a full
    /// meter, and that unit must survive a restart, but nothing stored may hold more.
    /// </summary>
    public const int BonusAboveCapacity = 1;

    public const string CurrentEnergyKey = "currentEnergy";
    public const string NextEnergyTimeKey = "nextEnergyTime";
    public const string LastEnergyTimeKey = "lastEnergyTime";

    public Text? energyText;
    public Text? timerText;
    public Slider? energyBar;
    public Image? energyFill;
    public UiGradient? energyGradient;
    public GameObject? watchADPopup;
    public GameObject? rewardClaimPanel;
    public GameObject? rewardFailPanel;

    /// <summary>The offer's line that says the network cannot be reached.</summary>
    public GameObject? noNetworkText;
    public GameObject? staminaGraphic;
    public int maxEnergy = 10;
    public int currentEnergy;
    public int restoreDuration = 5;
    public DateTime nextEnergyTime;
    public DateTime lastEnergyTime;
    public bool isRestoring;

    private Action<bool>? _reward;
    private int _shownEnergy = int.MinValue;
    private int _shownMax = int.MinValue;
    private int _shownSeconds = int.MinValue;
    private DateTime _savedNext;
    private DateTime _savedLast;


    // A duration of zero or less would credit every unit at once; one minute is the shortest step.
    private int StepMinutes => Math.Max(1, restoreDuration);


    private DateTime Now => World.Clock.Now;

    /// <summary>The world's energy meter, or null before the root scene made it.</summary>
    public static StaminaBar? Of(World world) => WorldSingletons.Of(world).Get<StaminaBar>();

    protected override void OnCreated() => WorldSingletons.Of(World).Claim(this);

    protected override void OnFirstFrame()
    {
        if (!World.Preferences.HasKey(CurrentEnergyKey))
        {
            World.Preferences.SetInt(CurrentEnergyKey, maxEnergy);
        }

        Load();
        StartRoutine(RestoreEnergy());
    }

    protected override void OnQuit() => Save();

    /// <summary>
    /// The one energy gate before a race (a level's button, a globe pin, retry, next level): true
    /// when the meter holds a race's energy; else the energy display and its popup show, and
    /// nothing else happens.
    /// </summary>
    public bool GateRace()
    {
        if (currentEnergy >= EnergyPerRace)
        {
            return true;
        }

        staminaGraphic?.SetActive(true);
        ShowPopUP();
        return false;
    }

    /// <summary>Spends the energy of one race; starts the restore schedule when the meter was full.</summary>
    public void UseEnergy()
    {
        if (currentEnergy < EnergyPerRace)
        {
            World.Log.Info("Insufficient Energy!!");
            return;
        }

        currentEnergy -= EnergyPerRace;
        UpdateEnergy();
        if (isRestoring)
        {
            return;
        }

        nextEnergyTime = AddDuration(Now, StepMinutes);
        StartRoutine(RestoreEnergy());
    }

    /// <summary>Opens the popup that offers energy for a rewarded video.</summary>
    public void ShowPopUP()
    {
        noNetworkText?.SetActive(false);
        watchADPopup?.SetActive(true);
    }

    /// <summary>Closes the popup without watching anything.</summary>
    public void ClosePopUP() => watchADPopup?.SetActive(false);

    /// <summary>Plays a rewarded video for one unit.</summary>
    public void ClickedOnAD()
    {
        var platform = PlatformServices.Of(World);
        if (!platform.Network.IsReachable)
        {
            World.Log.Info("Network not Available");
            noNetworkText?.SetActive(true);
            return;
        }

        watchADPopup?.SetActive(false);
        Ads.InGameAds.Of(World)?.ShowRewardedVideo(_reward ??= RewardPlayer);
    }

    /// <summary>The video's answer: the claim panel when the reward was earned, else the fail panel.</summary>
    public void RewardPlayer(bool complete)
    {
        watchADPopup?.SetActive(false);
        (complete ? rewardClaimPanel : rewardFailPanel)?.SetActive(true);
    }

    /// <summary>Takes the earned unit.</summary>
    public void RewardPlayerClaim()
    {
        currentEnergy = Math.Min(currentEnergy + 1, Math.Max(currentEnergy, maxEnergy + BonusAboveCapacity));
        Save();
        Load();
        rewardClaimPanel?.SetActive(false);
    }

    /// <summary>Closes the fail panel.</summary>
    public void RewardPlayerFail() => rewardFailPanel?.SetActive(false);

    /// <summary>Shows or hides the whole energy display.</summary>
    public void ToggleGraphic(bool toggle) => staminaGraphic?.SetActive(toggle);

    /// <summary>Redraws the count, the bar and its colour.</summary>
    public void UpdateEnergy()
    {
        if (energyText is not null && (_shownEnergy != currentEnergy || _shownMax != maxEnergy))
        {
            energyText.Show(Phrase.Of("energy.count").With("energy", currentEnergy).With("max", maxEnergy));
        }

        _shownEnergy = currentEnergy;
        _shownMax = maxEnergy;
        if (energyBar is not null)
        {
            energyBar.MaxValue = maxEnergy;
            energyBar.SetValueWithoutNotify(currentEnergy);
        }

        Recolour();
    }

    /// <summary>Redraws the time to the next unit, or "Full".</summary>
    public void UpdateEnergyTimer()
    {
        if (currentEnergy >= maxEnergy)
        {
            if (_shownSeconds != -1 && timerText is not null)
            {
                timerText.Show(Phrase.Of("energy.full"));
            }

            _shownSeconds = -1;
            Recolour();
            return;
        }

        var left = nextEnergyTime - Now;
        var seconds = left <= TimeSpan.Zero ? 0 : (int)(left.Ticks / TimeSpan.TicksPerSecond);
        if (seconds == _shownSeconds)
        {
            return;
        }

        _shownSeconds = seconds;
        if (timerText is not null)
        {
            timerText.Value = CountdownText(TimeSpan.FromSeconds(seconds));
        }
    }

    /// <summary>
    /// The countdown as minutes and seconds, both two digits (4 minutes 5 seconds reads 04:05, not
    /// the 04:5 that a one-digit seconds field would give); whole hours are not shown.
    /// </summary>
    public static string CountdownText(TimeSpan left) =>
        string.Create(CultureInfo.InvariantCulture, $"{left.Minutes:D2}:{left.Seconds:D2}");

    /// <summary>Writes the count and both times, then saves the preference store.</summary>
    public void Save()
    {
        World.Preferences.SetInt(CurrentEnergyKey, currentEnergy);

        // Formatting a time allocates; the restore saves every frame, so only a changed time is written.
        if (nextEnergyTime != _savedNext || !World.Preferences.HasKey(NextEnergyTimeKey))
        {
            World.Preferences.SetString(NextEnergyTimeKey, EnergyTimeText.Format(nextEnergyTime));
            _savedNext = nextEnergyTime;
        }

        if (lastEnergyTime != _savedLast || !World.Preferences.HasKey(LastEnergyTimeKey))
        {
            World.Preferences.SetString(LastEnergyTimeKey, EnergyTimeText.Format(lastEnergyTime));
            _savedLast = lastEnergyTime;
        }

        World.Preferences.Save();
    }

    /// <summary>Reads the count and both times, putting right values that no honest run could have left.</summary>
    public void Load()
    {
        var stored = World.Preferences.GetInt(CurrentEnergyKey);
        currentEnergy = Math.Clamp(stored, 0, maxEnergy + BonusAboveCapacity);
        if (currentEnergy != stored)
        {
            World.Log.Warning($"Stored energy {stored} is outside 0..{maxEnergy + BonusAboveCapacity}; using {currentEnergy}");
        }

        UpdateEnergy();
        nextEnergyTime = StringToDate(World.Preferences.GetString(NextEnergyTimeKey), NextEnergyTimeKey);
        lastEnergyTime = StringToDate(World.Preferences.GetString(LastEnergyTimeKey), LastEnergyTimeKey);
        _savedNext = nextEnergyTime;
        _savedLast = lastEnergyTime;
        KeepScheduleInReach(Now);
    }

    /// <summary><paramref name="date"/> plus <paramref name="minutes"/> minutes.</summary>
    /// <remarks>Stops at the last moment a date can hold: a clock at the end of year 9999 threw here.</remarks>
    public static DateTime AddDuration(DateTime date, int minutes) => ClockArithmetic.Later(date, TimeSpan.FromMinutes(minutes));

    /// <summary>Stored text to a time; empty text, or text that does not read, is now.</summary>
    public DateTime StringToDate(string text, string key = "")
    {
        if (string.IsNullOrEmpty(text))
        {
            return Now;
        }

        if (EnergyTimeText.TryParse(text, out var time))
        {
            return time;
        }

        World.Log.Warning($"Stored energy time \"{key}\" = \"{text}\" does not read as a date; using now");
        return Now;
    }

    /// <summary>Credits every unit whose due time has passed, once a frame, until the meter is full.</summary>
    public IEnumerator RestoreEnergy()
    {
        UpdateEnergyTimer();
        isRestoring = true;
        while (true)
        {
            if (currentEnergy >= maxEnergy)
            {
                isRestoring = false;
                UpdateEnergyTimer();
                yield break;
            }

            var now = Now;
            KeepScheduleInReach(now);
            var due = nextEnergyTime;
            var added = false;

            // At most one unit per missing unit: a clock moved days ahead fills the meter, never more.
            while (now > due && currentEnergy < maxEnergy)
            {
                currentEnergy++;
                added = true;
                UpdateEnergy();
                due = AddDuration(lastEnergyTime > due ? lastEnergyTime : due, StepMinutes);
            }

            if (added)
            {
                nextEnergyTime = due;
                lastEnergyTime = Now;
            }

            UpdateEnergyTimer();
            UpdateEnergy();
            Save();
            yield return null;
        }
    }

    /// <summary>
    /// A clock set back (or a time stored far ahead) would leave the next unit hours or years away:
    /// no unit is ever more than one step off, and the last change never lies in the future.
    /// </summary>
    private void KeepScheduleInReach(DateTime now)
    {
        if (nextEnergyTime > AddDuration(now, StepMinutes))
        {
            World.Log.Warning($"The next energy unit was due {nextEnergyTime:u}, beyond one step from now ({now:u}); the clock was set back or the stored time is wrong. Due in one step instead");
            nextEnergyTime = AddDuration(now, StepMinutes);
        }

        if (lastEnergyTime > now)
        {
            lastEnergyTime = now;
        }
    }

    private void Recolour()
    {
        if (energyFill is not null && energyGradient is not null)
        {
            energyFill.Color = energyGradient.Evaluate(maxEnergy > 0 ? (float)currentEnergy / maxEnergy : 0f);
        }
    }
}
