namespace Runtime.Offerwalls;

/// <summary>The first start of each level, which makes the offerwall score its choice again.</summary>
public interface ILevelFirstStarts
{
    /// <summary>The level's number, the first time it starts.</summary>
    Observable<int> LevelStartFirstTimeStream { get; }
}
