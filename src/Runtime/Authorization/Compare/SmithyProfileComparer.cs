/*
 * Ranks the device's save against the server's by smithy shaft level, the higher level ranking
 * higher; the base class loads both records before Compare_InternalLogic runs.
 */
using Runtime.Data.User.Profile;

namespace Runtime.Authorization.Compare;

/// <summary>The level of the smithy shaft; 0 without one.</summary>
public sealed class SmithyProfileComparer(List<UserDataElementInfo> profile, IReadOnlyList<UserDataContainerBase> containers)
    : ProfileComparer<LevelData, int>(profile, containers)
{
    protected override int Compare_InternalLogic(out ProfileCompareData<int> data)
    {
        data = Pair(SmithyLevel(CurrentData), SmithyLevel(RemoteData));
        return Sign(data.Current, data.Remote);
    }

    private static int SmithyLevel(LevelData level)
    {
        if (level.Shafts == null) return 0;
        // The first smithy shaft in the list decides, and null entries are skipped.
        foreach (var shaft in level.Shafts)
            if (shaft != null && shaft.Type == ShaftType.Smithy) return shaft.Level;
        return 0;
    }
}
