namespace External.InHouseAds.Public.Contracts;

public interface IInHouseAdsClock
{
    /// <summary>The current UTC time in whole Unix seconds.</summary>
    long UtcNowUnixSeconds { get; }
}
