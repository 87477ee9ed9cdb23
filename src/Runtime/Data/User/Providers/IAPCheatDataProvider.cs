using Runtime.Data.User.Purchases;

namespace Runtime.Data.User.Providers;

/// <summary>Hands out the developer purchase-test record.</summary>
public interface IAPCheatDataProvider
{
    IUserDataProxy<IAPCheatData, IAPCheatData.ReadOnly> IAPCheatData { get; }
}
