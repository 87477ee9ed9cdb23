namespace Runtime.Analytics.Events;

/// <summary>The analytics numbers of the jetton sources: cheats count as undefined, and the numbers after them close up.</summary>
public static class MiniGameCoinSourceExtensions
{
    public const string UnexpectedSourceError = "Unexpected source type. {0}";

    public static int ToAnalytics(this MiniGameCoinSource source)
    {
        switch (source)
        {
            case MiniGameCoinSource.Undefined or MiniGameCoinSource.Cheat: return 0;
            case >= MiniGameCoinSource.Free and <= MiniGameCoinSource.JettonsShop: return (int)source;
            case >= MiniGameCoinSource.Field and <= MiniGameCoinSource.DailyRewards: return (int)source - 1;
            default:
                Log.Error(string.Format(CultureInfo.InvariantCulture, UnexpectedSourceError, (int)source));
                return -1;
        }
    }
}
