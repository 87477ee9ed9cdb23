namespace Runtime.Meta.MiniGames.Storage;

public static class StorageMiniGameDataExtensions
{
    /// <summary>Appends a prize to its history and keeps only the last <paramref name="maxHistoryLength"/> entries; the list stays the same object.</summary>
    public static void AppendPrizeHistory(this StorageMiniGameData data, bool isUltimate, int value, int maxHistoryLength)
    {
        var history = isUltimate ? data.UltimatePrizeHistory : data.BasicPrizeHistory;
        history.Add(value);
        var excess = history.Count - Math.Max(0, maxHistoryLength);
        if (excess > 0) history.RemoveRange(0, excess);
    }
}
