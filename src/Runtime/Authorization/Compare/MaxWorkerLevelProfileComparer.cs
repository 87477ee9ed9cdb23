/*
 * Reduces each copy's workers to their highest level and ranks the copies by that number, so the
 * count of workers has no effect.
 */
using Runtime.Data.User.Profile;

namespace Runtime.Authorization.Compare;

/// <summary>The highest worker level on the field; 0 without workers.</summary>
public sealed class MaxWorkerLevelProfileComparer(List<UserDataElementInfo> profile, IReadOnlyList<UserDataContainerBase> containers)
    : ProfileComparer<LevelData, int>(profile, containers)
{
    protected override int Compare_InternalLogic(out ProfileCompareData<int> data)
    {
        data = Pair(MaxLevel(CurrentData), MaxLevel(RemoteData));
        return Sign(data.Current, data.Remote);
    }

    private static int MaxLevel(LevelData level)
    {
        // Starting from 0 gives a null or empty list a valid result; null entries are skipped, so
        // levels 3, null and 7 give 7.
        var max = 0;
        if (level.Workers == null) return max;
        foreach (var worker in level.Workers)
            if (worker != null) max = Math.Max(max, worker.Level);
        return max;
    }
}
