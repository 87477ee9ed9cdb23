namespace Runtime.Meta.MiniGames.Storage;

/// <summary>What opening one block gave; not saved.</summary>
public sealed class OpenResult
{
    public Int2 Position { get; init; }

    /// <summary>The prize the block held; none when the basic draw had nothing to give.</summary>
    public StorageMiniGameRewardConfig? RewardConfig { get; init; }

    public bool IsUltimate { get; init; }

    /// <summary>For a booster, the in-field targets of its explosion; empty otherwise.</summary>
    public IReadOnlyList<Int2> BoosterExplosions { get; init; } = [];

    /// <summary>The explosion targets that were still closed when the booster went off, in the same order.</summary>
    public IReadOnlyList<Int2> BoosterOpened { get; init; } = [];
}
