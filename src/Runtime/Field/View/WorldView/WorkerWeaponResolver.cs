namespace Runtime.Field_.View.WorldView;

/// <summary>The ten level groups of the new-visual weapon and sound rules; a level in none of them takes the last look.</summary>
public abstract class WorkerWeaponResolver<T> : IEntityViewResolver<T>
{
    protected WorkerWeaponResolver()
    {
        CorrespondsList =
        [
            [1],
            [2],
            [3],
            [4, 16, 22, 32, 42],
            [5, 6, 14, 20, 25, 30, 40],
            [7, 15, 21, 26, 31, 41],
            [10, 11, 18, 24, 28, 34, 35, 44, 45],
            [8, 9, 17, 23, 27, 33, 43],
            [12, 13, 19, 29, 36, 37, 46, 47],
            [38, 39, 48, 49, 50],
        ];
    }

    protected IReadOnlyList<int[]> CorrespondsList { get; }

    public abstract T Resolve(int entityLevel);

    /// <summary>The index of the group holding the normalised level, or -1.</summary>
    protected int GroupOf(int entityLevel)
    {
        var level = WorkerLevels.Normalize(entityLevel);
        for (var i = 0; i < CorrespondsList.Count; i++)
            if (Array.IndexOf(CorrespondsList[i], level) >= 0) return i;
        return -1;
    }
}
