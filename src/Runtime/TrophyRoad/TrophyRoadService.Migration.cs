/*
 * Moves a player off the open-ended road by rewriting the saved record, without starting another
 * road itself. Subscribe calls it before attaching the per-second check and creating the action
 * counter, so both see the changed record. CheckEnd then ends the road once the new end time is
 * reached, and CheckStart looks for the following one.
 */
using Runtime.Data.Config.TrophyRoad;

namespace Runtime.TrophyRoad;

public partial class TrophyRoadService
{
    private const int MigrationYear = 2026;

    /// <summary>
    /// Once per install: a player still on the open-ended "Infinite" road in 2026 gets the end time of the
    /// regular road running now (or now), so the regular checks move them onto the scheduled roads. Only the
    /// end time changes, or the active flag when no road lies ahead.
    /// </summary>
    private void RunInfinityMigration()
    {
        if (TrophyRoadDataReadOnly.InfinityMigrationCompleted) return;
        // Set before the checks below, so a run that skips the player uses up the single attempt
        // too.
        TrophyRoadDataReadWrite.InfinityMigrationCompleted = true;
        _globalUserData.RequestSave();

        var road = TrophyRoadDataReadOnly;
        if (!road.IsActive || road.Id != InfiniteRoadId)
        {
            Log.Info("TrophyRoadService> Infinity migration: Not on Infinite trophy road, skipping.");
            return;
        }
        var now = _utcNow();
        var year = DateTimeOffset.FromUnixTimeSeconds(now).UtcDateTime.Year;
        if (year != MigrationYear)
        {
            Log.Format(LogLevel.Info, "TrophyRoadService> Infinity migration: Current year is {0}, not 2026, skipping.", year);
            return;
        }
        Log.Info("TrophyRoadService> Infinity migration: User is on Infinite trophy road in 2026, performing migration...");

        string? nextKey = null;
        TrophyRoadConfig? next = null;
        string? runningKey = null;
        TrophyRoadConfig? running = null;
        foreach (var (key, config) in _globalConfigs.TrophyRoadsConfig)
        {
            if (key == InfiniteRoadId) continue;
            // Keeps the earliest start still ahead: with now at 100 and starts at 90, 150 and 120,
            // 120 wins. Its key is only logged; the branch below needs to know whether one exists.
            if (config.StartTime > now && (next == null || config.StartTime < next.StartTime))
            {
                next = config;
                nextKey = key;
            }
            // Among windows holding now, both ends included, the latest end wins: 130 and 180 give
            // 180.
            if (config.StartTime <= now && now <= config.EndTime && (running == null || config.EndTime > running.EndTime))
            {
                running = config;
                runningKey = key;
            }
        }
        if (next == null)
        {
            Log.Warning("TrophyRoadService> Infinity migration: No next trophy road found, ending current trophy road.");
            // CheckEnd returns early for an inactive road, so this ending is not published on
            // TrophyRoadEnded.
            TrophyRoadDataReadWrite.IsActive = false;
            DisposeAction();
            return;
        }
        if (running != null)
        {
            TrophyRoadDataReadWrite.EndTimestamp = running.EndTime;
            Log.Format(LogLevel.Info, "TrophyRoadService> Infinity migration: Set end time to {0} (previous trophy road: {1})", running.EndTime, runningKey);
        }
        else
        {
            // CheckEnd keeps a road only while the time is below its end, so the next tick ends
            // this one and publishes it.
            TrophyRoadDataReadWrite.EndTimestamp = now;
            Log.Info("TrophyRoadService> Infinity migration: No previous trophy road found, ending immediately.");
        }
        _globalUserData.RequestSave();
        Log.Info("TrophyRoadService> Infinity migration completed. Next trophy road will be: " + nextKey);
    }
}
