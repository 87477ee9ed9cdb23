using Runtime.Data.User.Paid;

namespace Runtime.Data.User.Providers;

/// <summary>Hands out the no-ads record.</summary>
public interface INoAdsDataProvider
{
    IUserDataProxy<NoAdsData, NoAdsData.ReadOnly> NoAdsData { get; }
}
