namespace Heatline.Game.Economy;

/// <summary>One daily challenge: what to do, by when, and how far it has got.</summary>
public sealed class DailyTask
{
    public string? taskDescription;
    public string? taskTitle;
    public DailyChallengesTracker.DailyStat task;
    public int taskCount;
    public DateTime startTime;
    public DateTime endTime;
    public bool expired;
    public bool completed;
    public bool claimed;
}
