using Runtime.Data.User.Misc;

namespace Runtime.Data.User.Providers;

/// <summary>Hands out the misc record.</summary>
public interface IMiscDataProvider
{
    IUserDataProxy<MiscData, MiscData.ReadOnly> MiscData { get; }
}
