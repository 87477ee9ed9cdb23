namespace Runtime.Data.Info.MiniGame;

/// <summary>Where daily jettons were taken.</summary>
public enum DailyJettonsFeature
{
    Undefined = 0,
    MiniGame = 1,
    JettonsShop = 2,
}
