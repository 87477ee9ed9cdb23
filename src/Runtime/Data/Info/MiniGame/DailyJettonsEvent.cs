namespace Runtime.Data.Info.MiniGame;

/// <summary>One handful of daily jettons taken, and where.</summary>
public sealed record DailyJettonsEvent(BigInteger Reward, DailyJettonsFeature Feature);
