using Runtime.Data.User.Purchases;

namespace Runtime.Data.User.Providers;

/// <summary>Hands out the purchase record.</summary>
public interface IIAPDataProvider
{
    IUserDataProxy<IAPData, IAPData.ReadOnly> IAPData { get; }
}
