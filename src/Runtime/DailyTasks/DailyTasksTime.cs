namespace Runtime.DailyTasks;

/// <summary>A task day as the clock hands it out: the 1-based week set and the 1-based day within the week.</summary>
public sealed class DailyTasksTime
{
    public DailyTasksTime(int week, int day)
    {
        Week = week;
        Day = day;
    }

    public int Week { get; }

    public int Day { get; }

    /// <summary>The time of a held day number: its remainder of 7 plus 1 (-1 keeps its sign and gives 0).</summary>
    public static DailyTasksTime Of(int lastUpdateDay, int week) => new(week, lastUpdateDay % 7 + 1);

    public override string ToString() => "Week " + Week + ", day " + Day;
}
