namespace Runtime.Field_.View.WorldView;

/// <summary>The new-visual skin rule: ten level ranges, one per skin; any other level takes the last skin.</summary>
public sealed class WorkerSkinViewResolver : IEntityViewResolver<int>
{
    private readonly Func<int, bool>[] _correspondsList =
    [
        l => l == 1,
        l => l is >= 2 and <= 3,
        l => l is >= 4 and <= 5,
        l => l is >= 6 and <= 8,
        l => l is >= 9 and <= 13,
        l => l is >= 14 and <= 19,
        l => l is >= 20 and <= 24,
        l => l is >= 25 and <= 29,
        l => l is >= 30 and <= 39,
        l => l is >= 40 and <= 50,
    ];

    public int Resolve(int entityLevel)
    {
        var level = WorkerLevels.Normalize(entityLevel);
        for (var i = 0; i < _correspondsList.Length; i++)
            if (_correspondsList[i](level)) return i;
        return 9;
    }
}
