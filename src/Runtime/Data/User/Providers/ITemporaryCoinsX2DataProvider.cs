using Runtime.Data.User.Paid;

namespace Runtime.Data.User.Providers;

/// <summary>Hands out the double-coins record.</summary>
public interface ITemporaryCoinsX2DataProvider
{
    IUserDataProxy<TemporaryCoinsX2Data, TemporaryCoinsX2Data.ReadOnly> TemporaryCoinsX2Data { get; }
}
