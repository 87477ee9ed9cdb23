namespace Runtime.Meta.MiniGames.Storage;

/// <summary>Plays a booster's explosion on the block views.</summary>
public interface IStorageMiniGameBooster
{
    /// <summary>Completes when the whole explosion has been shown.</summary>
    Task BlowUp(Int2 position, IEnumerable<Int2> targets);
}
