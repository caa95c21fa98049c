namespace Heatline.Game.Content.Levels;

/// <summary>The lengths over which course assembly spreads a section's obstacle rows (the widest gap is this over the row count).</summary>
public static class CourseSpacing
{
    public const int RunningSpread = 340;
    public const int SwimmingSpread = 110;

    /// <summary>How far into a swimming section the first row's gap is measured from.</summary>
    public const float SwimmingLeadIn = 40f;
}
