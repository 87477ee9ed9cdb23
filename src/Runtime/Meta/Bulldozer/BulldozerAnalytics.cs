namespace Runtime.Meta.Bulldozer;

/// <summary>What a bulldozer run reports: its start, each filled collector and its end.</summary>
public static class BulldozerAnalytics
{
    /// <param name="Level">The level given to the run (the mine level that follows it).</param>
    public record Start(int Level);

    /// <param name="Index">The filled collector, 1 for the track's first.</param>
    /// <param name="Time">Driving time since driving began or since the previous milestone.</param>
    public record Milestone(int Level, int Index, TimeSpan Time);

    /// <param name="Time">Total driving time, without the countdown.</param>
    public record End(int Level, TimeSpan Time, int Points);
}
