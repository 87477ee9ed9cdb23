namespace Runtime.Field_.View.WorldView;

/// <summary>The new-visual worker rules repeat the levels 21 to 50 above level 50.</summary>
internal static class WorkerLevels
{
    public static int Normalize(int level)
    {
        if (level <= 50) return level;
        var r = level % 30;
        return r < 21 ? r + 30 : r;
    }
}
