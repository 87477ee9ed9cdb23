namespace Runtime.Data.User.InstallTime;

/// <summary>The earliest moment the player's loaded records know of: the nearest thing to the install time when its own file is lost.</summary>
public static class EarliestRecordedTime
{
    /// <summary>The earliest positive time among the registration date, the launch times and the level starts (UTC seconds); 0 for none.</summary>
    public static long Of(GlobalUserDataContainer? global, UserDataContainer? world)
    {
        var earliest = long.MaxValue;
        void Take(long time)
        {
            if (time > 0 && time < earliest) earliest = time;
        }
        if (global != null)
        {
            Take(global.FirstEnterData.ReadOnly.RegistrationDate);
            var statistics = global.Statistics.ReadOnly;
            Take(statistics.PreviousGameLaunchUtc);
            Take(statistics.LastGameLaunchUtc);
        }
        if (world != null)
            foreach (var started in world.Persistent.ReadOnly.LevelStartedTimestamps.Values) Take(started);
        return earliest == long.MaxValue ? 0 : earliest;
    }
}
